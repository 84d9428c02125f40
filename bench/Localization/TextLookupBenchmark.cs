/*
 * Times text look-ups against two localization services that differ in their table: the shipped
 * one and a generated one of 1,000 codes. Setup builds both under one temporary folder and checks
 * an answer from each, so the benchmark methods do nothing but read. Cleanup disposes the runtime
 * before it deletes that folder.
 */
using System;
using System.Globalization;
using System.IO;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Core;
using Engine.Device;
using Engine.Timing;
using Korvane.Bench.Storage;
using Korvane.Common;
using static Korvane.Common.LocalizationService;

namespace Korvane.Bench.Localization;

/// <summary>
/// A label's look-up of its text, in the current language and in a given one, over the shipped table and over a
/// table of 1,000 codes, each service with the storage service the game gives it.
/// </summary>
[MemoryDiagnoser]
public class TextLookupBenchmark
{
    private const string ShippedCode = "demo_scene";
    /// <summary>
    /// Matches the code that Setup generates for i = 731, whose text in en_US is "Text 0731".
    /// </summary>
    private const string LargeCode = "code_0731";

    /// <summary>
    /// Parent of both services' data folders; the process id in its name keeps processes running at
    /// the same time apart.
    /// </summary>
    private string _folder = null!;
    private EngineRuntime _runtime = null!;
    private LocalizationService _shipped = null!;
    private LocalizationService _large = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "korvane-lookup-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_folder);
        _runtime = new EngineRuntime(new ManualClock(), _folder);
        // Set before the services are built, since the check below expects "TESTSZENE" from a
        // look-up that names no language.
        _runtime.Application.SystemLanguage = SystemLanguage.German;
        var shipped = ShippedInstaller();
        _shipped = Service(shipped.localizationStorage!, shipped, "shipped");

        var large = new LocalizationStorage { Id = "bench.table" };
        for (int i = 0; i < 1000; i++)
        {
            // Padding to four digits gives every code the same length, and 731 becomes "0731" as
            // in LargeCode.
            string n = i.ToString("0000", CultureInfo.InvariantCulture);
            large.localizations.Add(new LocalizationElement { code = "code_" + n, textEN_US = "Text " + n, textDE = "Text " + n + " auf Deutsch" });
        }

        _large = Service(large, shipped, "large");
        // Stops the run when a look-up gives the wrong text, which would otherwise be timed as if
        // it were a valid answer.
        if (_shipped.GetLocalizedText(ShippedCode) != "TESTSZENE" || _large.GetLocalizedText(LargeCode, Language.en_US) != "Text 0731")
        {
            throw new InvalidOperationException("The benchmark's tables do not answer as expected.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public string ShippedCurrentLanguage() => _shipped.GetLocalizedText(ShippedCode);

    [Benchmark]
    public string ShippedGivenLanguage() => _shipped.GetLocalizedText(ShippedCode, Language.FR);

    [Benchmark]
    public string LargeCurrentLanguage() => _large.GetLocalizedText(LargeCode);

    [Benchmark]
    public string LargeGivenLanguage() => _large.GetLocalizedText(LargeCode, Language.en_US);

    /// <summary>
    /// Loads the installer from a folder that holds only a copy of localization.json. The finally
    /// block removes the copy even if loading throws, so the returned installer is used after its
    /// source folder is gone.
    /// </summary>
    private static LocalizationInstaller ShippedInstaller()
    {
        string assets = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        string copy = Path.Combine(Path.GetTempPath(), "korvane-lookup-bench-data-" + Environment.ProcessId);
        Directory.CreateDirectory(copy);
        try
        {
            File.Copy(Path.Combine(assets, "framework", "localization.json"), Path.Combine(copy, "localization.json"), overwrite: true);
            return AssetDatabase.Load(copy).Get<LocalizationInstaller>("localization.installer");
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// Both services take their languages from the same settings, so the table is what differs
    /// between them. The name picks a subfolder of its own for each storage.
    /// </summary>
    private LocalizationService Service(LocalizationStorage table, LocalizationInstaller settings, string name)
    {
        var storage = new EncryptedFileStorage { DataFolder = Path.Combine(_folder, name), Config = StorageBenchData.Config() };
        Directory.CreateDirectory(storage.DataFolder);
        storage.Init();
        var service = new LocalizationService { defaultLanguage = settings.defaultLanguage, supportedLanguages = settings.supportedLanguages };
        service.Initialize(storage, table);
        return service;
    }
}
