namespace Engine.Ecs.Generator.Model;

/// <summary>
/// The event system of one event: what it watches (the source component), where its listeners are (the listener
/// list's component name) and what it passes them.
/// </summary>
/// <remarks>
/// ClassName: "{Event}EventSystem".
/// ListenerName: The listener list's component name ("HealthListener"), for its accessors and matcher.
/// SourceAccessor: The source's property: the flag accessor ("isKilled") or the lowered name ("health").
/// SourceHas: The test that the entity holds the source: the flag accessor, or "has" + name.
/// Parameters: The source's fields passed after the entity (added events of data components only).
/// </remarks>
internal sealed record EventSystemModel(
    string ClassName,
    string EventName,
    string ListenerInterface,
    string MethodName,
    string ListenerName,
    string SourceName,
    string SourceAccessor,
    string SourceHas,
    bool IsAny,
    bool IsRemoved,
    EquatableArray<FieldModel> Parameters);
