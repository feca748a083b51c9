/*
 * Turns one frame's draw commands into as few device calls as the draw order allows. Render sorts
 * the list, asks the picture how many leading draws repeat, and then runs Draw over the remaining
 * range, or over everything when none are kept. Draw hands each command to an Add method, which
 * queues vertices or sprites under a batch key of mode, texture and camera; Begin flushes whenever
 * that key changes. Flush is where queued work reaches the device, so anything a pending batch
 * depends on, such as the scissor or the projection, may change only after it. The methods share
 * this batch state and the frame's viewport, so Render must set the viewport before any of them
 * run.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Velmora.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Velmora.Desktop;

/// <summary>
/// Draws a <see cref="DrawList"/> into the current render target: images, icons and world quads as textured
/// triangles through one BasicEffect, in the order and batches of <see cref="DrawOrder"/> over atlas pages (so 9-slice, radial fills and rotation share one path), text through
/// FontStashSharp on a SpriteBatch, clips as scissor rectangles. The canvas is letterboxed by the viewport and flipped
/// from y-up to the screen's y-down; nothing draws outside it. World quads use the depth buffer, cleared for each
/// camera: opaque ones through an alpha test (below one half cut out) that writes depth, transparent ones blended
/// with a read-only depth test. Runs in the draw phase.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private static readonly XnaColor BarColor = new(0x1E, 0x1B, 0x22);

    private readonly GraphicsDevice _device;
    private readonly GameFont? _font;
    private readonly TextureStore _textures;
    private readonly BasicEffect _effect;
    private readonly AlphaTestEffect _opaqueWorld;
    private readonly SpriteBatch _batch;
    /// <summary>
    /// The scissor test must be on in every draw here, since clips and the canvas edge are enforced
    /// only by the scissor rectangle. Culling is off, so the winding of a mesh or a flipped quad
    /// does not matter.
    /// </summary>
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>
    /// Scratch list for one command's mesh, cleared before each use so that frames do not allocate
    /// a new one.
    /// </summary>
    private readonly List<DrawVertex> _mesh = new();
    private readonly DrawOrder _order = new();
    private readonly PrefixPicture _picture;
    /// <summary>
    /// Queue of the pending batch; only the first _vertexCount entries count, and older ones beyond
    /// them are stale.
    /// </summary>
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private int _vertexCount;
    private Mode _mode;
    private Texture2D? _texture;
    private int _camera = -1;
    /// <summary>
    /// Camera index whose depth is in the buffer now, or -1 when the next world batch must clear it
    /// whichever camera it uses. Unlike _camera it outlives a flush, so several batches of one
    /// camera share their depth.
    /// </summary>
    private int _depthCamera = -1;
    /// <summary>
    /// Matrix of the pending world batch, read only when that batch is flushed.
    /// </summary>
    private System.Numerics.Matrix4x4 _worldProjection;
    private CanvasViewport _viewport;
    private Rectangle _canvasScissor;

    /// <summary>
    /// The device and the font stay the caller's, and Dispose leaves them alone; the effects,
    /// batch, textures and picture made here are owned. A null font makes text commands draw
    /// nothing.
    /// </summary>
    public DrawListRenderer(GraphicsDevice device, GameFont? font)
    {
        _device = device;
        _font = font;
        _textures = new TextureStore(device);
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _opaqueWorld = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.GreaterEqual, ReferenceAlpha = 128 };
        _batch = new SpriteBatch(device);
        _picture = new PrefixPicture(device);
    }

    /// <summary>
    /// What the pending batch holds. None means nothing is queued and the sprite batch is closed;
    /// Text means the sprite batch is open and must be ended before any other drawing.
    /// </summary>
    private enum Mode
    {
        None,
        Screen,
        World,
        TransparentWorld,
        Text,
    }

    /// <summary>
    /// Clears the target (bars colour) and draws <paramref name="list"/> into <paramref name="viewport"/>. The leading
    /// draws that repeat the previous frame's are kept in a picture of the whole target and copied in one quad, so a
    /// still board costs one copy plus what moves.
    /// </summary>
    public void Render(DrawList list, CanvasViewport viewport, int targetWidth, int targetHeight)
    {
        _device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        if (viewport.IsEmpty)
        {
            _device.Clear(BarColor);
            _picture.Forget();
            return;
        }
        _viewport = viewport;
        _canvasScissor = ToScissor(new DrawRect(0, 0, CanvasViewport.ReferenceWidth, CanvasViewport.ReferenceHeight));
        _order.Build(list, _textures.Atlas);
        var order = _order.Indices;
        int kept = _picture.Plan(list.Commands, order, targetWidth, targetHeight);
        // The repeated draws go into the picture first, because the copy below reads from it. Draw
        // ends with a flush, so the sprite batch is closed again by the time Copy receives it.
        if (_picture.NeedsDrawing)
        {
            _picture.BeginDrawing();
            BeginTarget(targetWidth, targetHeight);
            Draw(list, order, 0, kept);
            _picture.EndDrawing();
        }
        if (kept > 0)
        {
            // Drawing the picture works on another target with its own viewport, so the full one
            // is set again before the copy.
            _device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
            _picture.Copy(_batch);
            // The copy goes through the sprite batch, which leaves its own blend, depth and
            // sampler states on the device.
            SetStates();
            // A clip opened among the kept draws still holds for the rest. With the order push,
            // image, image and two draws kept, the last image must be clipped although its push is
            // not replayed here.
            _device.ScissorRectangle = ScissorAfter(list.Commands, order, kept);
            Draw(list, order, kept, order.Length);
        }
        else
        {
            BeginTarget(targetWidth, targetHeight);
            Draw(list, order, 0, order.Length);
        }
    }

    private void BeginTarget(int targetWidth, int targetHeight)
    {
        _device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        _device.Clear(BarColor);
        SetStates();
    }

    /// <summary>
    /// Sets the states that screen batches rely on; Flush and DrawWorld restore the ones they
    /// disturb. Resetting _depthCamera makes the first world batch on this target clear its depth
    /// buffer.
    /// </summary>
    private void SetStates()
    {
        _device.ScissorRectangle = _canvasScissor;
        _device.BlendState = BlendState.NonPremultiplied;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizer;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _depthCamera = -1;
    }

    // The scissor of the clip in effect after the first count draws of order.
    private Rectangle ScissorAfter(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<int> order, int count)
    {
        // Searching backwards finds the latest clip command. Push and pop are read alike, as each
        // carries the clip that holds after it, so no stack is needed; the rectangle must be
        // worked out just as in Draw.
        for (int i = count - 1; i >= 0; i--)
        {
            ref readonly var c = ref commands[order[i]];
            if (c.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip)
                return c.HasClip ? Rectangle.Intersect(_canvasScissor, ToScissor(c.Rect)) : _canvasScissor;
        }
        return _canvasScissor;
    }

    /// <summary>
    /// Draws the entries from (inclusive) to to (exclusive) of order, starting with the scissor
    /// already set, and leaves nothing pending.
    /// </summary>
    private void Draw(DrawList list, ReadOnlySpan<int> order, int from, int to)
    {
        var commands = list.Commands;
        int first = from;
        // A first draw that paints the whole canvas one opaque colour is a clear, which costs a fraction of a blended quad.
        if (from == 0 && to > 0 && IsOpaqueCanvasFill(commands[order[0]], out var fill))
        {
            var full = _device.Viewport;
            // The viewport is narrowed to the canvas so the clear is aimed inside the bars, then
            // put back because Flush builds the screen projection from its size.
            _device.Viewport = new Viewport(_canvasScissor);
            _device.Clear(fill);
            _device.Viewport = full;
            first = 1;
        }
        for (int i = first; i < to; i++)
        {
            ref readonly var c = ref commands[order[i]];
            switch (c.Kind)
            {
                case DrawCommandKind.Image:
                case DrawCommandKind.Icon:
                    AddScreenMesh(c);
                    break;
                case DrawCommandKind.Text:
                    AddText(c);
                    break;
                case DrawCommandKind.PushClip:
                case DrawCommandKind.PopClip:
                    // Queued triangles and sprites are drawn with the scissor in force at the
                    // flush, so they must go out before it changes.
                    Flush();
                    _device.ScissorRectangle = c.HasClip ? Rectangle.Intersect(_canvasScissor, ToScissor(c.Rect)) : _canvasScissor;
                    break;
                case DrawCommandKind.WorldQuad:
                    AddWorldQuad(c, list.Cameras[c.CameraIndex]);
                    break;
            }
        }
        Flush();
    }

    /// <summary>
    /// True only if a clear gives the same pixels as the quad: a plain, unrotated, ungreyed image
    /// with full alpha, covering the canvas on all four sides, whose sprite is one opaque colour. A
    /// rectangle larger than the canvas also passes, since the excess would be clipped anyway.
    /// </summary>
    private bool IsOpaqueCanvasFill(in DrawCommand c, out XnaColor fill)
    {
        fill = default;
        if (c.Kind != DrawCommandKind.Image || c.Style.Type != ImageType.Simple || c.Style.Rotation != 0f || c.Style.Greyscale || c.Color.A < 1f)
            return false;
        if (c.Rect.X > 0f || c.Rect.Y > 0f || c.Rect.XMax < CanvasViewport.ReferenceWidth || c.Rect.YMax < CanvasViewport.ReferenceHeight)
            return false;
        if (!_textures.IsOpaqueSolid(c.Sprite, out var texel))
            return false;
        // As the quad would come out: the texel times the vertex colour, both in bytes.
        var tint = ToXna(c.Color);
        // Adding 127 before dividing by 255 rounds to the nearest byte: texel 100 times tint 129
        // is 12900, which gives 51, where plain division would give 50.
        fill = new XnaColor((byte)((texel.R * tint.R + 127) / 255), (byte)((texel.G * tint.G + 127) / 255), (byte)((texel.B * tint.B + 127) / 255), (byte)255);
        return true;
    }

    /// <summary>
    /// Vertices are stored in screen pixels, already letterboxed and flipped, so commands of
    /// different sizes and places can share a batch. Greyscale applies to images only; an icon
    /// ignores it.
    /// </summary>
    private void AddScreenMesh(in DrawCommand c)
    {
        var texture = _textures.Get(c.Sprite, c.Kind == DrawCommandKind.Image && c.Style.Greyscale, out var map);
        Begin(Mode.Screen, texture, -1);
        _mesh.Clear();
        SpriteMesh.Build(c, _mesh);
        var color = ToXna(c.Color);
        // Must follow Begin, which may flush and set the vertex count back to zero.
        Reserve(_mesh.Count);
        for (int i = 0; i < _mesh.Count; i++)
        {
            var v = _mesh[i];
            var p = _viewport.CanvasToScreen(v.Position);
            // Sprite coordinates run upwards and texture rows downwards, hence 1 - v; the map then
            // moves the result to the sprite's place on its page.
            _vertices[_vertexCount++] = new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0f), color, map.Apply(v.Uv.X, 1f - v.Uv.Y));
        }
    }

    /// <summary>
    /// Corners stay in world space and the camera matrix is applied at the flush, so quads share a
    /// batch only if camera, texture and transparency all match.
    /// </summary>
    private void AddWorldQuad(in DrawCommand c, in System.Numerics.Matrix4x4 camera)
    {
        var texture = _textures.Get(c.Sprite, false, out var map);
        Begin(c.Transparent ? Mode.TransparentWorld : Mode.World, texture, c.CameraIndex);
        // Set after Begin, because Begin may still flush quads of the previous camera, which need
        // the old matrix.
        _worldProjection = camera;
        var uv = SpriteMesh.UvRect(c.Sprite);
        var color = ToXna(c.Color);
        var bl = Vertex(c.Corners.BottomLeft, color, map.Apply(uv.X, 1f - uv.Y));
        var br = Vertex(c.Corners.BottomRight, color, map.Apply(uv.XMax, 1f - uv.Y));
        var tr = Vertex(c.Corners.TopRight, color, map.Apply(uv.XMax, 1f - uv.YMax));
        var tl = Vertex(c.Corners.TopLeft, color, map.Apply(uv.X, 1f - uv.YMax));
        Reserve(6);
        // Two triangles that share the diagonal from bottom left to top right.
        _vertices[_vertexCount++] = bl;
        _vertices[_vertexCount++] = br;
        _vertices[_vertexCount++] = tr;
        _vertices[_vertexCount++] = bl;
        _vertices[_vertexCount++] = tr;
        _vertices[_vertexCount++] = tl;
    }

    private void AddText(in DrawCommand c)
    {
        if (_font == null)
            return;
        // Consecutive text runs share one open sprite batch. It is deferred, so the glyphs reach
        // the device only when Flush ends it.
        if (_mode != Mode.Text)
        {
            Flush();
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _rasterizer);
            _mode = Mode.Text;
        }
        var p = _viewport.CanvasToScreen(c.Position);
        // FontStashSharp's atlas is premultiplied, so the tint is too.
        var color = ToXna(c.Color) * c.Color.A;
        // The multiplication above scaled alpha too, leaving it squared: at alpha 0.5 it would be
        // about 64 of 255. Only the colour channels should be scaled, so alpha is set back to 128.
        color.A = (byte)Math.Clamp((int)MathF.Round(c.Color.A * 255f), 0, 255);
        // Rounding the position to whole pixels keeps glyph texels aligned with the screen's, so
        // linear filtering does not blur them.
        _font.Draw(_batch, c.Text!, c.TextStart, c.TextLength, new XnaVector2(MathF.Round(p.X), MathF.Round(p.Y)), c.FontSize * _viewport.Scale, color);
    }

    private void Begin(Mode mode, Texture2D texture, int camera)
    {
        if (_mode == mode && _texture == texture && _camera == camera)
            return;
        Flush();
        _mode = mode;
        _texture = texture;
        _camera = camera;
    }

    /// <summary>
    /// Sends the pending batch to the device and resets the key, so the next Begin or AddText
    /// starts afresh. Calling it with nothing queued draws nothing.
    /// </summary>
    private void Flush()
    {
        switch (_mode)
        {
            case Mode.Text:
                _batch.End();
                // The sprite batch set its own states, so those of the triangle path are restored
                // here.
                _device.BlendState = BlendState.NonPremultiplied;
                _device.DepthStencilState = DepthStencilState.None;
                _device.RasterizerState = _rasterizer;
                _device.SamplerStates[0] = SamplerState.LinearClamp;
                break;
            case Mode.Screen when _vertexCount > 0:
                _effect.World = Matrix.Identity;
                _effect.View = Matrix.Identity;
                // Maps one unit to one pixel with y growing downwards, matching the vertices from
                // AddScreenMesh; this needs the viewport to be the whole target.
                _effect.Projection = Matrix.CreateOrthographicOffCenter(0, _device.Viewport.Width, _device.Viewport.Height, 0, 0, 1);
                DrawTriangles();
                break;
            case Mode.World or Mode.TransparentWorld when _vertexCount > 0:
                DrawWorld(_mode == Mode.TransparentWorld);
                break;
        }
        _mode = Mode.None;
        _texture = null;
        _camera = -1;
        _vertexCount = 0;
    }

    private void DrawWorld(bool transparent)
    {
        // Clip space -1..1 spans the canvas, so the world is drawn through a viewport on the letterboxed canvas.
        var full = _device.Viewport;
        _device.Viewport = new Viewport((int)MathF.Round(_viewport.X), (int)MathF.Round(_viewport.Y),
            (int)MathF.Round(_viewport.Width), (int)MathF.Round(_viewport.Height));
        // Runs once per change of camera, not per batch. For cameras 0, 0, 1 the depth is cleared
        // at the first and third batch, so the second is still hidden by what the first drew.
        if (_depthCamera != _camera)
        {
            // Each camera starts from an empty depth buffer, as it clears its own background.
            _device.Clear(ClearOptions.DepthBuffer, XnaColor.Transparent, 1f, 0);
            _depthCamera = _camera;
        }
        var projection = ToXna(_worldProjection);
        if (transparent)
        {
            _device.DepthStencilState = DepthStencilState.DepthRead;
            _effect.World = Matrix.Identity;
            _effect.View = Matrix.Identity;
            _effect.Projection = projection;
            DrawTriangles();
        }
        else
        {
            _device.DepthStencilState = DepthStencilState.Default;
            _opaqueWorld.World = Matrix.Identity;
            _opaqueWorld.View = Matrix.Identity;
            _opaqueWorld.Projection = projection;
            _opaqueWorld.Texture = _texture;
            _opaqueWorld.CurrentTechnique.Passes[0].Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount / 3);
        }
        _device.DepthStencilState = DepthStencilState.None;
        _device.Viewport = full;
    }

    private void DrawTriangles()
    {
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount / 3);
    }

    /// <summary>
    /// Makes room for count more vertices and keeps those queued. At least doubling keeps growth
    /// rare: with 4090 queued, 12 more need 4102, so 4096 grows to 8192.
    /// </summary>
    private void Reserve(int count)
    {
        if (_vertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
    }

    private Rectangle ToScissor(DrawRect canvas)
    {
        var s = _viewport.CanvasToScreen(canvas);
        // Edges are rounded outwards so a partly covered pixel is kept: from 10.3 with width 20.4
        // the right edge is 30.7, giving 10 to 31, a width of 21.
        int x0 = (int)MathF.Floor(s.X), y0 = (int)MathF.Floor(s.Y);
        int x1 = (int)MathF.Ceiling(s.X + s.Width), y1 = (int)MathF.Ceiling(s.Y + s.Height);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static VertexPositionColorTexture Vertex(System.Numerics.Vector3 p, XnaColor color, XnaVector2 uv) =>
        new(new XnaVector3(p.X, p.Y, p.Z), color, uv);

    private static XnaColor ToXna(Engine.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Both matrix types name their fields by row and column in the same way, so they are copied
    /// one to one without transposing.
    /// </summary>
    private static Matrix ToXna(in System.Numerics.Matrix4x4 m) =>
        new(m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        _picture.Dispose();
        _batch.Dispose();
        _effect.Dispose();
        _opaqueWorld.Dispose();
        _rasterizer.Dispose();
        _textures.Dispose();
    }
}
