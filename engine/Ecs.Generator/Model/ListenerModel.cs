namespace Engine.Ecs.Generator.Model;

/// <summary>
/// A generated listener list: the event <see cref="EventName"/>, its interface and method, and the parameters the
/// method takes after the entity (the source's fields for an added event of a data component, else none).
/// </summary>
internal sealed record ListenerModel(
    string EventName,
    string InterfaceName,
    string MethodName,
    string SourceTypeName,
    string SourceName,
    bool SourceIsFlag,
    bool IsAny,
    bool IsRemoved,
    EquatableArray<FieldModel> Parameters);
