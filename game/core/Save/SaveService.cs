namespace Korvane;

/// <summary>The saving area's service: it keeps the shared contexts and offers nothing else.</summary>
public sealed class SaveService
{
    /// <summary>A service over the shared contexts.</summary>
    public SaveService(Contexts contexts)
    {
        Contexts = contexts;
    }

    /// <summary>The contexts given at construction.</summary>
    public Contexts Contexts { get; }
}
