namespace Velmora.Engine;

/// <summary>The enabled canvases, and the ones drawn on their own in draw order; shared by the UI pass and the raycaster.</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> _enabled = new();

    static CanvasRegistry() => StaticState.Register(_enabled.Clear);

    public static int Count => _enabled.Count;

    public static void Add(Canvas canvas)
    {
        _enabled.Add(canvas);
        UIPass.EnsureInstalled();
    }

    public static void Remove(Canvas canvas) => _enabled.Remove(canvas);

    /// <summary>
    /// Fills <paramref name="output"/> (cleared first) with the canvases drawn on their own, lowest sort order first,
    /// equal orders in hierarchy order. Canvases under a disabled canvas are left out.
    /// </summary>
    public static void GetDrawRoots(List<Canvas> output)
    {
        output.Clear();
        for (int i = 0; i < _enabled.Count; i++)
        {
            var canvas = _enabled[i];
            if (canvas.IsDrawRoot && !IsUnderDisabledCanvas(canvas))
                output.Add(canvas);
        }
        // Insertion sort: stable, in place, and the list is short.
        for (int i = 1; i < output.Count; i++)
        {
            var item = output[i];
            int j = i - 1;
            while (j >= 0 && Compare(output[j], item) > 0)
            {
                output[j + 1] = output[j];
                j--;
            }
            output[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : HierarchyOrder.Compare(a.SceneObject, b.SceneObject);
    }

    private static bool IsUnderDisabledCanvas(Canvas canvas)
    {
        for (var node = canvas.SceneObject.Parent; node != null; node = node.Parent)
            if (node.GetComponent<Canvas>() is { Enabled: false })
                return true;
        return false;
    }
}
