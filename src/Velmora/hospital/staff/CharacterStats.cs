namespace Velmora.Meta;

/// <summary>One level's figures of a character, for display.</summary>
public readonly record struct CharacterStats(int UpgradePrice, int CardShards, int MaxEnergy, float IncomeMultiplier, float SpeedMultiplier);
