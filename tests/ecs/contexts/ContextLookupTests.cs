/*
 * Holds the component lookup tables of the contexts to a fixed index order. The first theory
 * compares the whole tables with text files beside the test assembly, while the second checks
 * single indices written out in the code, so a text file and a table that went wrong together can
 * still be noticed. The last test builds a Contexts object and reads the component totals and
 * names from it.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Ecs;

namespace Korvane.Tests.Ecs.Contexts;

public sealed class ContextLookupTests
{
    public static TheoryData<string, Type[], string[]> Contexts() => new()
    {
        { "Input", InputComponentsLookup.componentTypes, InputComponentsLookup.componentNames },
        { "Meta", MetaComponentsLookup.componentTypes, MetaComponentsLookup.componentNames },
        { "Ui", UiComponentsLookup.componentTypes, UiComponentsLookup.componentNames },
    };

    [Theory]
    [MemberData(nameof(Contexts))]
    public void Types_and_names_follow_the_index_table(string context, Type[] types, string[] names)
    {
        // After trimming and dropping blank and '#' lines, a line's position is its component
        // index, so reordering the text file changes what the test expects.
        var table = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, context + ".components.txt"))
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .ToArray();

        Assert.Equal(table, types.Select(type => type.FullName));
        Assert.Equal(types.Select(type => type.Name[..^"Component".Length]), names);
    }

    [Theory]
    [InlineData("Input", "JoystickInput", 5)]
    [InlineData("Meta", "GameState", 6)]
    [InlineData("Meta", "VibrationEnabledListener", 10)]
    [InlineData("Meta", "AdEndData", 2)]
    [InlineData("Ui", "SelectedButtonRemovedListener", 9)]
    [InlineData("Ui", "AutoSubmit", 10)]
    [InlineData("Ui", "Window", 28)]
    [InlineData("Ui", "UiOpenedListener", 30)]
    public void Spot_checks_of_the_index_orders(string context, string name, int index)
    {
        // Reflection finds the class by name, so a renamed lookup class fails here at run time,
        // not in the build.
        var lookup = typeof(global::Contexts).Assembly.GetType(context + "ComponentsLookup")!;
        var names = (string[])lookup.GetField("componentNames")!.GetValue(null)!;

        Assert.Equal(index, lookup.GetField(name)!.GetValue(null));
        Assert.Equal(name, names[index]);
    }

    [Fact]
    public void The_contexts_count_their_components_and_carry_their_names()
    {
        var contexts = new global::Contexts();

        Assert.Equal(
            [("Game", 284), ("Input", 10), ("Meta", 11), ("Ui", 32)],
            contexts.allContexts.Select(c => (c.contextInfo.name, c.totalComponents)));
        // Two reads of allContexts must give two different arrays.
        Assert.NotSame(contexts.allContexts, contexts.allContexts);
        Assert.Equal("Meta", contexts.meta.ToString());
    }
}
