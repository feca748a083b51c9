using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// 500 images, each under its own chain of stretched rectangles so it sits <see cref="Depth"/> levels below the
/// canvas: the world corners of all of them read on a settled screen, the same read after the canvas moved (every
/// cached value stale), and the UI pass's draw list of that screen.
/// </summary>
[MemoryDiagnoser]
public class TransformReadBenchmark
{
    private const int Images = 500;
    private readonly RectTransform[] _images = new RectTransform[Images];
    private TestHost? _host;
    private RectTransform? _canvas;
    private float _shift;

    [Params(1, 4, 8)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var panel = Sprite.FromTexture("panel", Texture.Solid("panel", 48, 48, Color.White), Vector4.Zero);
        _host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas();
            _canvas = canvas.RectTransform;
            for (int i = 0; i < Images; i++)
            {
                var holder = canvas;
                for (int level = 1; level < Depth; level++)
                    holder = Stretched($"Level{level}", holder);
                var image = CanvasFixture.Image($"Image{i}", holder, i % 25 * 43, i / 25 * 96, 40, 40);
                image.Sprite = panel;
                _images[i] = image.SceneObject.RectTransform!;
            }
        });
        _host.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public float ReadSettled() => ReadAll();

    [Benchmark]
    public float ReadAfterCanvasMoved()
    {
        _shift = 1f - _shift;
        _canvas!.AnchoredPosition = new Vector2(540f + _shift, 960f);
        return ReadAll();
    }

    [Benchmark]
    public int BuildDrawList()
    {
        RenderPipeline.BuildFrame();
        return RenderPipeline.DrawList.Count;
    }

    private float ReadAll()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        float sum = 0f;
        for (int i = 0; i < _images.Length; i++)
        {
            _images[i].GetWorldCorners(corners);
            sum += corners[2].X;
        }
        return sum;
    }

    private static SceneObject Stretched(string name, SceneObject parent)
    {
        var node = new SceneObject(name, parent.Transform);
        node.AddComponent<RectTransform>().StretchToParent();
        return node;
    }
}
