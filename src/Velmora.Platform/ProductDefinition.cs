namespace Velmora.Platform;

/// <summary>A product the game registers with the purchase service.</summary>
public sealed record ProductDefinition(string Id, ProductType Type);
