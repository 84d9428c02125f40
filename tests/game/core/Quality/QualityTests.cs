/*
 * Checks how a device is matched to a quality tier and how that tier reaches the engine. The first
 * tests call QualityConfig.GetQualityLevel directly on lists built with Tier, with no engine
 * running. The later ones build a LoopFixture, where the tier is chosen during construction and a
 * replaced level is applied by stepping the loop.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Device;
using Engine.Logging;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Quality;

public sealed class QualityTests
{
    /// <summary>
    /// Without chips the model list is null rather than empty, so these rows also cover a tier that
    /// has no list at all.
    /// </summary>
    private static QualitySetting Tier(QualityLevel level, int memory, int cpus, params string[] chips) =>
        new() { level = level, minMemory = memory, minCpuCount = cpus, gpuModels = chips.Length == 0 ? null : chips.ToList() };

    /// <summary>
    /// In the second row 8 processors satisfy HIGH but 3000 MB is under its 4096, so LOW (2048 MB,
    /// 4 processors) is the answer. In the third the device meets HIGH, yet LOW wins by naming the
    /// chip, although 8 processors are far below its 99.
    /// </summary>
    public static TheoryData<string, QualitySetting[], int, int, string, QualityLevel> Devices() => new()
    {
        { "no tiers", [], 16000, 8, "chip", QualityLevel.FASTEST },
        { "highest tier met", [Tier(QualityLevel.HIGH, 4096, 8), Tier(QualityLevel.LOW, 2048, 4)], 3000, 8, "chip", QualityLevel.LOW },
        { "a named chip ends the search", [Tier(QualityLevel.HIGH, 1024, 2), Tier(QualityLevel.LOW, 9999, 99, "chip")], 16000, 8, "chip", QualityLevel.LOW },
        { "a named chip needs no minimums", [Tier(QualityLevel.HIGH, 9999, 99, "chip")], 100, 1, "chip", QualityLevel.HIGH },
        { "chip names match exactly", [Tier(QualityLevel.HIGH, 9999, 99, "Chip")], 100, 1, "chip", QualityLevel.FASTEST },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_device_gets_its_tier(string name, QualitySetting[] tiers, int memory, int cpus, string chip, QualityLevel expected)
    {
        var config = new QualityConfig { androidLevels = tiers.ToList() };

        Assert.True(expected == config.GetQualityLevel(memory, cpus, chip), name);
    }

    [Fact]
    public void Tiers_of_one_level_keep_their_list_order_and_the_list_is_left_as_it_was()
    {
        var named = Tier(QualityLevel.MEDIUM, 0, 0, "chip");
        var other = Tier(QualityLevel.MEDIUM, 0, 0, "chip");
        var config = new QualityConfig { androidLevels = [Tier(QualityLevel.ULTRA, 0, 0), named, other] };
        var before = config.androidLevels.ToList();

        Assert.Equal(QualityLevel.MEDIUM, config.GetQualityLevel(1, 1, "chip"));
        named.level = QualityLevel.LOW;
        other.level = QualityLevel.LOW;
        // Both edited tiers are now LOW and the first names no chip, so the search has to pass it,
        // and ULTRA whose zero minimums are met, to reach the second. The edits are seen because
        // the config's list holds these same objects.
        named.gpuModels = null;
        Assert.Equal(QualityLevel.LOW, config.GetQualityLevel(1, 1, "chip"));
        Assert.Equal(before, config.androidLevels);
    }

    [Theory]
    [InlineData(QualityLevel.NONE, 0)]
    [InlineData(QualityLevel.FASTEST, 0)]
    [InlineData(QualityLevel.LOW, 1)]
    [InlineData(QualityLevel.ULTRA, 4)]
    public void A_tier_maps_to_its_engine_setting(QualityLevel level, int setting)
    {
        using var loop = new LoopFixture();
        loop.Game.ReplaceQualityLevel(level);

        loop.Steps();

        Assert.Equal(setting, SetQualitySystem.EngineSettingOf(level));
        Assert.Equal(setting, loop.Runtime.Application.QualityLevel);
    }

    [Fact]
    public void Start_up_sets_sleep_and_frame_rate_records_the_tier_as_set_by_script_and_logs_what_it_read()
    {
        using var capture = Log.Capture();
        // ULTRA asks for nothing and would win on minimums; FASTEST can win just by naming the
        // graphics device that the fixture reports.
        var config = new QualityConfig { androidLevels = [Tier(QualityLevel.FASTEST, 0, 1, DeviceInfo.UnknownGraphicsDevice), Tier(QualityLevel.ULTRA, 0, 0)] };
        // The config goes in through the bind callback because the tier is picked while the
        // fixture is built; no step follows before the assertions.
        using var loop = new LoopFixture(bind: container => container.BindInstance(config));
        var device = loop.Runtime.Device;

        Assert.Equal(InitQualitySystem.SleepTimeoutSeconds, loop.Runtime.Application.SleepTimeout);
        Assert.Equal(60, loop.Runtime.Application.TargetFrameRate);
        Assert.Equal(QualitySource.SCRIPT, loop.Game.qualityLevelEntity!.qualitySource.value);
        Assert.Equal(QualityLevel.FASTEST, loop.Game.qualityLevel.value);
        Assert.True(capture.Contains(
            "Quality FASTEST (engine setting 0): graphics unknown, " + device.SystemMemorySizeMb + " MB, " + device.ProcessorCount + " processors"));
    }

}
