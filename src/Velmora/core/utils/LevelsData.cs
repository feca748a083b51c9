/// <summary>Configuration asset: a designer's list of levels with optional extra fields. Nothing in the game reads it.</summary>
public sealed class LevelsData
{
    public LevelData[] levels = Array.Empty<LevelData>();
}
