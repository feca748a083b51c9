using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Puts a room's screen widgets (title, progress bar, item stack, buttons, alarm) on the hospital's widget layer when
/// the room wakes, pinned over the room by their <see cref="WorldAnchor"/>, and removes them with the room.
/// </summary>
public sealed class RoomWidgets : Behaviour
{
    /// <summary>The widgets' root, built under the room template and moved to <see cref="_layer"/>.</summary>
    public SceneObject? _widgets;

    /// <summary>The widget layer of the hospital's screen; outside the template, so every room shares it.</summary>
    public RectTransform? _layer;

    public WorldAnchor? Anchor { get; private set; }

    protected override void Awake()
    {
        if (_widgets == null || _layer == null)
            return;
        _widgets.Transform.SetParent(_layer, false);
        Anchor = _widgets.GetComponent<WorldAnchor>();
        if (Anchor != null)
            Anchor.Target = Transform;
    }

    protected override void OnDestroy()
    {
        if (_widgets is { IsDestroyed: false })
            Destroy(_widgets);
    }
}
