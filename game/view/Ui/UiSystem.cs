namespace Korvane;

/// <summary>The interface feature, child 4 of the fixed step: view requests, then window requests, then button submits, before gameplay.</summary>
public sealed class UiSystem : InjectableFeature
{
    /// <summary>Adds its three features in their order.</summary>
    public UiSystem(Contexts contexts)
    {
        Add(new ViewsSystem(contexts));
        Add(new WindowSystem(contexts));
        Add(new ButtonSystem(contexts));
    }
}
