/*
 * Builds the source of a matcher class with one lazily filled static property per component,
 * followed by AllOf and AnyOf methods that forward to the engine's generic matcher. Each property
 * asks for its component by the index expression from Code.Index and takes its names from the
 * context's lookup class, so the output compiles only beside the source that LookupEmitter makes
 * for the same context.
 */
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>Emits "{Context}Matcher": one cached all-of matcher per component, and the combining builders.</summary>
internal static class MatcherEmitter
{
    public static string Emit(ContextModel context)
    {
        var entity = "global::" + context.Name + "Entity";
        var matcher = "global::Engine.Ecs.IMatcher<" + entity + ">";
        var builder = "global::Engine.Ecs.Matcher<" + entity + ">";
        var code = new CodeWriter();
        code.Line("/// <summary>The cached matcher of every component of the " + context.Name + " context; each is made on its first read.</summary>");
        code.Open("public sealed partial class " + context.Name + "Matcher");
        foreach (var entry in context.Entries)
        {
            // The prefix keeps the cache field apart from the property, which bears the bare
            // component name: "Health" gives "_matcherHealth" and "Health".
            var field = "_matcher" + entry.Name;
            code.Line("private static " + matcher + "? " + field + ";");
            code.Line();
            code.Open("public static " + matcher + " " + entry.Name);
            code.Open("get");
            code.Open("if (" + field + " == null)");
            // The matcher is completed in a local, names included, and only then stored, so the
            // field is not set while componentNames is still missing.
            code.Line("var matcher = " + builder + ".AllOf(" + Code.Index(context.Name, entry.Name) + ");");
            code.Line("matcher.componentNames = global::" + context.Name + "ComponentsLookup.componentNames;");
            code.Line(field + " = matcher;");
            code.Close();
            code.Line();
            code.Line("return " + field + ";");
            code.Close();
            code.Close();
            code.Line();
        }

        // These forwarders spare callers the entity type argument; unlike the properties above,
        // they cache nothing themselves.
        code.Line("public static global::Engine.Ecs.IAllOfMatcher<" + entity + "> AllOf(params int[] indices) => " + builder + ".AllOf(indices);");
        code.Line();
        code.Line("public static global::Engine.Ecs.IAllOfMatcher<" + entity + "> AllOf(params " + matcher + "[] matchers) => " + builder + ".AllOf(matchers);");
        code.Line();
        code.Line("public static global::Engine.Ecs.IAnyOfMatcher<" + entity + "> AnyOf(params int[] indices) => " + builder + ".AnyOf(indices);");
        code.Line();
        code.Line("public static global::Engine.Ecs.IAnyOfMatcher<" + entity + "> AnyOf(params " + matcher + "[] matchers) => " + builder + ".AnyOf(matchers);");
        code.Close();
        return code.ToString();
    }
}
