using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// A full screen of UI components — 500 images (a tenth of them 9-sliced) and 100 rich-text labels on one canvas —
/// turned into the frame's draw list by the UI pass, and one whole frame of that screen as play has it: a tenth of the
/// labels change their text and a tenth of the images move every frame (countdowns, moving icons), so layout and the
/// changed runs are redone before the draw list is built.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private const int Images = 500;
    private const int Labels = 100;
    private readonly Text[] _labels = new Text[Labels];
    private readonly RectTransform[] _images = new RectTransform[Images];
    private readonly string[] _texts = new string[Labels * 2];
    private TestHost? _host;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var panel = Sprite.FromTexture("panel", Texture.Solid("panel", 48, 48, Color.White), new Vector4(16, 16, 16, 16));
        _host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas();
            for (int i = 0; i < Images; i++)
            {
                var image = CanvasFixture.Rect($"Image{i}", canvas, i % 25 * 43, i / 25 * 96, 40, 40).AddComponent<Image>();
                image.Sprite = panel;
                _images[i] = image.RectTransform;
                if (i % 10 == 0)
                    image.Type = ImageType.Sliced;
            }
            for (int i = 0; i < Labels; i++)
            {
                var label = CanvasFixture.Rect($"Label{i}", canvas, i % 5 * 216, i / 5 * 96, 216, 96).AddComponent<Text>();
                label.Value = $"Order {i} <color=#2E9E44>+{i * 5}</color> gems and a tail that wraps";
                label.FontSize = 36;
                _labels[i] = label;
                _texts[2 * i] = label.Value;
                _texts[2 * i + 1] = $"Order {i} <color=#2E9E44>+{i * 5 + 1}</color> gems and a tail that wraps";
            }
        });
        _host.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public int BuildDrawList()
    {
        RenderPipeline.BuildFrame();
        return RenderPipeline.DrawList.Count;
    }

    [Benchmark]
    public int WholeFrame()
    {
        // A tenth of the labels and images change each frame; every one is back in place two frames later.
        int frame = _frame++;
        for (int i = frame % 10; i < Labels; i += 10)
            _labels[i].Value = _texts[2 * i + frame / 10 % 2];
        var step = new Vector2(frame / 10 % 2 == 0 ? 1f : -1f, 0f);
        for (int i = frame % 10; i < Images; i += 10)
            _images[i].AnchoredPosition += step;
        FrameLoop.Step(FrameLoop.DefaultDeltaSeconds);
        return RenderPipeline.DrawList.Count;
    }
}
