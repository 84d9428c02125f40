/*
 * Builds the source text of a listener interface with a single method, whose parameters are the
 * context's entity followed by the event's own fields.
 */
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>Emits "I{Event}Listener": the one method a listener of the event implements.</summary>
internal static class ListenerInterfaceEmitter
{
    public static string Emit(ContextModel context, ListenerModel listener)
    {
        // The entity comes first, so each later field can bring its own leading comma: an int
        // field "amount" gives "global::GameEntity entity, int amount".
        var parameters = "global::" + context.Name + "Entity entity";
        foreach (var field in listener.Parameters)
        {
            parameters += ", " + field.Type + " " + Naming.Identifier(field.Name);
        }

        var code = new CodeWriter();
        code.Line("/// <summary>Hears the " + listener.EventName + " event of the " + context.Name + " context.</summary>");
        code.Open("public interface " + listener.InterfaceName);
        code.Line("void " + listener.MethodName + "(" + parameters + ");");
        code.Close();
        return code.ToString();
    }
}
