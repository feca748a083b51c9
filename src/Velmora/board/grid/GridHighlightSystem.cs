using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// One image per cell that marks items wanted by orders, and places the drop dust. Its children are the cells,
/// from the top row down and left to right within a row: child index = (rows - 1 - y) * cols + x.
/// </summary>
public class GridHighlightSystem : Behaviour
{
    public Sprite? _readySprite;
    public Sprite? _almostReadySprite;

    [Inject] private Grid _grid = null!;
    private Image?[,] _cells = new Image?[0, 0];

    public int _cols => _grid.Cols;

    public int _rows => _grid.Rows;

    /// <summary>Takes the image of each cell from the children and switches every one off.</summary>
    public void CalculateCells()
    {
        _cells = new Image?[_cols, _rows];
        for (int y = 0; y < _rows; y++)
            for (int x = 0; x < _cols; x++)
            {
                int index = (_rows - 1 - y) * _cols + x;
                _cells[x, y] = index < SceneObject.ChildCount ? SceneObject.GetChild(index).GetComponent<Image>() : null;
            }
        ResetHighlight();
    }

    /// <summary>Switches the image of the item's cell on exactly when the list holds an item equal to it.</summary>
    public void Show(DraggableObject item, List<GridItem> highlightetItems, bool isReadyToCollect)
    {
        if (CellImage(item.GridPosition) is not { } image)
            return;
        image.SceneObject.SetActive(highlightetItems.Contains(item.GridItem));
        image.Sprite = isReadyToCollect ? _readySprite : _almostReadySprite;
    }

    public void ResetHighlight()
    {
        foreach (var image in _cells)
            image?.SceneObject.SetActive(false);
    }

    /// <summary>The rectangle of the item's cell image; null for an item off the board or before the cells are read.</summary>
    public RectTransform? GetCellTranform(DraggableObject item) => CellImage(item.GridPosition)?.RectTransform;

    /// <summary>Developer aid: lights one cell and logs it when an item lies there.</summary>
    public void Test(int x, int y)
    {
        ResetHighlight();
        var cell = new Vector2Int(x, y);
        CellImage(cell)?.SceneObject.SetActive(true);
        if (_grid.GetItem(cell) != null)
            Log.Info($"{x},{y}");
    }

    private Image? CellImage(Vector2Int cell) =>
        cell.X >= 0 && cell.Y >= 0 && cell.X < _cells.GetLength(0) && cell.Y < _cells.GetLength(1) ? _cells[cell.X, cell.Y] : null;
}
