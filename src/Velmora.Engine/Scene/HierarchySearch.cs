/*
 * Walks a subtree by recursion, testing a node before its children, so the two Find methods return
 * the first match in that order and null when there is none. The starting node is examined
 * whatever its own active state; FindObject ignores active state altogether.
 */
namespace Velmora.Engine;

/// <summary>Depth-first searches of an object subtree, in hierarchy order.</summary>
internal static class HierarchySearch
{
    public static SceneObject? FindObject(SceneObject node, string name)
    {
        if (node.Name == name)
            return node;
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var match = FindObject(children[i], name);
            if (match != null)
                return match;
        }
        return null;
    }

    public static T? FindComponent<T>(SceneObject node, bool includeInactive) where T : class
    {
        var match = node.GetComponent<T>();
        if (match != null)
            return match;
        for (int i = 0; i < node.ChildList.Count; i++)
        {
            var child = node.ChildList[i];
            // Only the child's own flag is read, and skipping it drops its whole subtree, so an
            // active grandchild under an inactive child is not found.
            if (!includeInactive && !child.ActiveSelf)
                continue;
            match = FindComponent<T>(child, includeInactive);
            if (match != null)
                return match;
        }
        return null;
    }

    /// <summary>
    /// Matches are appended to results, which is not cleared first.
    /// </summary>
    public static void CollectComponents<T>(SceneObject node, List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < node.ComponentList.Count; i++)
            if (node.ComponentList[i] is T match)
                results.Add(match);
        for (int i = 0; i < node.ChildList.Count; i++)
            if (includeInactive || node.ChildList[i].ActiveSelf)
                CollectComponents(node.ChildList[i], results, includeInactive);
    }
}
