namespace Korvane;

/// <summary>View loading, the first child of the interface feature: a request made in a step is served at the start of the next.</summary>
public sealed class ViewsSystem : InjectableFeature
{
    /// <summary>Adds the view loader.</summary>
    public ViewsSystem(Contexts contexts) => Add(new HandleLoadViewRequestSystem(contexts));
}
