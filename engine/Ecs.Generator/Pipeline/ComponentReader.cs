/*
 * Reads component classes from the compilation into plain models. IsCandidate filters by syntax,
 * then Read resolves the symbol, sorts its attributes, checks the declaration and gathers the
 * fields. Mistakes do not stop the reading: they are stored as diagnostics in the returned model,
 * to be reported later in the pipeline. Symbols and syntax nodes stay out of the model, which
 * holds only strings, flags and positions, so that it can be cached and compared.
 */
using System.Collections.Generic;
using System.Threading;
using Engine.Ecs.Generator.Model;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Ecs.Generator.Pipeline;

/// <summary>The first stage: turns a class declaration into a <see cref="ComponentModel"/>, or nothing.</summary>
internal static class ComponentReader
{
    private const string AttributesNamespace = "Engine.Ecs.Attributes";
    private const string ComponentInterface = "Engine.Ecs.IComponent";

    /// <summary>
    /// Keeps the mark of a nullable reference type, so a field declared "string?" is read as
    /// "string?" and not "string". The component's own type and the listener type use the plain
    /// format.
    /// </summary>
    private static readonly SymbolDisplayFormat s_typeFormat = SymbolDisplayFormat.FullyQualifiedFormat
        .AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    /// <summary>
    /// Runs on syntax nodes without semantic information, so it must stay cheap. A declaration with
    /// neither attributes nor a base list names no context and no interface, and is passed over.
    /// </summary>
    public static bool IsCandidate(SyntaxNode node, CancellationToken cancellationToken) =>
        node is ClassDeclarationSyntax declaration && (declaration.AttributeLists.Count > 0 || declaration.BaseList != null);

    public static ComponentModel? Read(GeneratorSyntaxContext context, CancellationToken cancellationToken)
    {
        if (context.SemanticModel.GetDeclaredSymbol(context.Node, cancellationToken) is not INamedTypeSymbol type)
        {
            return null;
        }

        // A partial class is read once, at its first declaration.
        if (type.DeclaringSyntaxReferences.Length > 1 && type.DeclaringSyntaxReferences[0].GetSyntax(cancellationToken) != context.Node)
        {
            return null;
        }

        var contexts = new List<string>();
        var events = new List<EventModel>();
        var isUnique = false;
        var isListenerList = false;
        var cleanup = string.Empty;
        string? flagPrefix = null;
        // The symbol gives the attributes of all parts of a partial class together, which is why
        // one reading per class is enough.
        foreach (var attribute in type.GetAttributes())
        {
            var attributeClass = attribute.AttributeClass;
            if (attributeClass == null)
            {
                continue;
            }

            // Tested before the namespace, because context attributes are recognised by their base
            // class and may be declared anywhere. Several of them put the component in several
            // contexts.
            if (DerivesFromContextAttribute(attributeClass))
            {
                contexts.Add(ContextName(attributeClass.Name));
                continue;
            }

            // The attributes below are known by their simple names, so a class of the same name
            // from another namespace must be kept out first.
            if (attributeClass.ContainingNamespace?.ToDisplayString() != AttributesNamespace)
            {
                continue;
            }

            switch (attributeClass.Name)
            {
                case "UniqueAttribute":
                    isUnique = true;
                    break;
                case "FlagPrefixAttribute":
                    // A missing or null argument gives an empty string and not null, so the prefix
                    // still counts as declared and reaches the identifier check below.
                    flagPrefix = attribute.ConstructorArguments.Length == 1 ? attribute.ConstructorArguments[0].Value as string ?? string.Empty : string.Empty;
                    break;
                case "ListenerListAttribute":
                    isListenerList = true;
                    break;
                case "EventAttribute":
                    events.Add(ReadEvent(attribute));
                    break;
                case "CleanupAttribute":
                    // An enum argument arrives as its underlying number: 1 means "Remove", and any
                    // other value or argument count falls back to "Destroy".
                    cleanup = attribute.ConstructorArguments.Length == 1 && attribute.ConstructorArguments[0].Value is 1 ? "Remove" : "Destroy";
                    break;
            }
        }

        var isComponent = Implements(type, ComponentInterface);
        var location = LocationInfo.From(type.Locations.Length > 0 ? type.Locations[0] : null);
        var diagnostics = new List<DiagnosticInfo>();
        // A class in the global namespace has no prefix. This spelling must match the index
        // table's, so it lacks the "global::" that TypeName carries.
        var fullName = type.ContainingNamespace is { IsGlobalNamespace: false } ns ? ns.ToDisplayString() + "." + type.Name : type.Name;
        // Candidates include many classes that have nothing to do with components. Without a
        // context attribute, those and abstract components are dropped silently, while a concrete
        // component is kept with a diagnostic. A context attribute on a class that is no component
        // is reported too.
        if (contexts.Count == 0)
        {
            // A component nobody can reach through a context is a declaration mistake, not a silent no-op.
            if (!isComponent || type.IsAbstract)
            {
                return null;
            }

            diagnostics.Add(DiagnosticInfo.Create(Diagnostics.NoContext, location, fullName));
        }
        else if (!isComponent)
        {
            diagnostics.Add(DiagnosticInfo.Create(Diagnostics.NotAComponent, location, fullName));
        }

        // One diagnostic covers both cases: a generic class and a class nested in another type.
        if (type.IsGenericType || type.ContainingType != null)
        {
            diagnostics.Add(DiagnosticInfo.Create(Diagnostics.GenericComponent, location, fullName));
        }

        var fields = ReadFields(type);
        // A prefix applies only to a component without fields. With fields, its spelling is not
        // checked, so one declaration gets at most one of these two diagnostics.
        if (flagPrefix != null && fields.Count > 0)
        {
            diagnostics.Add(DiagnosticInfo.Create(Diagnostics.FlagPrefixOnData, location, fullName));
        }
        else if (flagPrefix != null && !Microsoft.CodeAnalysis.CSharp.SyntaxFacts.IsValidIdentifier(flagPrefix))
        {
            diagnostics.Add(DiagnosticInfo.Create(Diagnostics.InvalidFlagPrefix, location, fullName, flagPrefix));
        }

        var listenerType = string.Empty;
        if (isListenerList)
        {
            // An empty result means that the class does not have the shape of a listener list.
            listenerType = ListenerTypeOf(type, fields.Count);
            if (listenerType.Length == 0)
            {
                diagnostics.Add(DiagnosticInfo.Create(Diagnostics.ListenerListWithoutValue, location, fullName));
            }
        }

        return new ComponentModel(
            fullName,
            type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat),
            type.Name,
            new EquatableArray<string>(contexts),
            new EquatableArray<FieldModel>(fields),
            isUnique,
            flagPrefix,
            new EquatableArray<EventModel>(events),
            isListenerList,
            listenerType,
            cleanup,
            location,
            new EquatableArray<DiagnosticInfo>(diagnostics));
    }

    /// <summary>The context name: the attribute class name without "Attribute".</summary>
    private static string ContextName(string attributeName) =>
        attributeName.EndsWith("Attribute", System.StringComparison.Ordinal) ? attributeName.Substring(0, attributeName.Length - "Attribute".Length) : attributeName;

    /// <summary>
    /// Starts at the base type, so ContextAttribute itself names no context, but a class derived
    /// from it at any depth does.
    /// </summary>
    private static bool DerivesFromContextAttribute(INamedTypeSymbol attributeClass)
    {
        for (var baseType = attributeClass.BaseType; baseType != null; baseType = baseType.BaseType)
        {
            if (baseType.Name == "ContextAttribute" && baseType.ContainingNamespace?.ToDisplayString() == AttributesNamespace)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// AllInterfaces includes those inherited from base classes and other interfaces, so a
    /// component need not name the interface itself.
    /// </summary>
    private static bool Implements(INamedTypeSymbol type, string interfaceName)
    {
        foreach (var candidate in type.AllInterfaces)
        {
            if (candidate.ToDisplayString() == interfaceName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A missing or non-integer argument counts as 0, so a bare attribute gives false for both
    /// flags. Only the number 1 sets one: the first argument sets IsAny and the second IsRemoved.
    /// </summary>
    private static EventModel ReadEvent(AttributeData attribute)
    {
        var arguments = attribute.ConstructorArguments;
        var target = arguments.Length > 0 && arguments[0].Value is int t ? t : 0;
        var kind = arguments.Length > 1 && arguments[1].Value is int k ? k : 0;
        return new EventModel(target == 1, kind == 1);
    }

    private static List<FieldModel> ReadFields(INamedTypeSymbol type)
    {
        var fields = new List<FieldModel>();
        foreach (var member in type.GetMembers())
        {
            // Only public instance fields written in the class itself count. The compiler's
            // backing fields for auto-properties are implicitly declared and skipped, and
            // GetMembers does not return inherited fields. A class left with no fields is treated
            // as a flag.
            if (member is not IFieldSymbol field || field.IsStatic || field.IsConst || field.IsImplicitlyDeclared
                || field.DeclaredAccessibility != Accessibility.Public)
            {
                continue;
            }

            var index = string.Empty;
            foreach (var attribute in field.GetAttributes())
            {
                if (attribute.AttributeClass?.ContainingNamespace?.ToDisplayString() != AttributesNamespace)
                {
                    continue;
                }

                // Other attributes of this namespace leave the index as it was; if a field has
                // both index attributes, the later one wins.
                index = attribute.AttributeClass.Name switch
                {
                    "PrimaryEntityIndexAttribute" => "Primary",
                    "EntityIndexAttribute" => "Multi",
                    _ => index,
                };
            }

            fields.Add(new FieldModel(field.Name, field.Type.ToDisplayString(s_typeFormat), index));
        }

        return fields;
    }

    /// <summary>
    /// Gives the element type of the list as code, or an empty string when the class does not fit.
    /// A fitting class has exactly one counted field and an instance field named "value" of type
    /// List&lt;T&gt;.
    /// </summary>
    private static string ListenerTypeOf(INamedTypeSymbol type, int fieldCount)
    {
        if (fieldCount != 1)
        {
            return string.Empty;
        }

        foreach (var member in type.GetMembers("value"))
        {
            // The constructed type is compared through its generic definition, so a list of any
            // element type matches by the one text "List<T>".
            if (member is IFieldSymbol { IsStatic: false, Type: INamedTypeSymbol { IsGenericType: true } list }
                && list.ConstructedFrom.ToDisplayString() == "System.Collections.Generic.List<T>")
            {
                return list.TypeArguments[0].ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
            }
        }

        return string.Empty;
    }
}
