namespace Korvane;

/// <summary>The per-frame tree, run once per rendered frame after that frame's fixed steps. Empty until render interpolation fills it.</summary>
public sealed class VariableStepSystems : InjectableFeature
{
    /// <summary>Builds the tree.</summary>
    public VariableStepSystems(Contexts contexts)
    {
    }
}
