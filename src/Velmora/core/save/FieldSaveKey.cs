using Velmora.Engine;

namespace Velmora;

/// <summary>Gives a board scene's objects the key of the board record they use.</summary>
public sealed class FieldSaveKey : Behaviour
{
    public const string DefaultSaveKey = "default";

    private Velmora.SaveKey? _saveKey;

    /// <summary>The key asset; a scene setting.</summary>
    public Velmora.SaveKey? SaveKeyAsset
    {
        get => _saveKey;
        set => _saveKey = value;
    }

    /// <summary>The key of the assigned asset; a scene without one fails here, as there is no fallback.</summary>
    public string SaveKey => _saveKey?.Key ?? throw new InvalidOperationException($"{nameof(FieldSaveKey)} has no {nameof(_saveKey)} asset assigned");
}
