/*
 * Builds the source of a static class that ties a context's components to their indices. The
 * entries are walked four times in the same order, for the constants, the two arrays and the
 * dictionary. The constants take the number stored in each entry, while the arrays go by position
 * alone, so the entries must stand in index order from zero for componentNames and componentTypes
 * to agree with the constants.
 */
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>Emits "{Context}ComponentsLookup": the index constants, the count, the names, the classes and a name table.</summary>
internal static class LookupEmitter
{
    public static string Emit(ContextModel context)
    {
        var code = new CodeWriter();
        code.Line("/// <summary>The component indices of the " + context.Name + " context in index order, with their names and classes.</summary>");
        code.Open("public static partial class " + context.Name + "ComponentsLookup");
        foreach (var entry in context.Entries)
        {
            code.Line("public const int " + entry.Name + " = " + entry.Index + ";");
        }

        code.Line();
        // Entries with the indices 0, 1 and 2 give 3, one past the highest index.
        code.Line("public const int TotalComponents = " + context.Entries.Count + ";");
        code.Line();
        code.Open("public static readonly string[] componentNames =");
        foreach (var entry in context.Entries)
        {
            code.Line(Code.Literal(entry.Name) + ",");
        }

        code.Close("};");
        code.Line();
        code.Open("public static readonly global::System.Type[] componentTypes =");
        foreach (var entry in context.Entries)
        {
            code.Line("typeof(" + entry.TypeName + "),");
        }

        code.Close("};");
        code.Line();
        code.Line("/// <summary>The index of each component by its name, for code that is given names (component-pool prewarming).</summary>");
        code.Line("public static readonly global::System.Collections.Generic.IReadOnlyDictionary<string, int> componentIndexByName =");
        code.Open("    new global::System.Collections.Generic.Dictionary<string, int>(TotalComponents, global::System.StringComparer.Ordinal)");
        foreach (var entry in context.Entries)
        {
            // The value is the constant's name and not its number, so it follows the constant
            // emitted above.
            code.Line("{ " + Code.Literal(entry.Name) + ", " + entry.Name + " },");
        }

        code.Close("};");
        code.Close();
        return code.ToString();
    }
}
