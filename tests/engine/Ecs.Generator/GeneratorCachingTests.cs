using System.IO;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Engine.Ecs.Generator.Tests;

public class GeneratorCachingTests
{
    private static readonly string[] s_steps =
    [
        EntityGenerator.ComponentsStep, EntityGenerator.TablesStep, EntityGenerator.ModelStep,
        EntityGenerator.ContextsStep, EntityGenerator.SharedInterfacesStep,
    ];

    [Fact]
    public void A_second_run_over_unchanged_declarations_is_served_from_the_cache()
    {
        var directory = Path.Combine(GeneratorCaseTests.CasesDirectory, "SharedComponent");
        var source = File.ReadAllText(Path.Combine(directory, "input.cs"));
        var tables = Directory.GetFiles(directory, "*.components.txt")
            .Select(f => GeneratorHarness.Table(Path.GetFileName(f), File.ReadAllText(f)));
        var compilation = GeneratorHarness.Compile(source);
        var driver = GeneratorHarness.CreateDriver(tables).RunGenerators(compilation);

        // An edit elsewhere in the program: a new file without components.
        var edited = compilation.AddSyntaxTrees(CSharpSyntaxTree.ParseText("namespace Korvane { public class Unrelated { } }", GeneratorHarness.ParseOptions));
        var result = driver.RunGenerators(edited).GetRunResult().Results.Single();

        Assert.NotEmpty(result.GeneratedSources);
        foreach (var step in s_steps)
        {
            Assert.True(result.TrackedSteps.ContainsKey(step), step + " was not tracked");
            foreach (var output in result.TrackedSteps[step].SelectMany(s => s.Outputs))
            {
                Assert.True(output.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, step + ": " + output.Reason);
            }
        }

        foreach (var output in result.TrackedOutputSteps.SelectMany(s => s.Value).SelectMany(s => s.Outputs))
        {
            Assert.Equal(IncrementalStepRunReason.Cached, output.Reason);
        }
    }
}
