namespace Engine.Ecs.Generator.Model;

/// <summary>One entity index of the contexts holder: a keyed field of a component in one context.</summary>
/// <remarks>
/// Name: The index's name and the holder's constant: the component name, followed by the raised field name when
/// the component keys several fields.
/// KeyType: The key's type as code, without a nullable mark.
/// KeyNullable: The field is declared nullable; the index still keys only entities that hold a value.
/// </remarks>
internal sealed record IndexModel(
    string Name,
    string Context,
    string ComponentName,
    string ComponentType,
    string FieldName,
    string KeyType,
    bool KeyNullable,
    bool IsMulti);
