namespace Engine.Ecs;

/// <summary>
/// One cell of a component column. Wrapping the reference in a struct lets the column be written without the
/// element-type check that a store into an array of an interface type costs.
/// </summary>
internal struct ComponentSlot
{
    internal IComponent? component;
}
