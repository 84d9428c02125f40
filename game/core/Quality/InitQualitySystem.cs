using System;
using System.Globalization;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// At start: the screen dims after 30 s without input (stored; the desktop does not dim), the frame rate aims at 60,
/// and the quality tier is chosen for the device, recorded as set by script and logged with what it was chosen from.
/// </summary>
public sealed class InitQualitySystem : IInitializeSystem
{
    /// <summary>Seconds without input after which the screen may dim.</summary>
    public const int SleepTimeoutSeconds = 30;

    private readonly Contexts _contexts;

    [Inject]
    private QualityConfig? _qualityConfig;

    /// <summary>A system over the game context; the tiers come by injection.</summary>
    public InitQualitySystem(Contexts contexts) => _contexts = contexts;

    /// <inheritdoc/>
    public void Initialize()
    {
        var runtime = EngineRuntime.RequireCurrent();
        runtime.Application.SleepTimeout = SleepTimeoutSeconds;
        runtime.Application.TargetFrameRate = SetTargetFramerateSystem.TargetFrameRate;
        var config = _qualityConfig ?? throw new InvalidOperationException("InitQualitySystem has no QualityConfig: bind one with a QualityInstaller.");
        var device = runtime.Device;
        var level = config.GetQualityLevel(device.SystemMemorySizeMb, device.ProcessorCount, device.GraphicsDeviceName);
        SetQualityLevel(level, QualitySource.SCRIPT);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Quality {0} (engine setting {1}): graphics {2}, {3} MB, {4} processors",
            level, SetQualitySystem.EngineSettingOf(level), device.GraphicsDeviceName, device.SystemMemorySizeMb, device.ProcessorCount));
    }

    /// <summary>Replaces the unique quality tier (making its entity when needed), then that entity's source.</summary>
    public void SetQualityLevel(QualityLevel level, QualitySource source)
    {
        _contexts.game.ReplaceQualityLevel(level);
        _contexts.game.qualityLevelEntity!.ReplaceQualitySource(source);
    }
}
