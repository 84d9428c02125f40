namespace Korvane;

/// <summary>
/// The per-frame tree, run once per rendered frame after that frame's fixed steps: render interpolation, which places
/// what moves between its last two simulated points and tells the views that draw it.
/// </summary>
public sealed class VariableStepSystems : InjectableFeature
{
    /// <summary>Builds the tree.</summary>
    public VariableStepSystems(Contexts contexts)
    {
        Add(new InterpolatePositionSystem(contexts));
        Add(new InterpolateRotationSystem(contexts));
        Add(new InterpolatedPositionEventSystem(contexts));
        Add(new InterpolatedRotationEventSystem(contexts));
    }
}
