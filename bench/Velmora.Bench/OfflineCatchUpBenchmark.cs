using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Bench;

/// <summary>
/// The global tick's offline replay of two days (172,800 simulated ticks) over board-timer-like tickables (a stored
/// start and a cooldown, refilled when it runs out; views would return at once) and plain model counters.
/// </summary>
[MemoryDiagnoser]
public class OfflineCatchUpBenchmark
{
    private static readonly DateTime Now = ReplayScene.Now;

    private readonly TimerData _timerData = new() { LastTime = Now.AddDays(-2) };
    private TestHost? _host;
    private GlobalTimer? _timer;

    [Params(60)]
    public int BoardTimerCount { get; set; }

    [Params(20)]
    public int OtherCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = TestHost.Start(_ => _timer = new SceneObject("Timer").AddComponent<GlobalTimer>(), new TestHostOptions { ClockStart = Now });
        _timer!.IntervalSeconds = 1f;
        for (int i = 0; i < BoardTimerCount; i++)
            ((ITickable)new CooldownTimer(Now.AddDays(-2).AddSeconds(i * 7), 60 + i * 30)).InitializeTickable();
        for (int i = 0; i < OtherCount; i++)
            ((ITickable)new Counter()).InitializeTickable();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void ReplayTwoDays()
    {
        Saver.Save.GlobalTimerData = _timerData;
        _timer!.StartWork();
    }

    // Like a generator's cooldown: refills once its time since the stored start reaches the cooldown.
    private sealed class CooldownTimer(DateTime start, int cooldownSeconds) : ITickable
    {
        private DateTime _start = start;
        private readonly TimeSpan _cooldown = TimeSpan.FromSeconds(cooldownSeconds);
        private bool _isShownReady;

        public int Refills { get; private set; }

        public void Tick(DateTime dateTime, bool isSimulation)
        {
            if (dateTime - _start >= _cooldown)
            {
                _start = dateTime;
                Refills++;
            }
            if (isSimulation)
                return;
            _isShownReady = Refills > 0;
        }

        public override string ToString() => _isShownReady.ToString();
    }

    private sealed class Counter : ITickable
    {
        private long _seconds;
        private DateTime _last;

        public void Tick(DateTime dateTime, bool isSimulation)
        {
            if (dateTime > _last)
                _seconds++;
            _last = dateTime;
        }

        public override string ToString() => _seconds.ToString();
    }
}
