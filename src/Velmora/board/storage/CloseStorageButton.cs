/*
 * Hands the base button's click on to the window's own Close.
 */
using ToolsAndMechanics.UserInterfaceManager;

namespace Velmora.Merge;

/// <summary>Closes the storage window.</summary>
public sealed class CloseStorageButton : AbstractButton
{
    public StorageWindow? _storageWindow;

    /// <summary>
    /// With no window set, a click does nothing.
    /// </summary>
    protected override void OnButtonClick() => _storageWindow?.Close();
}
