namespace Korvane;

/// <summary>The frame-rate target, the screen's sleep timeout and the quality tier: chosen at start, applied on every change.</summary>
public sealed class QualitySystem : InjectableFeature
{
    /// <summary>Adds its three systems in their order.</summary>
    public QualitySystem(Contexts contexts)
    {
        Add(new SetTargetFramerateSystem());
        Add(new InitQualitySystem(contexts));
        Add(new SetQualitySystem(contexts));
    }
}
