using Engine.Core;
using Engine.Injection;

namespace Korvane.Common;

/// <summary>Tells the analytics service when the application is paused or resumed and when it gains or loses focus (both reach no provider).</summary>
public class AnalyticsApplicationEvents : Behaviour
{
    [Inject]
    private AnalyticsService? _analyticsService;

    /// <inheritdoc/>
    protected override void OnApplicationPause(bool paused) => _analyticsService?.OnApplicationPause(paused);

    /// <inheritdoc/>
    protected override void OnApplicationFocus(bool hasFocus) => _analyticsService?.OnApplicationFocus(hasFocus);
}
