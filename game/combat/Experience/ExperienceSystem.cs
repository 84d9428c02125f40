namespace Korvane;

/// <summary>Experience and levels. Empty until the experience item fills it.</summary>
public sealed class ExperienceSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public ExperienceSystem(Contexts contexts)
    {
    }
}
