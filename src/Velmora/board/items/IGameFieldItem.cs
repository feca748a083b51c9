namespace Velmora;

/// <summary>What an item does by its kind: its action on a second tap, its reset after a merge, and how it shows.</summary>
public interface IGameFieldItem
{
    /// <summary>Raised by the behaviour when its action runs.</summary>
    event Action onClicked;

    void OnClick();

    /// <summary>Called on the surviving item of a merge, after its level rose.</summary>
    void ResetOnMerge();

    void Show();
}
