using System.Numerics;
using Velmora.Engine;

namespace ToolsAndMechanics;

/// <summary>Fits its rectangle to the screen's safe area once, when created, by setting its anchors.</summary>
public sealed class SafeArea : Behaviour
{
    private RectTransform? rect;

    protected override void Awake()
    {
        rect = RectTransform;
        if (rect == null)
        {
            Log.Warning($"SafeArea: object has no rectangle transform object={SceneObject.Name}");
            return;
        }
        int width = Screen.Width;
        int height = Screen.Height;
        // A minimised window has no size; the anchors would be undefined.
        if (width <= 0 || height <= 0)
            return;
        var area = Screen.SafeArea;
        rect.AnchorMin = new Vector2(area.X / width, area.Y / height);
        rect.AnchorMax = new Vector2((area.X + area.Width) / width, (area.Y + area.Height) / height);
    }
}
