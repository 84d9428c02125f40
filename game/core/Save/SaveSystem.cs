namespace Korvane;

/// <summary>Storing game values and saving on request. Empty until the saving item fills it.</summary>
public sealed class SaveSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public SaveSystem(Contexts contexts)
    {
    }
}
