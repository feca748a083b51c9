/*
 * Compares two ways of filling a draw list with the same 500 images and 100 labels, which differ
 * only in text layout. Setup lays out every label once, so the cached route just appends the
 * stored layouts, while the other calls Layout again before each append. Both clear and refill one
 * shared list, so a run never adds to what the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// One full-screen frame of draw-list building: 500 image quads (a tenth of them 9-sliced) and 100 text labels
/// with the headless metrics, either from cached layouts (the steady frame) or laid out again (every label changed).
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private const int Images = 500;
    private const int Labels = 100;

    private readonly DrawList _list = new();
    private readonly TextLayout[] _layouts = new TextLayout[Labels];
    private readonly string[] _texts = new string[Labels];
    private readonly DrawRect[] _boxes = new DrawRect[Labels];
    private Sprite _panel = null!;
    private TextSettings _settings;

    [GlobalSetup]
    public void Setup()
    {
        var sprites = new SpriteLibrary(Path.Combine(Path.GetTempPath(), "velmora-bench-sprites"));
        _panel = Sprite.FromTexture("panel", Texture.Solid("panel", 48, 48, Color.White), new Vector4(16, 16, 16, 16));
        _settings = new TextSettings(36, Color.Black, TextAnchor.MiddleCenter).WithAutoSize(18, 36);
        for (int i = 0; i < Labels; i++)
        {
            _texts[i] = $"Order {i} <color=#2E9E44>+{i * 5}</color> gems and a tail that wraps";
            // Five columns of 216 by twenty rows of 96 tile a 1080 by 1920 area; label 7 lands at
            // (432, 96).
            _boxes[i] = new DrawRect(i % 5 * 216, i / 5 * 96, 216, 96);
            _layouts[i] = new TextLayout(HeadlessFontMetrics.Instance, sprites);
            _layouts[i].Layout(_texts[i], _boxes[i], _settings);
        }
    }

    [Benchmark(Baseline = true)]
    public int Frame_CachedLayouts()
    {
        _list.Clear();
        AddImages();
        for (int i = 0; i < Labels; i++)
            _layouts[i].AppendTo(_list);
        // Returning the count gives BenchmarkDotNet a result to consume, which keeps the work from
        // being optimised away.
        return _list.Count;
    }

    [Benchmark]
    public int Frame_EveryLabelLaidOut()
    {
        _list.Clear();
        AddImages();
        for (int i = 0; i < Labels; i++)
        {
            _layouts[i].Layout(_texts[i], _boxes[i], _settings);
            _layouts[i].AppendTo(_list);
        }
        return _list.Count;
    }

    private void AddImages()
    {
        for (int i = 0; i < Images; i++)
        {
            var rect = new DrawRect(i % 20 * 54, i / 20 * 76, 50, 70);
            // Indices 0, 10, 20 and so on give 50 sliced panels; the other 450 have a colour but
            // no sprite.
            if (i % 10 == 0)
                _list.AddImage(_panel, rect, Color.White, ImageStyle.Sliced);
            else
                _list.AddImage(null, rect, new Color(0.9f, 0.8f, 0.7f));
        }
    }
}
