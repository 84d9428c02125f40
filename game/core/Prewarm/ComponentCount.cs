namespace Korvane;

/// <summary>How many instances of one game component to make ahead of play.</summary>
public sealed class ComponentCount
{
    /// <summary>The component's full type name ("Korvane.HealthComponent", or "HealthListenerComponent" for a global one).</summary>
    public string component = string.Empty;

    /// <summary>How many instances to make.</summary>
    public int count;
}
