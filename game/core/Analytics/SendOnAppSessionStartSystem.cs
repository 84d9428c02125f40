using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>Reports a session start once per start of the app.</summary>
public sealed class SendOnAppSessionStartSystem : IInitializeSystem
{
    [Inject]
    private AnalyticsService _analytics = null!;

    /// <summary>A system whose service comes by injection.</summary>
    public SendOnAppSessionStartSystem(Contexts contexts)
    {
    }

    /// <inheritdoc/>
    public void Initialize() => _analytics.LogAppSessionStartEvent();
}
