/*
 * Builds the source of an interface through which code can reach one component on entities of
 * different contexts. A component without fields gets a single settable bool, and one with fields
 * gets a getter, a "has" test and the add, replace and remove methods.
 */
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>Emits "I{Name}Entity": the accessors of a component that several contexts share, for code that serves them all.</summary>
internal static class SharedInterfaceEmitter
{
    public static string Emit(SharedInterfaceModel shared)
    {
        var code = new CodeWriter();
        code.Line("/// <summary>The accessors of " + shared.Name + " on the entities of every context that has it.</summary>");
        code.Open("public interface I" + shared.Name + "Entity");
        if (shared.Fields.Count == 0)
        {
            code.Line("bool " + shared.FlagPrefix + shared.Name + " { get; set; }");
        }
        else
        {
            var parameters = Code.Parameters(shared.Fields);
            code.Line(shared.TypeName + " " + Naming.Identifier(Naming.LowerFirst(shared.Name)) + " { get; }");
            code.Line();
            code.Line("bool has" + shared.Name + " { get; }");
            code.Line();
            code.Line("void Add" + shared.Name + "(" + parameters + ");");
            code.Line();
            code.Line("void Replace" + shared.Name + "(" + parameters + ");");
            code.Line();
            code.Line("void Remove" + shared.Name + "();");
        }

        code.Close();
        return code.ToString();
    }
}
