namespace Korvane;

/// <summary>The Amplitude user properties: install day, days since install, days played, A/B group, and the highest stage finished.</summary>
public sealed class AmplitudeSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public AmplitudeSystem(Contexts contexts)
    {
        Add(new SetInstallDayAmplitudeUserPropertySystem(contexts));
        Add(new SetDaysSinceInstallAmplitudeUserPropertySystem(contexts));
        Add(new SetDaysPlayedAmplitudeUserPropertySystem(contexts));
        Add(new SetAbGroupAmplitudeUserPropertySystem(contexts));
        Add(new SetMaxLevelCompletedAmplitudeUserPropertySystem(contexts));
    }
}
