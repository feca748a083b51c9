namespace Velmora.Merge;

/// <summary>The steps of the board's start sequence, in the order they run.</summary>
public enum MergeStartStep
{
    Collections,
    FieldData,
    Cells,
    Blockers,
    Items,
    HiddenCells,
    Highlights,
    Orders,
    SpawnAnimation,
    Combinators,
    BoxObserver,
    StoryTasks,
    StorageButton,
}
