using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Combinators;

/// <summary>Boards with combinators and a small recipe book, and the moves a player makes on them.</summary>
internal static class CombinatorBoard
{
    public const int WorkSeconds = 3600;
    public const int SkipPrice = 40;

    public static readonly GridItem Bacteria = new(ItemType.Item_Bacteria, 6);
    public static readonly GridItem Virus = new(ItemType.Item_Virus, 6);
    public static readonly GridItem Blue = new(ItemType.Item_Reagent_Blue, 6);
    public static readonly GridItem Green = new(ItemType.Item_Reagent_Green, 6);
    public static readonly GridItem Pink = new(ItemType.Item_Reagent_Pink, 6);
    public static readonly GridItem BacteriaBlue = new(ItemType.Item_Glass_Bacteria_Blue, 1);

    /// <summary>
    /// Bacteria or virus with blue make a sample; pink with pink fits both slots; virus with green makes a kind without
    /// parameters. Other pairs the slot lists allow have no recipe.
    /// </summary>
    public static CombinatorConfig Recipes() => new(
        [
            new CombinatorReciept(BacteriaBlue, Bacteria, Blue),
            new CombinatorReciept(new GridItem(ItemType.Item_Glass_Virus_Blue, 1), Virus, Blue),
            new CombinatorReciept(new GridItem(ItemType.Item_Glass_Bacteria_Pink, 1), Pink, Pink),
            new CombinatorReciept(new GridItem(ItemType.Item_Glass_Virus_Green, 1), Virus, Green),
        ],
        [ItemType.Item_Bacteria, ItemType.Item_Virus, ItemType.Item_Reagent_Blue, ItemType.Item_Reagent_Green, ItemType.Item_Reagent_Pink],
        [
            new ParametersSet
            {
                ParametersByItem =
                [
                    new CombinatorParameters(ItemType.Item_Glass_Bacteria_Blue, WorkSeconds, SkipPrice),
                    new CombinatorParameters(ItemType.Item_Glass_Virus_Blue, WorkSeconds, SkipPrice),
                    new CombinatorParameters(ItemType.Item_Glass_Bacteria_Pink, WorkSeconds, SkipPrice),
                ],
            },
        ]);

    /// <summary>A 2x2 combinator with its bottom-left cell at (2, 6).</summary>
    public static CombinatorOnField At(int x = 2, int y = 6, int width = 2, int height = 2) =>
        new() { Position = new Vector2Int(x, y), Size = new Vector2Int(width, height), CombinatorType = CombinatorType.Reagents };

    /// <summary>The options of a board with the given items and combinators (the one of <see cref="At"/> when none is given).</summary>
    public static BoardOptions Options(IReadOnlyList<BoardLayoutEntry> items, params CombinatorOnField[] combinators)
    {
        var layout = Layout(items);
        layout.Combinators.AddRange(combinators.Length == 0 ? [At()] : combinators);
        return Road() with { Layout = layout, CombinatorConfig = Recipes() };
    }

    public static BoardFixture Start(params BoardLayoutEntry[] items) => BoardFixture.Start(Options(items));

    public static BoardLayoutEntry Item(GridItem item, int x, int y) => BoardFixture.At(item.ItemType, item.Level, x, y);

    public static Combinator Combinator(this BoardFixture board, int index = 0) =>
        board.Board.Context.Resolve<CombinatorsController>().Combinators[index];

    public static Vector2 Point(Combinator combinator) => RectTransformUtility.GetScreenCenter(combinator.RectTransform!);

    /// <summary>Drags the item of cell (x, y) onto the combinator with the pointer and lets every move end.</summary>
    public static void DropOn(this BoardFixture board, int x, int y, Combinator combinator)
    {
        board.Host.Drag(board.CellPoint(x, y), Point(combinator));
        board.Settle();
    }

    /// <summary>True when a floating text of <paramref name="key"/> was shown (it may have faded since).</summary>
    public static bool Told(this BoardFixture board, string key) =>
        board.Host.LogEntries.Any(e => e.Message.StartsWith("Popup: shown", StringComparison.Ordinal) && e.Message.Contains("key=" + key, StringComparison.Ordinal));

    /// <summary>The board with a combinator working on bacteria and blue since the clock's start, and the given items.</summary>
    public static BoardFixture Working(params BoardLayoutEntry[] items)
    {
        var board = Start([Item(Bacteria, 0, 0), Item(Blue, 1, 0), .. items]);
        var combinator = board.Combinator();
        board.DropOn(0, 0, combinator);
        board.DropOn(1, 0, combinator);
        return board;
    }
}
