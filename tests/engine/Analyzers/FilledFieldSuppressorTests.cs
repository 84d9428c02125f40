/*
 * Tests a suppressor that silences the compiler's never-assigned warning, CS0649, on fields that
 * the engine fills by injection or from data. Each test builds a small source text, and
 * DiagnosticsOf compiles it in memory and runs the suppressor over it. Suppressed diagnostics are
 * kept in the result and marked, so a test can tell a silenced warning from one that was never
 * raised.
 */
using System;
using System.Collections.Immutable;
using System.Linq;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Injection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Engine.Analyzers.Tests;

public sealed class FilledFieldSuppressorTests
{
    /// <summary>A field declaration, and whether the engine fills it (so its CS0649 is suppressed).</summary>
    public static TheoryData<string, bool> Fields => new()
    {
        { "[Inject] private IDisposable? _field;", true },
        { "[Inject(Id = \"UI\", Optional = true)] private IDisposable? _field;", true },
        { "[Inject] private readonly IDisposable? _field;", true },
        { "[Engine.Injection.Inject] private IDisposable? _field;", true },
        { "[DataField] private int _field;", true },
        { "[DataField] internal int _field;", true },
        { "[DataField] private readonly int _field;", false },
        { "[DataField, NonSerialized] private int _field;", false },
        { "[Inject] private static IDisposable? _field;", false },
        { "[DataField] private static int _field;", false },
        { "private int _field;", false },
        { "[Obsolete] private int _field;", false },
        { "[Other.Inject] private int _field;", false },
    };

    /// <summary>
    /// An injected field may be readonly, but a data field may not, nor may it be marked
    /// NonSerialized. Static fields are refused for both, and an Inject attribute from another
    /// namespace does not count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fields))]
    public async Task Suppresses_a_never_assigned_field_only_when_the_container_or_the_data_reader_fills_it(string declaration, bool filled)
    {
        // The Read method matters: a private field that is never read either would raise CS0169
        // instead of CS0649.
        var source = $$"""
            using System;
            using Engine.Assets;
            using Engine.Injection;

            namespace Other { public sealed class InjectAttribute : Attribute { } }

            public sealed class Probe
            {
                {{declaration}}

                public object? Read() => _field;
            }
            """;

        var unassigned = (await DiagnosticsOf(source)).Where(d => d.Id == "CS0649").ToList();

        // The warning must be present in both outcomes; the data decides only whether it is marked
        // as suppressed.
        var diagnostic = Assert.Single(unassigned);
        Assert.Equal(filled, diagnostic.IsSuppressed);
    }

    [Fact]
    public async Task Leaves_every_other_warning_of_a_filled_field_alone()
    {
        // Nothing reads the field here, so the compiler reports CS0169, which the suppressor must
        // leave alone even though the field is injected.
        const string source = """
            using System;
            using Engine.Injection;

            public sealed class Probe
            {
                [Inject] private IDisposable? _unread;
            }
            """;

        var diagnostic = Assert.Single(await DiagnosticsOf(source), d => d.Severity == DiagnosticSeverity.Warning);

        Assert.Equal("CS0169", diagnostic.Id);
        Assert.False(diagnostic.IsSuppressed);
    }

    /// <summary>
    /// Compiles the source to a library in memory, fails the test on any compile error, and returns
    /// the compiler's diagnostics after the suppressor has run.
    /// </summary>
    private static async Task<ImmutableArray<Diagnostic>> DiagnosticsOf(string source)
    {
        // The runtime lists its own assemblies in this setting as one string of paths. The two
        // assemblies that declare the attributes are added so that the probe can use them.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(System.IO.Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path))
            .Append(MetadataReference.CreateFromFile(typeof(InjectAttribute).Assembly.Location))
            .Append(MetadataReference.CreateFromFile(typeof(DataFieldAttribute).Assembly.Location));
        // A library needs no Main method, and enabling nullable lets the probes write annotations
        // such as IDisposable? without a warning.
        var compilation = CSharpCompilation.Create(
            "Probe",
            [CSharpSyntaxTree.ParseText(source)],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Checked first, because a misspelt probe would otherwise surface as a confusing mismatch
        // in the warnings.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));

        // Without reportSuppressedDiagnostics a silenced warning would vanish from the result, and
        // the check for a single CS0649 would fail.
        var options = new CompilationWithAnalyzersOptions(
            new AnalyzerOptions([]), onAnalyzerException: null, concurrentAnalysis: false, logAnalyzerExecutionTime: false,
            reportSuppressedDiagnostics: true);
        return await compilation.WithAnalyzers([new FilledFieldSuppressor()], options).GetAllDiagnosticsAsync();
    }
}
