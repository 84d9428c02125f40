namespace Engine.Navigation;

/// <summary>A navigation agent on a walking object: a switch and an avoidance radius. It never moves anything itself.</summary>
public interface INavAgent
{
    /// <summary>Whether the agent takes part in navigation; switched off while physics throws the object.</summary>
    bool Enabled { get; set; }

    /// <summary>The agent's avoidance radius in world units, never negative.</summary>
    float Radius { get; set; }
}
