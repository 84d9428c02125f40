using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>Emits the program's base feature and, per context, the features of its event and of its cleanup systems.</summary>
internal static class FeatureEmitter
{
    /// <summary>"Feature": the ECS system list with its members guarded; the name a feature is given is not kept.</summary>
    public static string EmitFeature()
    {
        var code = new CodeWriter();
        code.Line("/// <summary>The base of every feature: an ordered system list whose members' failures are reported and the phase goes on.</summary>");
        code.Open("public class Feature : global::Engine.Ecs.Systems");
        code.Line("public Feature()");
        code.Line("    : base(true)");
        code.Line("{");
        code.Line("}");
        code.Line();
        code.Line("public Feature(string name)");
        code.Line("    : this()");
        code.Line("{");
        code.Line("}");
        code.Close();
        return code.ToString();
    }

    /// <summary>"{Context}EventSystems": the context's event systems in its systems table's order.</summary>
    public static string EmitEvents(ContextModel context)
    {
        var names = new string[context.EventSystems.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = context.EventSystems[i].ClassName;
        }

        return Emit(context.Name + "EventSystems", "The event systems of the " + context.Name + " context, in its systems table's order.", names);
    }

    /// <summary>"{Context}CleanupSystems": the context's cleanup systems in its systems table's order.</summary>
    public static string EmitCleanups(ContextModel context)
    {
        var names = new string[context.CleanupSystems.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = context.CleanupSystems[i].ClassName;
        }

        return Emit(context.Name + "CleanupSystems", "The cleanup systems of the " + context.Name + " context, in its systems table's order.", names);
    }

    private static string Emit(string className, string summary, string[] systems)
    {
        var code = new CodeWriter();
        code.Line("/// <summary>" + summary + "</summary>");
        code.Open("public sealed class " + className + " : global::Feature");
        code.Open("public " + className + "(global::Contexts contexts)");
        foreach (var system in systems)
        {
            code.Line("Add(new global::" + system + "(contexts));");
        }

        code.Close();
        code.Close();
        return code.ToString();
    }
}
