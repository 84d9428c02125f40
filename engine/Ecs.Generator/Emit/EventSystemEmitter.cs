using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>
/// Emits "{Event}EventSystem": a reactive system that, once per run, calls each listener registered for its event
/// with the latest values. Dispatch works on copies of the listener lists (and, for any events, of the listener
/// entities), skips an entity that lost what dispatch reads, and reports a throwing listener and goes on.
/// </summary>
internal static class EventSystemEmitter
{
    private const string ListType = "global::System.Collections.Generic.List<";

    public static string Emit(ContextModel context, EventSystemModel system)
    {
        var entity = "global::" + context.Name + "Entity";
        var matcher = "global::" + context.Name + "Matcher";
        var listenerSnapshot = "global::Engine.Ecs.ListenerSnapshot<" + system.ListenerInterface + ">";
        var hasListener = "has" + system.ListenerName;
        var listenerAccessor = Naming.Identifier(Naming.LowerFirst(system.ListenerName));
        var reads = !system.IsRemoved && system.Parameters.Count > 0;
        var code = new CodeWriter();
        code.Line("/// <summary>" + Summary(context, system) + "</summary>");
        code.Open("public sealed class " + system.ClassName + " : global::Engine.Ecs.ReactiveSystem<" + entity + ">");
        if (system.IsAny)
        {
            code.Line("private readonly global::Engine.Ecs.IGroup<" + entity + "> _listeners;");
            code.Line("private readonly " + ListType + entity + "> _entityBuffer;");
        }

        code.Line("private readonly " + listenerSnapshot + " _listenerBuffer;");
        if (!system.IsAny)
        {
            code.Line("private int _seen;");
        }

        code.Line();
        code.Line("public " + system.ClassName + "(global::Contexts contexts)");
        code.Line("    : base(contexts." + Naming.Identifier(Naming.LowerFirst(context.Name)) + ")");
        code.Line("{");
        if (system.IsAny)
        {
            code.Line("    _listeners = contexts." + Naming.Identifier(Naming.LowerFirst(context.Name)) + ".GetGroup(" + matcher + "." + system.ListenerName + ");");
            code.Line("    _entityBuffer = new " + ListType + entity + ">();");
        }

        code.Line("    _listenerBuffer = new " + listenerSnapshot + "();");
        code.Line("}");
        code.Line();
        code.Line("protected override global::Engine.Ecs.ICollector<" + entity + "> GetTrigger(global::Engine.Ecs.IContext<" + entity + "> context) =>");
        code.Line("    new global::Engine.Ecs.Collector<" + entity + ">(context.GetGroup(" + matcher + "." + system.SourceName + "), global::Engine.Ecs.GroupEvent."
            + (system.IsRemoved ? "Removed" : "Added") + ");");
        code.Line();
        var holds = system.IsRemoved ? "!entity." + system.SourceHas : "entity." + system.SourceHas;
        code.Line("protected override bool Filter(" + entity + " entity) => " + holds + (system.IsAny ? string.Empty : " && entity." + hasListener) + ";");
        code.Line();
        code.Open("protected override void Execute(" + ListType + entity + "> entities)");
        if (!system.IsAny)
        {
            EmitReadAhead(code, context, system, reads, listenerAccessor, hasListener);
        }

        code.Open("for (var i = 0; i < entities.Count; i++)");
        code.Line("var entity = entities[i];");
        var lost = (reads ? "!entity." + system.SourceHas : string.Empty)
            + (system.IsAny ? string.Empty : (reads ? " || " : string.Empty) + "!entity." + hasListener);
        if (lost.Length > 0)
        {
            code.Open("if (" + lost + ")");
            code.Line("continue;");
            code.Close();
            code.Line();
        }

        if (reads)
        {
            code.Line("var component = entity." + system.SourceAccessor + ";");
            foreach (var field in system.Parameters)
            {
                code.Line("var " + Local(field) + " = component." + Naming.Identifier(field.Name) + ";");
            }
        }

        var arguments = "entity";
        foreach (var field in system.Parameters)
        {
            arguments += ", " + Local(field);
        }

        if (system.IsAny)
        {
            code.Line("_listeners.GetEntities(_entityBuffer);");
            code.Open("for (var j = 0; j < _entityBuffer.Count; j++)");
            code.Line("var listenerEntity = _entityBuffer[j];");
            code.Open("if (!listenerEntity." + hasListener + ")");
            code.Line("continue;");
            code.Close();
            code.Line();
            EmitCalls(code, system, "listenerEntity." + listenerAccessor + ".value", arguments);
            code.Close();
        }
        else
        {
            EmitCalls(code, system, "entity." + listenerAccessor + ".value", arguments);
        }

        code.Close();
        code.Close();
        code.Close();
        return code.ToString();
    }

    // A first pass reads, for every entity, what dispatch will read: the component, the listener list and its first
    // listener, whose object it asks for too (the call reads it first thing). Each entity's reads depend on each
    // other but not on other entities', so in this short loop the processor has the misses of many entities under
    // way at once, where ahead of each listener call it would wait for one entity's at a time. It only reads (what
    // it saw is kept in a field, so that the reads stay); dispatch below reads everything again, after the listeners
    // before it ran. Before it, a shorter pass only reads the entities' cells and asks for the component objects they
    // name, the first link of each chain, so that the pass after finds them on the way.
    private static void EmitReadAhead(CodeWriter code, ContextModel context, EventSystemModel system, bool reads, string listenerAccessor, string hasListener)
    {
        var holds = (reads ? "entity." + system.SourceHas + " && " : string.Empty) + "entity." + hasListener;
        code.Open("for (var i = 0; i < entities.Count; i++)");
        code.Line("var entity = entities[i];");
        code.Open("if (" + holds + ")");
        if (reads)
        {
            code.Line("global::Engine.Ecs.ReadAhead.Head(entity.GetComponent(" + Code.Index(context.Name, system.SourceName) + "));");
        }

        code.Line("global::Engine.Ecs.ReadAhead.Head(entity.GetComponent(" + Code.Index(context.Name, system.ListenerName) + "));");
        code.Close();
        code.Close();
        code.Line();
        code.Line("var seen = 0;");
        code.Open("for (var i = 0; i < entities.Count; i++)");
        code.Line("var entity = entities[i];");
        code.Open("if (" + holds + ")");
        if (reads)
        {
            code.Line("seen += entity." + system.SourceAccessor + " is null ? 0 : 1;");
        }

        code.Open("if (entity." + listenerAccessor + ".value is { Count: > 0 } listeners)");
        code.Line("var first = listeners[0];");
        code.Line("global::Engine.Ecs.ReadAhead.Object(first);");
        code.Line("seen += first is null ? 0 : 1;");
        code.Close();
        code.Close();
        code.Close();
        code.Line();
        code.Line("_seen = seen;");
        code.Line();
    }

    // A list of one listener, the common case, is called without the copy: reading the one listener before the call
    // is all a copy would keep.
    private static void EmitCalls(CodeWriter code, EventSystemModel system, string list, string arguments)
    {
        code.Line("var listeners = " + list + ";");
        code.Open("if (listeners is { Count: 1 })");
        EmitCall(code, system, "listeners[0]", arguments);
        code.Close();
        code.Open("else");
        code.Line("_listenerBuffer.CopyFrom(listeners);");
        code.Open("for (var k = 0; k < _listenerBuffer.Count; k++)");
        EmitCall(code, system, "_listenerBuffer[k]", arguments);
        code.Close();
        code.Close();
    }

    private static void EmitCall(CodeWriter code, EventSystemModel system, string listener, string arguments)
    {
        code.Line("var listener = " + listener + ";");
        code.Open("try");
        code.Line("listener." + system.MethodName + "(" + arguments + ");");
        code.Close();
        code.Open("catch (global::System.Exception exception)");
        code.Line("global::Engine.Ecs.FailureReports.ReportListener(this, listener, exception);");
        code.Close();
    }

    private static string Local(FieldModel field) => "arg" + Naming.UpperFirst(field.Name);

    private static string Summary(ContextModel context, EventSystemModel system)
    {
        var change = system.IsRemoved ? "lost " + system.SourceName : "gained or replaced " + system.SourceName;
        return system.IsAny
            ? "Calls the " + system.ListenerInterface.Substring("global::".Length) + " listeners of every " + context.Name
                + " entity for each entity that " + change + " since the last run."
            : "Calls the " + system.ListenerInterface.Substring("global::".Length) + " listeners of each " + context.Name
                + " entity that " + change + " since the last run.";
    }
}
