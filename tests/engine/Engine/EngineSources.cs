using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Tests;

/// <summary>
/// The engine assembly's source files, compiled here with the libraries it builds on, and what each file uses: the
/// namespaces of every type, member and extension it names (an inferred <c>var</c> counts), and those of its using
/// directives. Namespaces are reported as the layer table names them: engine namespaces in full, a library by its root.
/// </summary>
internal static class EngineSources
{
    /// <summary>The libraries whose namespaces count as uses, by the root name the tables give them.</summary>
    public static readonly string[] Libraries = ["Raylib_cs", "Jitter2"];

    private static readonly string[] s_referenced = ["Raylib-cs.dll", "Jitter2.dll", "Engine.Ecs.dll", "Engine.Injection.dll"];

    private static readonly Lazy<IReadOnlyList<SourceFile>> s_files = new(Read);

    /// <summary>The folder of the engine assembly's sources.</summary>
    public static string Folder => RepositoryRoot.Combine("engine", "Engine");

    /// <summary>Every source file of the engine assembly, with its namespace and uses.</summary>
    public static IReadOnlyList<SourceFile> Files => s_files.Value;

    private static IReadOnlyList<SourceFile> Read()
    {
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = Directory.EnumerateFiles(Folder, "*.cs", SearchOption.AllDirectories)
            .Where(file => !IsBuildOutput(file))
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), parse, file))
            .ToList();
        var compilation = CSharpCompilation.Create(
            "Engine",
            trees,
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true, nullableContextOptions: NullableContextOptions.Enable));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(10).ToList();
        Assert.True(errors.Count == 0, "The engine's sources do not compile here, so their uses cannot be read:" + Environment.NewLine + string.Join(Environment.NewLine, errors));

        var files = new List<SourceFile>();
        foreach (var tree in trees)
        {
            var model = compilation.GetSemanticModel(tree);
            var root = tree.GetCompilationUnitRoot();
            var declared = root.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>().Select(n => n.Name.ToString()).ToList();
            string own = declared.Count == 1 ? declared[0] : "(" + declared.Count + " namespaces)";
            var uses = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var directive in root.DescendantNodes().OfType<UsingDirectiveSyntax>())
            {
                if (directive.NamespaceOrType is { } named && model.GetSymbolInfo(named).Symbol is { } target)
                {
                    Add(uses, target is INamespaceSymbol space ? space.ToDisplayString() : NamespaceOf(target), own);
                }
            }
            foreach (var name in root.DescendantNodes().OfType<SimpleNameSyntax>())
            {
                // The names of the file's own namespace declaration and of its using directives are not uses of types.
                if (name.Ancestors().Any(a => a is UsingDirectiveSyntax || (a.Parent is BaseNamespaceDeclarationSyntax space && space.Name == a))
                    || name.Parent is BaseNamespaceDeclarationSyntax)
                {
                    continue;
                }
                var info = model.GetSymbolInfo(name);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                if (symbol is not null and not INamespaceSymbol)
                {
                    Add(uses, NamespaceOf(symbol), own);
                }
            }
            string relative = Path.GetRelativePath(Folder, tree.FilePath).Replace('\\', '/');
            files.Add(new SourceFile(relative, own, uses.ToList()));
        }
        files.Sort((a, b) => string.CompareOrdinal(a.Path, b.Path));
        return files;
    }

    private static bool IsBuildOutput(string file)
    {
        string relative = Path.GetRelativePath(Folder, file).Replace('\\', '/');
        return relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal);
    }

    private static List<MetadataReference> References()
    {
        // The platform's own assemblies, and the libraries the engine builds on; never the engine itself.
        string platform = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var references = Directory.EnumerateFiles(platform, "*.dll")
            .Where(IsManaged)
            .Select(file => (MetadataReference)MetadataReference.CreateFromFile(file))
            .ToList();
        foreach (string library in s_referenced)
        {
            references.Add(MetadataReference.CreateFromFile(Path.Combine(AppContext.BaseDirectory, library)));
        }
        return references;
    }

    private static bool IsManaged(string file)
    {
        try
        {
            System.Reflection.AssemblyName.GetAssemblyName(file);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }

    private static string NamespaceOf(ISymbol symbol)
    {
        var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
        while (type?.ContainingType is { } outer)
        {
            type = outer;
        }
        var space = type?.ContainingNamespace ?? symbol.ContainingNamespace;
        return space is null || space.IsGlobalNamespace ? string.Empty : space.ToDisplayString();
    }

    private static void Add(SortedSet<string> uses, string space, string own)
    {
        if (space.Length == 0 || space == own)
        {
            return;
        }
        if (space == "Engine" || space.StartsWith("Engine.", StringComparison.Ordinal))
        {
            uses.Add(space);
            return;
        }
        foreach (string library in Libraries)
        {
            if (space == library || space.StartsWith(library + ".", StringComparison.Ordinal))
            {
                uses.Add(library);
            }
        }
    }
}

/// <summary>One source file of the engine assembly: its path below engine/Engine/, its namespace, and the namespaces it uses.</summary>
internal sealed record SourceFile(string Path, string Namespace, IReadOnlyList<string> Uses);
