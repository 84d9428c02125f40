namespace Korvane;

/// <summary>The button feature, after the window feature: auto-submits, then submit requests.</summary>
public sealed class ButtonSystem : InjectableFeature
{
    /// <summary>Adds its two systems in their order.</summary>
    public ButtonSystem(Contexts contexts)
    {
        Add(new ButtonAutoSubmitSystem(contexts));
        Add(new ButtonSubmitSystem(contexts));
    }
}
