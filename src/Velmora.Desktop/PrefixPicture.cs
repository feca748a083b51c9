using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>
/// A picture of the whole target holding the leading draws that stayed the same from frame to frame
/// (<see cref="UnchangedPrefix"/>), so a frame copies it in one opaque quad and draws only what follows. The picture is
/// drawn again when more draws have stayed the same for two frames running than it holds (so a draw that changes every
/// other frame does not make it be drawn every frame), and dropped when one of its draws changes or the target's size does.
/// </summary>
internal sealed class PrefixPicture : IDisposable
{
    /// <summary>Fewest draws worth keeping: below that, the copy of the whole target costs about what it saves.</summary>
    public const int MinDraws = 16;

    private readonly GraphicsDevice _device;
    private readonly UnchangedPrefix _prefix = new();
    private readonly RenderTargetBinding[] _outer = new RenderTargetBinding[1];
    private RenderTarget2D? _target;
    private int _count;
    private int _previousSame;

    public PrefixPicture(GraphicsDevice device) => _device = device;

    /// <summary>True when <see cref="Plan"/> chose to draw the picture this frame, between <see cref="BeginDrawing"/> and <see cref="EndDrawing"/>.</summary>
    public bool NeedsDrawing { get; private set; }

    /// <summary>
    /// Decides this frame's use of the picture and returns how many leading draws of <paramref name="order"/> it holds
    /// once drawn (0: draw the frame without it).
    /// </summary>
    public int Plan(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<int> order, int width, int height)
    {
        int same = _prefix.Update(commands, order);
        int stable = Math.Min(same, _previousSame);
        _previousSame = same;
        if (_target != null && (_target.Width != width || _target.Height != height))
        {
            _target.Dispose();
            _target = null;
            _count = 0;
        }
        if (same < _count)
            _count = 0;
        NeedsDrawing = stable >= MinDraws && stable > _count;
        if (NeedsDrawing)
        {
            _target ??= new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            _count = stable;
        }
        return _count;
    }

    /// <summary>Draws go into the picture until <see cref="EndDrawing"/>, which puts back the target in use before.</summary>
    public void BeginDrawing()
    {
        int outer = _device.RenderTargetCount;
        if (outer > _outer.Length)
            throw new InvalidOperationException($"{nameof(PrefixPicture)} supports one render target, but {outer} are set");
        if (outer > 0)
            _device.GetRenderTargets(_outer);
        else
            _outer[0] = default;
        _device.SetRenderTarget(_target);
    }

    public void EndDrawing() => _device.SetRenderTarget(_outer[0].RenderTarget as RenderTarget2D);

    /// <summary>Copies the picture over the whole target, texel for pixel.</summary>
    public void Copy(SpriteBatch batch)
    {
        batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(_target!, Vector2.Zero, Microsoft.Xna.Framework.Color.White);
        batch.End();
    }

    /// <summary>Drops the picture, e.g. while the window has no canvas.</summary>
    public void Forget()
    {
        _prefix.Reset();
        _count = 0;
        _previousSame = 0;
    }

    public void Dispose() => _target?.Dispose();
}
