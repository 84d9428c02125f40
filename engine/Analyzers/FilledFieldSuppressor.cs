using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Engine.Analyzers;

/// <summary>
/// Suppresses CS0649 ("field is never assigned to") on the fields that the engine fills by reflection, and only on
/// them: an instance field marked <c>[Inject]</c>, which the injection container sets, and an instance field marked
/// <c>[DataField]</c> that the data reader sets, which it does unless the field is read-only, <c>[NonSerialized]</c>
/// or also marked <c>[Inject]</c>. Every other field never assigned stays a warning. Stateless; the compiler may call
/// it on any thread.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class FilledFieldSuppressor : DiagnosticSuppressor
{
    private const string InjectAttribute = "Engine.Injection.InjectAttribute";
    private const string DataFieldAttribute = "Engine.Assets.DataFieldAttribute";

    /// <summary>The one suppression this suppressor makes, of CS0649.</summary>
    public static readonly SuppressionDescriptor FilledByEngine = new(
        "ENGS001",
        "CS0649",
        "The injection container or the data reader fills this field by reflection.");

    /// <inheritdoc/>
    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions { get; } = ImmutableArray.Create(FilledByEngine);

    /// <inheritdoc/>
    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        INamedTypeSymbol? inject = context.Compilation.GetTypeByMetadataName(InjectAttribute);
        INamedTypeSymbol? dataField = context.Compilation.GetTypeByMetadataName(DataFieldAttribute);
        if (inject is null && dataField is null)
        {
            return;
        }

        INamedTypeSymbol? nonSerialized = context.Compilation.GetTypeByMetadataName("System.NonSerializedAttribute");
        foreach (Diagnostic diagnostic in context.ReportedDiagnostics)
        {
            if (FieldOf(diagnostic, context) is { } field && IsFilled(field, inject, dataField, nonSerialized))
            {
                context.ReportSuppression(Suppression.Create(FilledByEngine, diagnostic));
            }
        }
    }

    private static IFieldSymbol? FieldOf(Diagnostic diagnostic, SuppressionAnalysisContext context)
    {
        SyntaxTree? tree = diagnostic.Location.SourceTree;
        if (tree is null)
        {
            return null;
        }

        SyntaxNode node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
        return context.GetSemanticModel(tree).GetDeclaredSymbol(node, context.CancellationToken) as IFieldSymbol;
    }

    private static bool IsFilled(IFieldSymbol field, INamedTypeSymbol? inject, INamedTypeSymbol? dataField, INamedTypeSymbol? nonSerialized)
    {
        if (field.IsStatic)
        {
            return false;
        }

        bool injected = false, data = false, skipped = false;
        foreach (AttributeData attribute in field.GetAttributes())
        {
            INamedTypeSymbol? type = attribute.AttributeClass;
            if (type is null)
            {
                continue;
            }

            injected |= SymbolEqualityComparer.Default.Equals(type, inject);
            data |= SymbolEqualityComparer.Default.Equals(type, dataField);
            skipped |= SymbolEqualityComparer.Default.Equals(type, nonSerialized);
        }

        return injected || data && !field.IsReadOnly && !skipped;
    }
}
