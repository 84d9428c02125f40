using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>Emits "{Event}ListenerComponent": the list of an entity's listeners of one event, in registration order.</summary>
internal static class ListenerComponentEmitter
{
    public static string Emit(ContextModel context, EntryModel entry)
    {
        var code = new CodeWriter();
        code.Line("/// <summary>The listeners of the " + entry.Listener!.EventName + " event registered on an entity of the " + context.Name + " context.</summary>");
        code.Open("public sealed class " + entry.FullName + " : global::Engine.Ecs.IComponent");
        code.Line("public " + entry.Fields[0].Type + " value = null!;");
        code.Close();
        return code.ToString();
    }
}
