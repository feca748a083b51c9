using System.Numerics;

namespace Velmora.Engine.Tests.UI.Layout;

/// <summary>Small rectangle trees for layout and control tests, centred on the origin.</summary>
internal static class LayoutFixture
{
    /// <summary>A rectangle object of <paramref name="size"/>, centred on its parent (or a root when <paramref name="parent"/> is null).</summary>
    public static RectTransform Rect(string name, Vector2 size, RectTransform? parent = null)
    {
        var obj = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child with a layout element giving it preferred sizes.</summary>
    public static RectTransform Element(string name, RectTransform parent, float preferredWidth, float preferredHeight, float minWidth = -1f, float minHeight = -1f)
    {
        var rect = Rect(name, new Vector2(40f, 40f), parent);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        element.MinWidth = minWidth;
        element.MinHeight = minHeight;
        return rect;
    }

    /// <summary>The child's edges measured from its parent's left and top edges, with its size.</summary>
    public static (float Left, float Top, float Width, float Height) Placement(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        var parentRect = parent.Rect;
        var rect = child.Rect;
        var origin = child.LocalPosition;
        float left = origin.X + rect.XMin - parentRect.XMin;
        float top = parentRect.YMax - (origin.Y + rect.YMax);
        return (left, top, rect.Width, rect.Height);
    }
}
