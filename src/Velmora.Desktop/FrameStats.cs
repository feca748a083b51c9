using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velmora.Desktop;

/// <summary>
/// Times a run of frames of the real window (one engine step, the draw and the present each) and notes the frames
/// in which a full (gen2) collection ran; the frame statistics run logs the result in one line and exits.
/// </summary>
internal sealed class FrameStats
{
    private readonly long[] _frameTicks;
    private readonly int[] _gen2;
    private readonly int _gen2BeforeFirst;
    private long _last;
    private int _count;

    public FrameStats(int frames)
    {
        _frameTicks = new long[frames];
        _gen2 = new int[frames];
        _gen2BeforeFirst = GC.CollectionCount(2);
    }

    public bool IsComplete => _count == _frameTicks.Length;

    /// <summary>Called at the start of every drawn frame; the first call starts the clock, each later one ends a frame.</summary>
    public void FrameBegun()
    {
        long now = Stopwatch.GetTimestamp();
        if (_last != 0 && _count < _frameTicks.Length)
        {
            _frameTicks[_count] = now - _last;
            _gen2[_count] = GC.CollectionCount(2);
            _count++;
        }
        _last = now;
    }

    /// <summary>One line: frames, mean and median frame time (all frames, and the second half alone), and the frames with a gen2 collection.</summary>
    public string Summary(double firstFrameSeconds)
    {
        var ms = new double[_count];
        for (int i = 0; i < _count; i++)
            ms[i] = _frameTicks[i] * 1000d / Stopwatch.Frequency;
        var gen2Frames = new StringBuilder();
        int previous = _gen2BeforeFirst;
        for (int i = 0; i < _count; i++)
        {
            if (_gen2[i] != previous)
                gen2Frames.Append(gen2Frames.Length == 0 ? "" : ",").Append(i + 1);
            previous = _gen2[i];
        }
        var steady = ms.AsSpan(_count / 2).ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"Desktop: frame stats frames={_count} firstFrameS={firstFrameSeconds:F3} meanMs={Mean(ms):F2} medianMs={Median(ms):F2} " +
            $"steadyMeanMs={Mean(steady):F2} steadyMedianMs={Median(steady):F2} gen2BeforeFirstFrame={_gen2BeforeFirst} " +
            $"gen2Frames={(gen2Frames.Length == 0 ? "none" : gen2Frames.ToString())}");
    }

    private static double Mean(double[] values) => values.Length == 0 ? 0d : values.Average();

    private static double Median(double[] values)
    {
        if (values.Length == 0)
            return 0d;
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
