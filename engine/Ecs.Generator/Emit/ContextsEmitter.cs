/*
 * Builds the source text of the class that owns the contexts and of the extension methods that
 * query their entity indices. EmitHolder writes the index name constants, a constructor that
 * creates the contexts and then registers the indices, and a Reset over all contexts.
 * EmitExtensions writes one lookup method per index. The two outputs meet at run time: an index is
 * added under a constant, fetched by the same constant and cast to its concrete type, so the name,
 * key type and index kind must be chosen alike in both methods.
 */
using System.Collections.Generic;
using Engine.Ecs.Generator.Model;

namespace Engine.Ecs.Generator.Emit;

/// <summary>
/// Emits "Contexts", the holder of every context with its entity indices, and "ContextsExtensions", one lookup per
/// index. The holder is partial: the program adds its shared instance by hand.
/// </summary>
internal static class ContextsEmitter
{
    public static string EmitHolder(HolderModel holder)
    {
        var code = new CodeWriter();
        code.Line("/// <summary>Holds every context, created in this order, and sets up their entity indices when it is made.</summary>");
        code.Open("public sealed partial class Contexts : global::Engine.Ecs.IContexts");
        foreach (var name in IndexNames(holder))
        {
            code.Line("public const string " + name + " = " + Code.Literal(name) + ";");
        }

        if (holder.Indices.Count > 0)
        {
            code.Line();
        }

        code.Open("public Contexts()");
        foreach (var context in holder.Contexts)
        {
            code.Line(Property(context) + " = new global::" + context + "Context();");
        }

        // Must follow the assignments above, because the emitted method calls GetGroup and
        // AddEntityIndex on the context properties, which are null until then.
        code.Line("InitializeEntityIndices();");
        code.Close();
        foreach (var context in holder.Contexts)
        {
            code.Line();
            code.Line("public global::" + context + "Context " + Property(context) + " { get; set; }");
        }

        code.Line();
        code.Line("/// <summary>A new array of every context, in the order they were created.</summary>");
        var all = new List<string>();
        foreach (var context in holder.Contexts)
        {
            all.Add(Property(context));
        }

        code.Line("public global::Engine.Ecs.IContext[] allContexts => new global::Engine.Ecs.IContext[] { " + string.Join(", ", all) + " };");
        code.Line();
        code.Line("/// <summary>Adds each entity index to its context; run once, at the end of the constructor.</summary>");
        code.Line("[global::Engine.Ecs.Attributes.PostConstructor]");
        code.Open("public void InitializeEntityIndices()");
        foreach (var index in holder.Indices)
        {
            var entity = "global::" + index.Context + "Entity";
            // A multi index maps a key to a set of entities, a primary one to a single entity.
            // EmitExtensions casts to the type chosen here, so a new kind has to be added in both
            // places.
            var kind = index.IsMulti ? "EntityIndex" : "PrimaryEntityIndex";
            var lookup = "global::" + index.Context + "ComponentsLookup." + index.ComponentName;
            code.Line(Property(index.Context) + ".AddEntityIndex(new global::Engine.Ecs." + kind + "<" + entity + ", " + index.KeyType + ">(");
            // Emitted as a bare name, which resolves to the constant declared at the top of the
            // same class.
            code.Line("    " + index.Name + ",");
            code.Line("    " + Property(index.Context) + ".GetGroup(global::" + index.Context + "Matcher." + index.ComponentName + "),");
            // The key comes from the component passed in, or from the entity's current one when
            // that is null. The ! added for a nullable key only quiets the compiler's null
            // analysis; it does not check the key at run time.
            code.Line("    static (entity, component) => ((" + index.ComponentType + ")(component ?? entity.GetComponent(" + lookup + ")))."
                + Naming.Identifier(index.FieldName) + (index.KeyNullable ? "!" : string.Empty) + "));");
        }

        code.Close();
        code.Line();
        code.Line("/// <summary>Destroys every entity of every context and starts their creation indices again.</summary>");
        code.Open("public void Reset()");
        // Kept in a local because each read of allContexts builds a new array, which the loop
        // would otherwise do at every step.
        code.Line("var contexts = allContexts;");
        code.Open("for (var i = 0; i < contexts.Length; i++)");
        code.Line("contexts[i].Reset();");
        code.Close();
        code.Close();
        code.Close();
        return code.ToString();
    }

    public static string EmitExtensions(HolderModel holder)
    {
        var code = new CodeWriter();
        code.Line("/// <summary>Finds entities through the entity indices of <see cref=\"Contexts\"/>.</summary>");
        code.Open("public static class ContextsExtensions");
        var first = true;
        foreach (var index in holder.Indices)
        {
            if (!first)
            {
                code.Line();
            }

            first = false;
            var entity = "global::" + index.Context + "Entity";
            var parameter = Naming.Identifier(index.FieldName);
            // The context is the receiver, so indices of the same name in two contexts give
            // overloads told apart by context type.
            var context = "this global::" + index.Context + "Context context, " + index.KeyType + " " + parameter;
            if (index.IsMulti)
            {
                code.Line("/// <summary>The live set of entities keyed " + parameter + "; an unknown key gives an empty set, which the index keeps.</summary>");
                code.Line("public static global::System.Collections.Generic.HashSet<" + entity + "> GetEntitiesWith" + index.Name + "(" + context + ") =>");
                code.Line("    ((global::Engine.Ecs.EntityIndex<" + entity + ", " + index.KeyType + ">)context.GetEntityIndex(global::Contexts." + index.Name + ")).GetEntities(" + parameter + ");");
            }
            else
            {
                code.Line("/// <summary>The entity keyed " + parameter + ", or null.</summary>");
                code.Line("public static " + entity + "? GetEntityWith" + index.Name + "(" + context + ") =>");
                code.Line("    ((global::Engine.Ecs.PrimaryEntityIndex<" + entity + ", " + index.KeyType + ">)context.GetEntityIndex(global::Contexts." + index.Name + ")).GetEntity(" + parameter + ");");
            }
        }

        code.Close();
        return code.ToString();
    }

    /// <summary>
    /// The declaration, the constructor and the index setup all spell the property through this
    /// method. EventSystemEmitter builds the same name by itself, so a change here must be made
    /// there too.
    /// </summary>
    private static string Property(string context) => Naming.Identifier(Naming.LowerFirst(context));

    private static List<string> IndexNames(HolderModel holder)
    {
        var names = new List<string>();
        foreach (var index in holder.Indices)
        {
            // Indices may share a name, and declaring a constant twice would not compile. Names
            // Id, Owner, Id give Id, Owner, in order of first appearance.
            if (!names.Contains(index.Name))
            {
                names.Add(index.Name);
            }
        }

        return names;
    }
}
