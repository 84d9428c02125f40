namespace Engine.Navigation;

/// <summary>How far a calculated path gets toward the requested destination.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination (clamped into the walkable area and pushed out of obstacle margins).</summary>
    Complete = 0,

    /// <summary>The destination cannot be reached; the path ends at the closest reachable point instead.</summary>
    Partial = 1,

    /// <summary>No path exists (no walkable area, or an input that is not a finite point); the corners are empty.</summary>
    Invalid = 2,
}
