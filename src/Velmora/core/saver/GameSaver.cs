namespace Orvale.GameSaver;

/// <summary>The game's in-house save file: <see cref="VelmoraSave"/> in "SData.json" under "Prog" of the persistent data path.</summary>
public sealed class GameSaver : GenericSaver<VelmoraSave, BaseProfile>
{
    private GameSaver()
    {
    }
}
