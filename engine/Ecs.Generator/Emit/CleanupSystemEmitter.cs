/*
 * Builds the source text of one cleanup system class from the context and system models. The
 * generated constructor fetches the group of entities holding the component, and the generated
 * Cleanup method works through a reusable buffer. Each Open call needs its matching Close, or the
 * generated braces do not balance.
 */
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>
/// Emits "Destroy{Name}{Context}System" or "Remove{Name}{Context}System": a cleanup system that, each cleanup phase,
/// copies its group and then destroys each entity or takes the component off it.
/// </summary>
internal static class CleanupSystemEmitter
{
    public static string Emit(ContextModel context, CleanupSystemModel system)
    {
        var entity = "global::" + context.Name + "Entity";
        var list = "global::System.Collections.Generic.List<" + entity + ">";
        // An empty RemoveStatement selects destroying the entity; otherwise the text is appended
        // unchanged after "_buffer[i].", so it must be a complete statement with its semicolon.
        var removes = system.RemoveStatement.Length > 0;
        var code = new CodeWriter();
        code.Line("/// <summary>" + (removes ? "Removes " + system.SourceName + " from every " + context.Name + " entity that has it"
            : "Destroys every " + context.Name + " entity with " + system.SourceName) + " at cleanup.</summary>");
        code.Open("public sealed class " + system.ClassName + " : global::Engine.Ecs.ICleanupSystem");
        code.Line("private readonly global::Engine.Ecs.IGroup<" + entity + "> _group;");
        code.Line("private readonly " + list + " _buffer;");
        code.Line();
        code.Open("public " + system.ClassName + "(global::Contexts contexts)");
        code.Line("_group = contexts." + Naming.Identifier(Naming.LowerFirst(context.Name)) + ".GetGroup(global::" + context.Name + "Matcher." + system.SourceName + ");");
        code.Line("_buffer = new " + list + "();");
        code.Close();
        code.Line();
        code.Open("public void Cleanup()");
        // The copy is needed because destroying an entity or removing its component changes the
        // group's membership during the loop.
        code.Line("_group.GetEntities(_buffer);");
        code.Open("for (var i = 0; i < _buffer.Count; i++)");
        code.Line(removes ? "_buffer[i]." + system.RemoveStatement : "_buffer[i].Destroy();");
        code.Close();
        code.Line();
        // Drops the references to the handled entities while the list keeps its capacity for the
        // next cleanup.
        code.Line("_buffer.Clear();");
        code.Close();
        code.Close();
        return code.ToString();
    }
}
