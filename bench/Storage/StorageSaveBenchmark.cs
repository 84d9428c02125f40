using System;
using System.IO;
using System.Threading;
using BenchmarkDotNet.Attributes;
using Korvane.Common;

namespace Korvane.Bench.Storage;

/// <summary>Saving a store of 1,000 keys (ints, longs, strings, a few string lists) to the two save files: blocking, and threaded from request to files written.</summary>
[MemoryDiagnoser]
public class StorageSaveBenchmark
{
    private string _folder = null!;
    private EncryptedFileStorage _storage = null!;

    /// <summary>Fills the store in a fresh temp folder.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kvn-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _storage = StorageBenchData.Filled(_folder);
    }

    /// <summary>Removes the temp folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    /// <summary>The save on pause, focus loss and quit: both files written on the calling thread.</summary>
    [Benchmark]
    public void Immediate() => _storage.SaveImmiediate();

    /// <summary>The save after a wave: the split on the calling thread, the files on the worker, measured until written.</summary>
    [Benchmark]
    public void Threaded()
    {
        _storage.Save();
        SpinWait.SpinUntil(() => !_storage.SaveWorker.isRunning);
    }
}
