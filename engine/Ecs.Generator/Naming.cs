using Microsoft.CodeAnalysis.CSharp;

namespace Engine.Ecs.Generator;

/// <summary>The naming rules of the generated accessors.</summary>
internal static class Naming
{
    private const string Suffix = "Component";

    /// <summary>The class name without a trailing "Component"; a class without the suffix keeps its whole name.</summary>
    public static string ComponentName(string className) =>
        className.EndsWith(Suffix, System.StringComparison.Ordinal) && className.Length > Suffix.Length
            ? className.Substring(0, className.Length - Suffix.Length)
            : className;

    /// <summary>Only the first letter lowered: "AIState" gives "aIState".</summary>
    public static string LowerFirst(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name.Substring(1);

    /// <summary>Only the first letter raised: "oldValue" gives "OldValue".</summary>
    public static string UpperFirst(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name.Substring(1);

    /// <summary>The name as an identifier in code, with '@' before a keyword.</summary>
    public static string Identifier(string name) =>
        SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None || SyntaxFacts.GetContextualKeywordKind(name) == SyntaxKind.VarKeyword
            ? "@" + name
            : name;

    /// <summary>The parameter of an add or replace accessor for <paramref name="field"/>: "new" + the raised field name.</summary>
    public static string Parameter(string field) => "new" + UpperFirst(field);
}
