namespace Engine.Navigation;

/// <summary>One candidate step of the path search: reach <see cref="Node"/> from <see cref="Parent"/> at <see cref="Cost"/>.</summary>
internal struct NavSearchEntry
{
    /// <summary>Cost so far plus the straight-line estimate to the goal; the heap orders by it.</summary>
    public float Priority;

    /// <summary>Length of the path from the start to the node through the parent.</summary>
    public float Cost;

    /// <summary>The node reached.</summary>
    public int Node;

    /// <summary>The node it is reached from.</summary>
    public int Parent;

    /// <summary>False while the edge from the parent still has to be checked for a clear line.</summary>
    public bool Verified;
}
