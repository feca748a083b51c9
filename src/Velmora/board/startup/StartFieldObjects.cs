using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Configuration asset: the start layout of a board (item rows from the top, blockers, combinators).</summary>
public sealed class StartFieldObjects
{
    public const string Address = "StartFieldObjects";

    /// <summary>The layout's width; not read, the board's size is the grid's.</summary>
    public int Cols;

    /// <summary>How many entries of <see cref="ItemRows"/> are placed.</summary>
    public int Rows;

    /// <summary>The rows of the layout, the top row first.</summary>
    public List<GridItemRow> ItemRows = new();

    /// <summary>A catalogue reference; not read.</summary>
    public AllItemsConfig? AllItemsConfig;

    public List<BlockerOnField> Blockers = new();

    public List<CombinatorOnField> Combinators = new();

    /// <summary>Loads the layout from data/config; a missing or broken file logs and gives an empty layout.</summary>
    public static StartFieldObjects Load()
    {
        var layout = Assets.LoadConfigOrDefaults<StartFieldObjects>(Address);
        layout.Validate(Address + ".json");
        return layout;
    }

    /// <summary>
    /// Checks the rules placement relies on; a broken layout is logged and cut down to what can be placed:
    /// <see cref="Rows"/> to the rows present, each row's cobweb flags to its items (missing flags read as false).
    /// </summary>
    public void Validate(string fileName)
    {
        ItemRows ??= new List<GridItemRow>();
        Blockers ??= new List<BlockerOnField>();
        Combinators ??= new List<CombinatorOnField>();
        if (Rows > ItemRows.Count || Rows < 0)
        {
            Log.Error($"Config: start layout rows do not match file={fileName} key={nameof(Rows)} rows={Rows} itemRows={ItemRows.Count}");
            Rows = Math.Clamp(Rows, 0, ItemRows.Count);
        }
        for (int r = 0; r < ItemRows.Count; r++)
        {
            var row = ItemRows[r] ??= new GridItemRow();
            row.Items ??= new List<GridItem>();
            row.IsCobweb ??= new List<bool>();
            if (row.IsCobweb.Count < row.Items.Count)
            {
                Log.Error($"Config: start layout row has fewer cobweb flags than items file={fileName} key={nameof(ItemRows)}[{r}] items={row.Items.Count} flags={row.IsCobweb.Count}");
                while (row.IsCobweb.Count < row.Items.Count)
                    row.IsCobweb.Add(false);
            }
        }
    }
}
