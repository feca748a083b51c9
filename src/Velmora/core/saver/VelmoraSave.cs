using Velmora;

namespace Orvale.GameSaver;

/// <summary>
/// The in-house save file's record: music and sound switches, three general key-value maps, and the progress,
/// currencies, energy and chest-shop records that older versions kept here.
/// </summary>
public sealed class VelmoraSave
{
    public int[] Currency = { -1, -1, -1, -1 };
    public bool IsMusic = true;
    public bool IsSound = true;
    public PlayerSaveProgress PlayerProgress = new();
    public EnergySaveData Energy = new();
    public ChestsShopSaveData ChestsShopData = new();
    public Dictionary<string, int> intValues = new();
    public Dictionary<string, string> stringValues = new();
    public Dictionary<string, float> floatValues = new();
}
