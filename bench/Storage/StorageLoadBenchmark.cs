using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Korvane.Common;

namespace Korvane.Bench.Storage;

/// <summary>Loading the two save files of a 1,000-key store, as the storage service does at start (the final full collection included).</summary>
[MemoryDiagnoser]
public class StorageLoadBenchmark
{
    private string _folder = null!;

    /// <summary>Writes the files once.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "kvn-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        StorageBenchData.Filled(_folder).SaveImmiediate();
    }

    /// <summary>Removes the temp folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    /// <summary>A new service reading both files.</summary>
    [Benchmark]
    public EncryptedFileStorage Load()
    {
        var storage = new EncryptedFileStorage { DataFolder = _folder, Config = StorageBenchData.Config() };
        storage.Init();
        return storage;
    }
}
