namespace Engine.Ecs.Generator.Model;

/// <summary>What the generator reads of one declared component class; the first stage's output.</summary>
/// <remarks>
/// FullName: Namespace and class name as the index table spells it ("Game.HealthComponent").
/// TypeName: The class as code ("global::Game.HealthComponent").
/// ClassName: The class name alone.
/// ListenerType: For a listener list, the listener interface as code; else empty.
/// Cleanup: "Destroy" or "Remove" when the component has a cleanup system; else empty.
/// </remarks>
internal sealed record ComponentModel(
    string FullName,
    string TypeName,
    string ClassName,
    EquatableArray<string> Contexts,
    EquatableArray<FieldModel> Fields,
    bool IsUnique,
    string? FlagPrefix,
    EquatableArray<EventModel> Events,
    bool IsListenerList,
    string ListenerType,
    string Cleanup,
    LocationInfo? Location,
    EquatableArray<DiagnosticInfo> Diagnostics)
{
    /// <summary>The component name: the class name without its "Component" suffix.</summary>
    public string Name => Naming.ComponentName(ClassName);
}
