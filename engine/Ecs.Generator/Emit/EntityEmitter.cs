/*
 * Builds the source text of one context's entity class, which wraps the index-based component
 * calls of the base entity in typed members. Emit first gathers the base list, then writes the
 * shared flag objects, then the members of each entry. A flag becomes one bool property; a data
 * component gets a getter, a has property, and Add, Replace and Remove methods. Components with a
 * listener type take a third path, which keeps the list object on its entity and adds methods for
 * a single listener. Emitted setters obtain and fill a component before handing it to AddComponent
 * or ReplaceComponent.
 */
using System.Collections.Generic;
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>Emits "{Context}Entity": the typed accessors of every component, the shared flag objects and the shared interfaces.</summary>
internal static class EntityEmitter
{
    public static string Emit(ContextModel context)
    {
        var entityName = context.Name + "Entity";
        // C# requires the base class ahead of any interfaces, so the string starts with it and the
        // loop only appends.
        var bases = "global::Engine.Ecs.Entity";
        foreach (var entry in context.Entries)
        {
            if (entry.IsShared)
            {
                bases += ", global::I" + entry.Name + "Entity";
            }
        }

        var code = new CodeWriter();
        code.Line("/// <summary>An entity of the " + context.Name + " context, with typed accessors for each of its components.</summary>");
        code.Open("public sealed partial class " + entityName + " : " + bases);
        EmitFlagObjects(code, context);
        foreach (var entry in context.Entries)
        {
            if (entry.IsFlag)
            {
                EmitFlag(code, context, entry);
            }
            else
            {
                EmitData(code, context, entry);
            }
        }

        code.Close();
        return code.ToString();
    }

    /// <summary>The name of a flag's shared object: the component name lowered, then "Component".</summary>
    public static string FlagObject(EntryModel entry) => Naming.LowerFirst(entry.Name) + "Component";

    private static void EmitFlagObjects(CodeWriter code, ContextModel context)
    {
        // Created at the class's first use, in the ordinal order of the class names.
        var flags = new List<EntryModel>();
        // The flags are copied to a list of their own, so that sorting them leaves the entry
        // order, which the accessors follow, untouched.
        foreach (var entry in context.Entries)
        {
            if (entry.IsFlag)
            {
                flags.Add(entry);
            }
        }

        // Static field initializers run in textual order, so this sort also fixes the order of
        // creation. Ordinal comparison keeps the output independent of the machine's culture.
        flags.Sort((a, b) => string.CompareOrdinal(ClassName(a), ClassName(b)));
        foreach (var flag in flags)
        {
            code.Line("public static readonly " + flag.TypeName + " " + FlagObject(flag) + " = new " + flag.TypeName + "();");
        }

        if (flags.Count > 0)
        {
            code.Line();
        }
    }

    /// <summary>
    /// Drops the namespace for sorting: Game.Ui.Hidden gives Hidden, and a name without a dot is
    /// returned whole.
    /// </summary>
    private static string ClassName(EntryModel entry)
    {
        var dot = entry.FullName.LastIndexOf('.');
        return dot < 0 ? entry.FullName : entry.FullName.Substring(dot + 1);
    }

    /// <summary>
    /// The emitted setter does nothing when the flag already has the value. Turning it on takes a
    /// pooled object if there is one, otherwise the static object from EmitFlagObjects. That one
    /// object may sit on many entities at once, so a flag component must not carry state of a
    /// single entity.
    /// </summary>
    private static void EmitFlag(CodeWriter code, ContextModel context, EntryModel entry)
    {
        var index = Code.Index(context.Name, entry.Name);
        code.Open("public bool " + Code.Accessor(entry));
        code.Line("get => HasComponent(" + index + ");");
        code.Open("set");
        code.Open("if (value != HasComponent(" + index + "))");
        code.Line("var index = " + index + ";");
        code.Open("if (value)");
        code.Line("var componentPool = GetComponentPool(index);");
        code.Line("var component = componentPool.Count > 0 ? componentPool.Pop() : " + FlagObject(entry) + ";");
        code.Line("AddComponent(index, component);");
        code.Close();
        code.Open("else");
        code.Line("RemoveComponent(index);");
        code.Close();
        code.Close();
        code.Close();
        code.Close();
        code.Line();
    }

    private static void EmitData(CodeWriter code, ContextModel context, EntryModel entry)
    {
        var index = Code.Index(context.Name, entry.Name);
        var accessor = Code.Accessor(entry);
        var parameters = Code.Parameters(entry.Fields);
        code.Line("public " + entry.TypeName + " " + accessor + " => (" + entry.TypeName + ")GetComponent(" + index + ");");
        code.Line();
        code.Line("public bool has" + entry.Name + " => HasComponent(" + index + ");");
        code.Line();
        EmitSet(code, entry, index, "Add" + entry.Name, parameters, "AddComponent");
        // Only Replace differs for listener components; their Add of a whole list still comes from
        // EmitSet. The single-listener Add and Remove written further down are overloads of the
        // same names, told apart by their parameters.
        if (entry.ListenerType.Length > 0)
        {
            EmitListenerReplace(code, entry, index, parameters);
        }
        else
        {
            EmitSet(code, entry, index, "Replace" + entry.Name, parameters, "ReplaceComponent");
        }

        code.Line("public void Remove" + entry.Name + "() => RemoveComponent(" + index + ");");
        code.Line();
        if (entry.ListenerType.Length > 0)
        {
            EmitListenerAccessors(code, entry, index, accessor);
        }
    }

    /// <summary>
    /// Writes the body shared by Add and Replace, which differ only in the method name and final
    /// operation. CreateComponent may hand back a pooled object with old values, so each field is
    /// assigned; a field named value gives component.value = newValue. The operation comes last, so
    /// it receives a filled component.
    /// </summary>
    private static void EmitSet(CodeWriter code, EntryModel entry, string index, string method, string parameters, string operation)
    {
        code.Open("public void " + method + "(" + parameters + ")");
        code.Line("var index = " + index + ";");
        code.Line("var component = CreateComponent<" + entry.TypeName + ">(index);");
        foreach (var field in entry.Fields)
        {
            code.Line("component." + Naming.Identifier(field.Name) + " = " + Naming.Identifier(Naming.Parameter(field.Name)) + ";");
        }

        code.Line(operation + "(index, component);");
        code.Close();
        code.Line();
    }

    // A listener list's object stays on its entity while it has the component: replacing the list puts it into the
    // held object, which is replaced by itself (the replaced events are raised, nothing goes to the pool). So a pooled
    // object never shares its list with a live one, and the next entity's first listener reuses that list.
    private static void EmitListenerReplace(CodeWriter code, EntryModel entry, string index, string parameters)
    {
        // The first field is taken to be the listener list, so a listener component needs at least
        // one field. The emitted event systems read that list as .value.
        var value = Naming.Identifier(entry.Fields[0].Name);
        code.Open("public void Replace" + entry.Name + "(" + parameters + ")");
        code.Line("var index = " + index + ";");
        code.Line("var component = HasComponent(index) ? (" + entry.TypeName + ")GetComponent(index) : CreateComponent<" + entry.TypeName + ">(index);");
        code.Line("component." + value + " = " + Naming.Identifier(Naming.Parameter(entry.Fields[0].Name)) + ";");
        code.Line("ReplaceComponent(index, component);");
        code.Close();
        code.Line();
    }

    private static void EmitListenerAccessors(CodeWriter code, EntryModel entry, string index, string accessor)
    {
        var list = "global::System.Collections.Generic.List<" + entry.ListenerType + ">";
        var value = Naming.Identifier(entry.Fields[0].Name);
        code.Open("public void Add" + entry.Name + "(" + entry.ListenerType + " listener)");
        code.Line("var index = " + index + ";");
        // With the component present, the listener joins the held list, created if null, and the
        // component is replaced by itself to raise the replaced events. Nothing checks for
        // duplicates, so a listener added twice is in the list twice.
        code.Open("if (HasComponent(index))");
        code.Line("var held = " + accessor + ";");
        code.Line("(held." + value + " ??= new " + list + "()).Add(listener);");
        code.Line("ReplaceComponent(index, held);");
        code.Line("return;");
        code.Close();
        code.Line();
        code.Line("// A pooled object brings the list of the entity it last served, emptied here.");
        code.Line("var component = CreateComponent<" + entry.TypeName + ">(index);");
        code.Line("var listeners = component." + value + " ?? new " + list + "();");
        // Clearing must come before adding, or a reused list would carry listeners of its previous
        // entity over to this one.
        code.Line("listeners.Clear();");
        code.Line("listeners.Add(listener);");
        code.Line("component." + value + " = listeners;");
        code.Line("AddComponent(index, component);");
        code.Close();
        code.Line();
        code.Open("public void Remove" + entry.Name + "(" + entry.ListenerType + " listener, bool removeComponentWhenEmpty = true)");
        code.Line("var held = " + accessor + ";");
        code.Line("var listeners = held." + value + ";");
        code.Line("listeners?.Remove(listener);");
        // With one listener, removing it leaves a count of 0 and the component goes too, unless
        // the caller passes false; then it stays with an empty list. With two, one remains and the
        // component is replaced by itself. List.Remove drops only the first match, and the replace
        // runs even when nothing matched.
        code.Open("if (removeComponentWhenEmpty && (listeners == null || listeners.Count == 0))");
        code.Line("Remove" + entry.Name + "();");
        code.Close();
        code.Open("else");
        code.Line("held." + value + " = listeners ?? new " + list + "();");
        code.Line("ReplaceComponent(" + index + ", held);");
        code.Close();
        code.Close();
        code.Line();
    }
}
