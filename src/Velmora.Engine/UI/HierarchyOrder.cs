namespace Velmora.Engine;

/// <summary>Compares objects by where they come in a depth-first walk of the scenes: parents before children, siblings in order.</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first; objects kept across loads come after the active scene's.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b)
            return 0;
        int depthA = Depth(a), depthB = Depth(b);
        var nodeA = a;
        var nodeB = b;
        while (depthA > depthB)
        {
            nodeA = nodeA.Parent!;
            depthA--;
        }
        while (depthB > depthA)
        {
            nodeB = nodeB.Parent!;
            depthB--;
        }
        if (nodeA == nodeB)
            return a == nodeA ? -1 : 1; // an ancestor comes before its descendants
        while (nodeA.Parent != nodeB.Parent)
        {
            nodeA = nodeA.Parent!;
            nodeB = nodeB.Parent!;
        }
        if (nodeA.Parent == null && nodeA.Scene != nodeB.Scene)
            return SceneRank(nodeA.Scene).CompareTo(SceneRank(nodeB.Scene));
        return nodeA.SiblingIndex.CompareTo(nodeB.SiblingIndex);
    }

    private static int Depth(SceneObject node)
    {
        int depth = 0;
        for (var current = node.Parent; current != null; current = current.Parent)
            depth++;
        return depth;
    }

    private static int SceneRank(Scene? scene) => scene == SceneManager.DontDestroyScene ? 1 : 0;
}
