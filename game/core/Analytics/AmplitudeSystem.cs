namespace Korvane;

/// <summary>The analytics user properties. Empty until the analytics item fills it.</summary>
public sealed class AmplitudeSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public AmplitudeSystem(Contexts contexts)
    {
    }
}
