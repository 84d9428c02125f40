/*
 * Builds the source text of one context class: a constructor that passes the base class the
 * component count, names and types from the lookup, then members for the unique entries. Emit
 * writes the class and walks the entries. Each unique one gets a group field, then a bool property
 * if it is a flag, or a getter with Set, Replace and Remove if it holds data. These members all
 * find their entity through one emitted property, named by EntityProperty, whose body from Group
 * fills the group field on first read. They call accessors that EntityEmitter writes on the entity
 * class, so the names must agree.
 */
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>Emits "{Context}Context": the constructor over the lookup and the accessors of the unique components.</summary>
internal static class ContextEmitter
{
    public static string Emit(ContextModel context)
    {
        var entity = "global::" + context.Name + "Entity";
        var lookup = "global::" + context.Name + "ComponentsLookup";
        var code = new CodeWriter();
        code.Line("/// <summary>The " + context.Name + " context: creates, holds and finds its entities; reaches its unique components.</summary>");
        code.Open("public sealed partial class " + context.Name + "Context : global::Engine.Ecs.Context<" + entity + ">");
        code.Line("public " + context.Name + "Context()");
        code.Line("    : base(");
        code.Line("        " + lookup + ".TotalComponents,");
        code.Line("        0,");
        code.Line("        new global::Engine.Ecs.ContextInfo(" + Code.Literal(context.Name) + ", " + lookup + ".componentNames, " + lookup + ".componentTypes),");
        code.Line("        static entity => new global::Engine.Ecs.CountingRetainCounter(entity),");
        code.Line("        static () => new " + entity + "())");
        code.Line("{");
        code.Line("}");
        foreach (var entry in context.Entries)
        {
            // Entries that are not unique add nothing here; their components are reached through
            // entities alone.
            if (!entry.IsUnique)
            {
                continue;
            }

            code.Line();
            EmitGroupField(code, entry, entity);
            if (entry.IsFlag)
            {
                EmitUniqueFlag(code, context, entry, entity);
            }
            else
            {
                EmitUniqueData(code, context, entry, entity);
            }
        }

        code.Close();
        return code.ToString();
    }

    /// <summary>
    /// Score gives scoreEntity. The suffix keeps the name from being a C# keyword, so it is used
    /// without Naming.Identifier.
    /// </summary>
    private static string EntityProperty(EntryModel entry) => Naming.LowerFirst(entry.Name) + "Entity";

    private static string GroupField(EntryModel entry) => "_" + Naming.LowerFirst(entry.Name) + "Group";

    // The group is looked up once and kept: a context never drops a group, so the lookup, a hash of the matcher on
    // every read of a unique component, would find the same one each time. The context makes only the framework's
    // groups, so the kept one is called directly instead of through the interface.
    private static string Group(ContextModel context, EntryModel entry, string entity) =>
        "(" + GroupField(entry) + " ??= (global::Engine.Ecs.Group<" + entity + ">)GetGroup(global::" + context.Name + "Matcher." + entry.Name
        + ")).GetSingleEntity()";

    private static void EmitGroupField(CodeWriter code, EntryModel entry, string entity)
    {
        // The field is nullable and starts null, which lets the ??= written by Group do the lookup
        // at the first read instead of in the constructor.
        code.Line("private global::Engine.Ecs.Group<" + entity + ">? " + GroupField(entry) + ";");
        code.Line();
    }

    /// <summary>
    /// The emitted setter acts only on a change. With no entity, true differs from false and an
    /// entity is created; setting true again compares equal and does nothing. Setting false
    /// destroys the whole entity, with any other components it carries. That branch is reached only
    /// when the entity is not null, which is why the emitted entity! holds.
    /// </summary>
    private static void EmitUniqueFlag(CodeWriter code, ContextModel context, EntryModel entry, string entity)
    {
        var accessor = Code.Accessor(entry);
        code.Line("public " + entity + "? " + EntityProperty(entry) + " => " + Group(context, entry, entity) + ";");
        code.Line();
        code.Open("public bool " + accessor);
        code.Line("get => " + EntityProperty(entry) + " != null;");
        code.Open("set");
        code.Line("var entity = " + EntityProperty(entry) + ";");
        code.Open("if (value != (entity != null))");
        code.Open("if (value)");
        code.Line("CreateEntity()." + accessor + " = true;");
        code.Close();
        code.Open("else");
        code.Line("entity!.Destroy();");
        code.Close();
        code.Close();
        code.Close();
        code.Close();
    }

    private static void EmitUniqueData(CodeWriter code, ContextModel context, EntryModel entry, string entity)
    {
        var accessor = Code.Accessor(entry);
        var holder = EntityProperty(entry);
        var parameters = Code.Parameters(entry.Fields);
        var arguments = Code.Arguments(entry.Fields);
        // Written to the right of ?? in both the getter and Remove, so the exception and its
        // ToString() call are evaluated only when no entity holds the component.
        var missing = "throw new global::Engine.Ecs.NoUniqueEntityException(ToString(), " + Code.Literal(entry.Name) + ")";
        code.Line("public " + entity + "? " + holder + " => " + Group(context, entry, entity) + ";");
        code.Line();
        code.Line("public " + entry.TypeName + " " + accessor + " => (" + holder + " ?? " + missing + ")." + accessor + ";");
        code.Line();
        code.Line("public bool has" + entry.Name + " => " + holder + " != null;");
        code.Line();
        code.Open("public " + entity + " Set" + entry.Name + "(" + parameters + ")");
        code.Open("if (has" + entry.Name + ")");
        code.Line("throw new global::Engine.Ecs.UniqueComponentException(");
        // Code.Literal turns the line break in this message into a backslash and an n, so the
        // emitted string literal stays on one source line.
        code.Line("    " + Code.Literal("Could not set " + entry.Name + "!\n") + " + ToString() + " + Code.Literal(" already has an entity with " + entry.FullName + "!") + ",");
        code.Line("    " + Code.Literal("You should check if the context already has a " + holder + " before setting it or use context.Replace" + entry.Name + "().") + ");");
        code.Close();
        code.Line();
        code.Line("var entity = CreateEntity();");
        code.Line("entity.Add" + entry.Name + "(" + arguments + ");");
        code.Line("return entity;");
        code.Close();
        code.Line();
        code.Open("public void Replace" + entry.Name + "(" + parameters + ")");
        // The holder is read once into a local, so the test and the replace act on the same
        // entity. An existing entity keeps its identity and other components; without one, Set
        // creates it.
        code.Line("var entity = " + holder + ";");
        code.Open("if (entity == null)");
        code.Line("Set" + entry.Name + "(" + arguments + ");");
        code.Close();
        code.Open("else");
        code.Line("entity.Replace" + entry.Name + "(" + arguments + ");");
        code.Close();
        code.Close();
        code.Line();
        // Removing a unique component destroys its entity, not just the component, so anything
        // else stored on that entity goes too.
        code.Line("public void Remove" + entry.Name + "() => (" + holder + " ?? " + missing + ").Destroy();");
    }
}
