namespace Engine.Physics;

/// <summary>
/// A set of physics layers as the bit mask the queries take. Data writes it as the list of the layer names it holds
/// (<c>["Ground", "Obstacles"]</c>), read against <see cref="PhysicsLayers.Default"/>; a name that is no layer is a
/// problem of the file.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(PhysicsLayers.AllLayers);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>Whether the layer of index <paramref name="layer"/> is in the set.</summary>
    public bool Contains(int layer) => PhysicsLayers.MaskContains(Value, layer);

    /// <summary>The mask's bits, as the queries take them.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>The same as the implicit conversion, for languages without one.</summary>
    public int ToInt32() => Value;
}
