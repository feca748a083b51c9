using System.Numerics;

namespace Velmora;

/// <summary>An item that can be put into storage by dropping it on the open-storage button.</summary>
public interface IStorableObject
{
    /// <summary>Stores the item when <paramref name="position"/> (screen point) is on the button and storage has room.</summary>
    bool TryStore(Vector2 position);
}
