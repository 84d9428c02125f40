using System.Text;
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>Small pieces of code shared by the emitters.</summary>
internal static class Code
{
    /// <summary>"float newValue, int newCount": the add and replace parameters of the fields.</summary>
    public static string Parameters(EquatableArray<FieldModel> fields)
    {
        var text = new StringBuilder();
        foreach (var field in fields)
        {
            text.Append(text.Length == 0 ? string.Empty : ", ").Append(field.Type).Append(' ').Append(Naming.Identifier(Naming.Parameter(field.Name)));
        }

        return text.ToString();
    }

    /// <summary>"newValue, newCount": the add and replace arguments of the fields.</summary>
    public static string Arguments(EquatableArray<FieldModel> fields)
    {
        var text = new StringBuilder();
        foreach (var field in fields)
        {
            text.Append(text.Length == 0 ? string.Empty : ", ").Append(Naming.Identifier(Naming.Parameter(field.Name)));
        }

        return text.ToString();
    }

    /// <summary>A C# string literal of <paramref name="text"/>.</summary>
    public static string Literal(string text) =>
        "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n") + "\"";

    /// <summary>The lookup constant of a component, as code.</summary>
    public static string Index(string context, string name) => "global::" + context + "ComponentsLookup." + name;

    /// <summary>The property of a component on an entity: the flag accessor, or the lowered component name.</summary>
    public static string Accessor(EntryModel entry) => Naming.Identifier(entry.IsFlag ? entry.FlagPrefix + entry.Name : Naming.LowerFirst(entry.Name));
}
