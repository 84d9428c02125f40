namespace Engine.Ecs.Generator.Model;

/// <summary>One component of a context at its index, with everything its accessors need.</summary>
/// <remarks>
/// Name: The component name (lookup constant, matcher property).
/// FullName: Namespace and class name, used in the unique-set error text.
/// TypeName: The class as code.
/// FlagPrefix: The flag accessor's prefix ("is" unless overridden).
/// ListenerType: For listener lists (generated or hand-written), the listener interface as code.
/// Listener: For generated listener lists, the event they serve; else null.
/// IsShared: The component belongs to two or more contexts, so it has an I{Name}Entity interface.
/// Cleanup: "Destroy" or "Remove" when the component has a cleanup system; else empty.
/// </remarks>
internal sealed record EntryModel(
    int Index,
    string Name,
    string FullName,
    string TypeName,
    EquatableArray<FieldModel> Fields,
    bool IsUnique,
    string FlagPrefix,
    string ListenerType,
    ListenerModel? Listener,
    bool IsShared,
    string Cleanup)
{
    public bool IsFlag => Fields.Count == 0;
}
