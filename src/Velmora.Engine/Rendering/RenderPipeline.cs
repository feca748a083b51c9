namespace Velmora.Engine;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the Draw phase from the registered passes, lowest order first
/// (the world before the screen-space UI). The host reads <see cref="DrawList"/> after the frame to draw it.
/// </summary>
public static class RenderPipeline
{
    /// <summary>Order of the world pass (cameras and quad renderers).</summary>
    public const int WorldOrder = 0;

    /// <summary>Order of the screen-space UI pass (canvases by sort order).</summary>
    public const int UiOrder = 100;

    private static readonly List<(int Order, Action<DrawList> Pass)> _passes = new();
    private static bool _installed;

    static RenderPipeline() => StaticState.Register(Reset);

    /// <summary>The draw list of the last built frame; reused every frame.</summary>
    public static DrawList DrawList { get; } = new();

    /// <summary>Adds a pass; passes of equal order run in the order they were added.</summary>
    public static void AddPass(int order, Action<DrawList> pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        int index = _passes.Count;
        while (index > 0 && _passes[index - 1].Order > order)
            index--;
        _passes.Insert(index, (order, pass));
        if (!_installed)
        {
            FrameLoop.AddPhaseHandler(FramePhase.Draw, BuildFrame);
            _installed = true;
        }
    }

    public static bool RemovePass(Action<DrawList> pass) => _passes.RemoveAll(p => p.Pass == pass) > 0;

    /// <summary>Clears the draw list and runs every pass; skipped while the screen has no area.</summary>
    public static void BuildFrame()
    {
        DrawList.Clear();
        if (Screen.Width == 0 || Screen.Height == 0)
            return;
        for (int i = 0; i < _passes.Count; i++)
            _passes[i].Pass(DrawList);
    }

    private static void Reset()
    {
        _passes.Clear();
        DrawList.Clear();
        if (_installed)
            FrameLoop.RemovePhaseHandler(FramePhase.Draw, BuildFrame);
        _installed = false;
    }
}
