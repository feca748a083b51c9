using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The window of a free build cell in construction mode: one card per room type the cell takes, the buyable ones
/// first. It takes one purchase per opening, so a press during its closing can neither pay nor build twice.
/// </summary>
public class BuildRoomWindow : BaseWindow
{
    public ScrollRect? ScrollRect;

    /// <summary>One configuration per <see cref="RoomType"/>, indexed by its number.</summary>
    public RoomConfig?[] Configs = [];

    /// <summary>Card i stands for the <see cref="RoomType"/> with number i.</summary>
    public List<RoomCard> _roomCards = new();

    private readonly List<RoomCard> _ordered = new();
    private bool _isGarage;
    private bool _isPurchaseTaken;

    /// <summary>The cell it was last opened for.</summary>
    public RoomCell? Cell { get; private set; }

    public IReadOnlyList<RoomCard> RoomCards => _roomCards;

    /// <summary>Whether a room of the type may be bought now: the window is up for a free cell that takes it, and nothing was bought in this opening.</summary>
    public bool CanBuy(RoomType roomType) => SceneObject.ActiveSelf && !_isPurchaseTaken && Cell is { IsFree: true } cell && cell.Accepts(roomType);

    public virtual void Show(RoomCell cell)
    {
        Cell = cell ?? throw new ArgumentNullException(nameof(cell));
        _isGarage = cell.IsGarage;
        Show();
    }

    /// <summary>Fills the cards for the cell, puts the buyable ones first and opens.</summary>
    public override void Show()
    {
        if (IsOpen)
            return;
        _isPurchaseTaken = false;
        for (int i = 0; i < _roomCards.Count; i++)
        {
            var type = (RoomType)i;
            if (i >= Configs.Length || Configs[i] is not { } config)
            {
                _roomCards[i].Hide();
                continue;
            }
            bool isOffered = _isGarage == (type == RoomType.Garage);
            _roomCards[i].Show(config.RoomSettings, isOffered);
        }
        Reorder();
        base.Show();
        // Active now, so the layout of the new order is built before the list goes back to its first card.
        if (ScrollRect != null)
            ScrollRect.HorizontalNormalizedPosition = 0f;
    }

    public override void Close()
    {
        base.Close();
        _isGarage = false;
    }

    /// <summary>Marks this opening's one purchase as made.</summary>
    public void TakePurchase() => _isPurchaseTaken = true;

    // Buyable cards first, each group in its previous order.
    private void Reorder()
    {
        _ordered.Clear();
        foreach (var card in SiblingOrder())
            if (card.IsActive)
                _ordered.Add(card);
        foreach (var card in SiblingOrder())
            if (!card.IsActive)
                _ordered.Add(card);
        for (int i = 0; i < _ordered.Count; i++)
            _ordered[i].SceneObject.SetSiblingIndex(i);
    }

    private List<RoomCard> SiblingOrder()
    {
        var cards = new List<RoomCard>(_roomCards);
        cards.Sort(static (a, b) => a.SceneObject.SiblingIndex.CompareTo(b.SceneObject.SiblingIndex));
        return cards;
    }
}
