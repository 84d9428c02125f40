/*
 * Compares the generator's output for each case folder with the files stored beside it. Run
 * compiles input.cs, feeds the generator the folder's tables and returns the generated files, the
 * diagnostics as text and the resulting compilation. The test optionally rewrites expected/, then
 * compares file names, contents and diagnostics in that order. Both sides pass through Normalize,
 * so line endings and trailing blanks do not count. When there are no diagnostics, the compilation
 * is also checked for errors and for warnings in generated files.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;

namespace Engine.Ecs.Generator.Tests;

/// <summary>
/// One declaration shape per folder under Cases/: input.cs and the tables beside it, with what the generator must
/// emit under expected/ (the generated files and diagnostics.txt). To accept new output after a deliberate change,
/// run the tests with ECS_GENERATOR_UPDATE=1 and review the diff of expected/.
/// </summary>
public class GeneratorCaseTests
{
    internal static readonly string CasesDirectory = Path.Combine(SourceDirectory(), "Cases");

    /// <summary>
    /// Sorted by ordinal so that the cases are listed in the same order on every file system.
    /// </summary>
    public static TheoryData<string> Cases()
    {
        var cases = new TheoryData<string>();
        foreach (var directory in Directory.GetDirectories(CasesDirectory).OrderBy(d => d, StringComparer.Ordinal))
        {
            cases.Add(Path.GetFileName(directory));
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Emits_the_expected_files_and_diagnostics(string shape)
    {
        var directory = Path.Combine(CasesDirectory, shape);
        var (generated, diagnostics, output) = Run(directory);
        var expectedDirectory = Path.Combine(directory, "expected");

        // Update mode goes on to the comparisons below, which then read back what was just
        // written; output that does not compile still fails.
        if (Environment.GetEnvironmentVariable("ECS_GENERATOR_UPDATE") == "1")
        {
            if (Directory.Exists(expectedDirectory))
            {
                // Deleting the folder first drops files that the generator no longer emits.
                Directory.Delete(expectedDirectory, true);
            }

            Directory.CreateDirectory(expectedDirectory);
            foreach (var (name, text) in generated)
            {
                File.WriteAllText(Path.Combine(expectedDirectory, name), text);
            }

            File.WriteAllText(Path.Combine(expectedDirectory, "diagnostics.txt"), diagnostics);
        }

        // A missing folder counts as an empty set, so a shape that emits nothing needs no expected
        // files.
        var expected = Directory.Exists(expectedDirectory)
            ? Directory.GetFiles(expectedDirectory, "*.g.cs").ToDictionary(f => Path.GetFileName(f)!, f => Normalize(File.ReadAllText(f)))
            : [];
        // Comparing the names first makes the lookup by name below sure to find its key.
        Assert.Equal(expected.Keys.OrderBy(k => k, StringComparer.Ordinal), generated.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (name, text) in generated)
        {
            Assert.True(expected[name] == text, "expected/" + name + " differs from what the generator emits now:\n" + text);
        }

        var expectedDiagnostics = File.Exists(Path.Combine(expectedDirectory, "diagnostics.txt"))
            ? Normalize(File.ReadAllText(Path.Combine(expectedDirectory, "diagnostics.txt")))
            : string.Empty;
        Assert.Equal(expectedDiagnostics, diagnostics);

        // A shape the generator accepts must also compile.
        if (diagnostics.Length == 0)
        {
            // Projects build with warnings as errors, so the emitted files must not warn either.
            var errors = output.GetDiagnostics()
                .Where(d => d.Severity == DiagnosticSeverity.Error
                    || (d.Severity == DiagnosticSeverity.Warning && d.Location.SourceTree?.FilePath.EndsWith(".g.cs", StringComparison.Ordinal) == true))
                .Select(d => d.ToString()).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
    }

    /// <summary>
    /// Returns normalized text per hint name, one line per diagnostic, and the compilation with the
    /// generated trees added.
    /// </summary>
    internal static (Dictionary<string, string> Generated, string Diagnostics, Compilation Output) Run(string directory)
    {
        var compilation = GeneratorHarness.Compile(File.ReadAllText(Path.Combine(directory, "input.cs")));
        // The search does not enter subfolders, so expected/diagnostics.txt is not taken for a
        // table; the name filter covers one lying directly in the case folder.
        var tables = Directory.GetFiles(directory, "*.txt").Where(f => Path.GetFileName(f) != "diagnostics.txt").OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => GeneratorHarness.Table(Path.GetFileName(f), File.ReadAllText(f)));
        var driver = GeneratorHarness.CreateDriver(tables).RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        var result = driver.GetRunResult().Results.Single();
        var generated = result.GeneratedSources.ToDictionary(s => s.HintName, s => Normalize(s.SourceText.ToString()));
        // The driver and the run result can both report the same diagnostic, so duplicates are
        // dropped; sorting makes the text independent of the order of reporting.
        var lines = diagnostics.Concat(result.Diagnostics).Distinct()
            .Select(d => d.Id + " " + Position(d) + ": " + d.GetMessage(System.Globalization.CultureInfo.InvariantCulture))
            .OrderBy(l => l, StringComparer.Ordinal);
        var text = string.Concat(lines.Select(l => l + "\n"));
        return (generated, text, output);
    }

    private static string Position(Diagnostic diagnostic)
    {
        // Roslyn counts lines and columns from zero, so the very first character of input0.cs is
        // written as input0.cs(1,1).
        var span = diagnostic.Location.GetLineSpan();
        return span.Path + "(" + (span.StartLinePosition.Line + 1) + "," + (span.StartLinePosition.Character + 1) + ")";
    }

    /// <summary>
    /// Blank text becomes empty. Otherwise line ends become \n, trailing blanks go and the text
    /// ends in one newline: "a \r\nb\r\n\r\n" gives "a\nb\n". Leading blank lines are kept.
    /// </summary>
    private static string Normalize(string text) => text.Trim().Length == 0 ? string.Empty :
        string.Join("\n", text.Replace("\r\n", "\n").Split('\n').Select(line => line.TrimEnd())).TrimEnd('\n') + "\n";

    /// <summary>
    /// The compiler fills in the path of this source file, so cases are read from, and updates
    /// written to, the source tree and not the build output.
    /// </summary>
    private static string SourceDirectory([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
