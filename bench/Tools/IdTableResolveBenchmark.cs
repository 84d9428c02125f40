using System.Globalization;
using BenchmarkDotNet.Attributes;
using Korvane.Common;
using Korvane.Common.CSV;

namespace Korvane.Bench.Tools;

/// <summary>
/// The id tables and CSV settings' look-ups: a platform id among 200 definitions after the first look-up filled the
/// map, an export file name matched against an entry, and the strategy a reference deserializer picks (the last of
/// eight pairs, and the default).
/// </summary>
[MemoryDiagnoser]
public class IdTableResolveBenchmark
{
    private readonly object _reference = new();
    private AchievementConfig _achievements = null!;
    private LeaderboardConfig _leaderboards = null!;
    private CsvImporterSettings.Entry _entry = null!;
    private ReferenceDeserializer _deserializer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _achievements = new AchievementConfig();
        _leaderboards = new LeaderboardConfig();
        for (int i = 0; i < 200; i++)
        {
            string id = "achievement_" + i.ToString(CultureInfo.InvariantCulture);
            _achievements.achievements.Add(new AchievementConfig.Definition { id = id, iosId = "korvane." + id, androidId = "korvane." + id });
            _leaderboards.leaderboards.Add(new LeaderboardConfig.Definition { id = id, iosId = "korvane." + id, androidId = "korvane." + id });
        }
        _achievements.GetPlatformDependentId("achievement_0");
        _leaderboards.GetPlatformDependentId("achievement_0");
        _entry = new CsvImporterSettings.Entry { xlsFileName = "Weapons" };
        _deserializer = new ReferenceDeserializer { defaultStrategy = new FixedStrategy(_reference) };
        for (int i = 0; i < 8; i++)
        {
            _deserializer.typeStrategies.Add(new ReferenceDeserializer.TypeStrategyPair
            {
                typeName = "Kind" + i.ToString(CultureInfo.InvariantCulture),
                strategy = new FixedStrategy(_reference),
            });
        }
    }

    /// <summary>An achievement's platform id after the first look-up.</summary>
    [Benchmark]
    public string? AchievementId() => _achievements.GetPlatformDependentId("achievement_137");

    /// <summary>A leaderboard's platform id after the first look-up.</summary>
    [Benchmark]
    public string? LeaderboardId() => _leaderboards.GetPlatformDependentId("achievement_137");

    /// <summary>An export path against an entry, with both separators in the path.</summary>
    [Benchmark]
    public bool EntryIsMatch() => _entry.IsMatch("C:\\Data/Exports\\export_Weapons.csv");

    /// <summary>The strategy of the last of eight pairs.</summary>
    [Benchmark]
    public object? ReferenceFromPair() => _deserializer.GetReference("Kind7", "gold");

    /// <summary>No pair names the kind: the default strategy.</summary>
    [Benchmark]
    public object? ReferenceFromDefault() => _deserializer.GetReference("Currency", "gold");

    /// <summary>A strategy that answers one object, so the benchmark measures the choice alone.</summary>
    private sealed class FixedStrategy(object reference) : ReferenceDeserializationStrategy
    {
        public override object? GetReference(string type, string serialized) => reference;
    }
}
