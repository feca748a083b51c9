namespace Velmora;

/// <summary>Gives a board scene's objects the key of the board record they use.</summary>
public sealed class FieldSaveKey
{
    public const string DefaultSaveKey = "default";

    private readonly Velmora.SaveKey? _saveKey;

    public FieldSaveKey(Velmora.SaveKey? saveKey) => _saveKey = saveKey;

    /// <summary>The key of the assigned asset; a scene without one fails here, as there is no fallback.</summary>
    public string SaveKey => _saveKey?.Key ?? throw new InvalidOperationException($"{nameof(FieldSaveKey)} has no {nameof(_saveKey)} asset assigned");
}
