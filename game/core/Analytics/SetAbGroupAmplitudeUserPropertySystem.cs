using Engine.Analytics;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;

namespace Korvane;

/// <summary>Sets "ab_group" once: the name of the game configuration the A/B test map chooses.</summary>
public sealed class SetAbGroupAmplitudeUserPropertySystem : IInitializeSystem
{
    [Inject]
    private ABTestConfigMap _map = null!;

    [Inject]
    private IAmplitudeClient _amplitude = null!;

    /// <summary>A system whose services come by injection.</summary>
    public SetAbGroupAmplitudeUserPropertySystem(Contexts contexts)
    {
    }

    /// <inheritdoc/>
    public void Initialize()
    {
        if (_map.GetGameConfig() is not { } config)
        {
            Log.Error("App analytics: A/B test map \"" + _map.Id + "\" chooses no game configuration, so \"" + AmplitudeUserPropertyKeys.abGroup + "\" is not set.");
            return;
        }
        _amplitude.SetOnceUserProperty(AmplitudeUserPropertyKeys.abGroup, config.Name);
    }
}
