namespace Velmora.Platform;

/// <summary>The game-drawn dialog in which the desktop purchase service asks the player to pay.</summary>
public interface IPurchaseDialog
{
    /// <summary>Shows the product's <paramref name="title"/> and <paramref name="price"/>; <paramref name="answer"/> runs once with the player's choice.</summary>
    void Show(string title, string price, Action<PurchaseDialogAnswer> answer);
}
