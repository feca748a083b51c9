using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Bench;

/// <summary>
/// The save registry's coalesced write under a burst of changes: 100 changes of progress, one a frame, then the frames
/// until the delayed write has run (writes per burst are printed at the end), and one save pass of a full save.
/// </summary>
[MemoryDiagnoser]
public class CoalescedSaveBenchmark
{
    private const int Changes = 100;
    private const int MaxFramesAfterBurst = 600;

    private TestHost? _host;
    private GlobalSaver? _saver;
    private long _bursts;
    private long _writes;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = TestHost.Start(_ => _saver = new SceneObject("Saver").AddComponent<GlobalSaver>());
        var save = Saver.Save;
        save.FieldData = new Dictionary<string, FieldData>();
        for (int b = 0; b < 2; b++)
        {
            var board = FieldData.CreateForBoardStart();
            WriteSaveBenchmark.Fill(board, 1);
            save.FieldData[b == 0 ? FieldSaveKey.DefaultSaveKey : "event"] = board;
        }
        WriteSaveBenchmark.Fill(save, 1);
        _host.StepFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_bursts > 0)
            Console.WriteLine($"CoalescedSaveBenchmark: bursts={_bursts} writes={_writes} writesPerBurst={(double)_writes / _bursts:0.00}");
        _host?.Dispose();
    }

    [Benchmark]
    public void BurstOf100Changes()
    {
        var store = _host!.PreferenceStore;
        int before = store.StoreCount;
        var save = Saver.Save;
        for (int i = 0; i < Changes; i++)
        {
            // A balance change, as the bank's event reports it.
            save.Currency[1]++;
            _saver!.MarkChanged();
            _host.StepFrames(1);
        }
        for (int frame = 0; frame < MaxFramesAfterBurst && _saver!.IsChangePending; frame++)
            _host.StepFrames(1);
        _bursts++;
        // The store skips unchanged entries: each write changes "Save" only.
        _writes += store.StoreCount - before;
    }

    [Benchmark]
    public void SavePassOfAFullSave() => _saver!.Save();
}
