/*
 * Builds what a generator test needs without touching a project: a compilation from source
 * strings, a driver around EntityGenerator, and additional texts held in memory. Callers compile
 * first, wrap their tables, create a driver and run it on the compilation. The parse options are
 * shared because trees added later, including the generated ones, must agree with those already in
 * the compilation.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.IO;
using System.Linq;
using System.Threading;
using Engine.Ecs.Generator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace Engine.Ecs.Generator.Tests;

/// <summary>Runs the entity generator in memory over source text and index tables.</summary>
internal static class GeneratorHarness
{
    /// <summary>
    /// Lazy, so the assembly files are opened once and the references shared by all compilations.
    /// </summary>
    private static readonly Lazy<ImmutableArray<MetadataReference>> s_references = new(() =>
    {
        // The runtime host publishes the paths of the assemblies it can load under this key,
        // joined by the platform's path separator.
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        // Not this test assembly: its own generated sample types would clash with the cases' output.
        var self = typeof(GeneratorHarness).Assembly.Location;
        var references = paths.Where(path => path != self).Select(path => (MetadataReference)MetadataReference.CreateFromFile(path)).ToList();
        references.Add(MetadataReference.CreateFromFile(typeof(Engine.Ecs.Entity).Assembly.Location));
        return [.. references];
    });

    public static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.Latest);

    /// <summary>
    /// Sources are named by position, input0.cs, input1.cs and so on, and those names appear in the
    /// expected diagnostics.
    /// </summary>
    public static CSharpCompilation Compile(params string[] sources) =>
        CSharpCompilation.Create(
            "Cases",
            sources.Select((source, i) => CSharpSyntaxTree.ParseText(source, ParseOptions, "input" + i + ".cs")),
            s_references.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

    /// <summary>
    /// Step tracking is off by default in Roslyn; without it the tracked steps that the caching
    /// tests read would be empty.
    /// </summary>
    public static GeneratorDriver CreateDriver(IEnumerable<AdditionalText> tables) =>
        CSharpGeneratorDriver.Create(
            [new EntityGenerator().AsSourceGenerator()],
            tables,
            ParseOptions,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));

    public static AdditionalText Table(string path, string text) => new InMemoryText(path, text);

    private sealed class InMemoryText(string path, string text) : AdditionalText
    {
        public override string Path { get; } = path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }
}
