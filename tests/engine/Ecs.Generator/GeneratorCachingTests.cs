/*
 * Checks that the generator's incremental steps do no new work when an edit leaves the components
 * alone. It runs one case's input, adds an unrelated syntax tree, runs again with the same driver
 * and inspects the reason recorded for each step output. The harness must create the driver with
 * step tracking on, or there would be nothing to inspect.
 */
using System.IO;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Engine.Ecs.Generator.Tests;

public class GeneratorCachingTests
{
    /// <summary>
    /// Step names come from the generator's own constants, so a renamed step cannot drop out of the
    /// check unnoticed.
    /// </summary>
    private static readonly string[] s_steps =
    [
        EntityGenerator.ComponentsStep, EntityGenerator.TablesStep, EntityGenerator.ModelStep,
        EntityGenerator.ContextsStep, EntityGenerator.SharedInterfacesStep, EntityGenerator.HolderStep,
    ];

    [Theory]
    [InlineData("SharedComponent")]
    [InlineData("EventSystems")]
    [InlineData("Cleanup")]
    [InlineData("ContextsHolder")]
    public void A_second_run_over_unchanged_declarations_is_served_from_the_cache(string shape)
    {
        var directory = Path.Combine(GeneratorCaseTests.CasesDirectory, shape);
        var source = File.ReadAllText(Path.Combine(directory, "input.cs"));
        var tables = Directory.GetFiles(directory, "*.txt").Where(f => Path.GetFileName(f) != "diagnostics.txt")
            .Select(f => GeneratorHarness.Table(Path.GetFileName(f), File.ReadAllText(f)));
        var compilation = GeneratorHarness.Compile(source);
        // Drivers are immutable: the cache lives in the returned driver, so the second run must
        // start from this one.
        var driver = GeneratorHarness.CreateDriver(tables).RunGenerators(compilation);

        // An edit elsewhere in the program: a new file without components.
        var edited = compilation.AddSyntaxTrees(CSharpSyntaxTree.ParseText("namespace Korvane { public class Unrelated { } }", GeneratorHarness.ParseOptions));
        var result = driver.RunGenerators(edited).GetRunResult().Results.Single();

        // Guards against a run that emits nothing and would satisfy the output checks for want of
        // outputs.
        Assert.NotEmpty(result.GeneratedSources);
        foreach (var step in s_steps)
        {
            // A step that fans out over nothing (no shared components) runs no node and so is not tracked.
            if (step == EntityGenerator.SharedInterfacesStep && !result.TrackedSteps.ContainsKey(step))
            {
                continue;
            }

            Assert.True(result.TrackedSteps.ContainsKey(step), step + " was not tracked");
            foreach (var output in result.TrackedSteps[step].SelectMany(s => s.Outputs))
            {
                // Cached means the step did not run; Unchanged means it ran and produced an equal
                // value, which still stops the work after it.
                Assert.True(output.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, step + ": " + output.Reason);
            }
        }

        foreach (var output in result.TrackedOutputSteps.SelectMany(s => s.Value).SelectMany(s => s.Outputs))
        {
            // Final outputs are held to the stricter reason: the source must not even be emitted
            // again.
            Assert.Equal(IncrementalStepRunReason.Cached, output.Reason);
        }
    }
}
