namespace Korvane;

/// <summary>Movement and the physics step. Empty until the movement item fills it.</summary>
public sealed class MovementSystem : InjectableFeature
{
    /// <summary>An empty feature; its systems join it with their items.</summary>
    public MovementSystem(Contexts contexts)
    {
    }
}
