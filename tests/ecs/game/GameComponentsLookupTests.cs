/*
 * Checks that the component lookup agrees with itself and with the index table of the
 * declarations. Constants, names, types and the name dictionary are parallel views of one
 * numbering, so the tests walk them by index and compare them. Literal counts and spot checks
 * anchor that numbering to fixed values, which must be updated when a component is added or moved.
 */
using System;
using System.IO;
using System.Linq;
using System.Reflection;

namespace Korvane.Tests.Ecs.Game;

public sealed class GameComponentsLookupTests
{
    [Fact]
    public void The_tables_hold_every_component_once()
    {
        Assert.Equal(284, GameComponentsLookup.TotalComponents);
        Assert.Equal(284, GameComponentsLookup.componentNames.Length);
        Assert.Equal(284, GameComponentsLookup.componentTypes.Length);
        // Equal lengths alone would not show a type listed twice in place of another.
        Assert.Equal(284, GameComponentsLookup.componentTypes.Distinct().Count());
    }

    [Fact]
    public void The_types_follow_the_index_table_of_the_declarations()
    {
        // Read from the test output directory, so the text file must be copied there. Blank lines
        // and lines starting with # are dropped; the position of each remaining line is its
        // component index.
        string[] table = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Game.components.txt"))
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .ToArray();

        // Compares full names in sequence, so a changed namespace, order or count fails as well.
        Assert.Equal(table, GameComponentsLookup.componentTypes.Select(type => type.FullName));
    }

    [Fact]
    public void Each_name_is_its_class_name_without_the_suffix()
    {
        for (int i = 0; i < GameComponentsLookup.TotalComponents; i++)
        {
            // PrewarmComponentsSystemComponent loses only its ending and gives
            // PrewarmComponentsSystem; BeingPulled has no suffix and stays whole.
            string className = GameComponentsLookup.componentTypes[i].Name;
            string expected = className.EndsWith("Component", StringComparison.Ordinal)
                ? className[..^"Component".Length]
                : className;
            Assert.Equal(expected, GameComponentsLookup.componentNames[i]);
        }
    }

    [Theory]
    [InlineData(0, "AimingTimeLeftListener")]
    [InlineData(42, "PrewarmComponentsSystem")]
    [InlineData(46, "SpeedListener")]
    [InlineData(47, "Actor")]
    [InlineData(65, "BeingPulled")]
    [InlineData(144, "Health")]
    [InlineData(150, "InterpolatedPosition")]
    [InlineData(151, "InterpolatedPositionListener")]
    [InlineData(152, "InterpolatedRotation")]
    [InlineData(155, "IsGameplayInputActive")]
    [InlineData(230, "SaveRequest")]
    [InlineData(273, "Weapons")]
    [InlineData(274, "LoadedMapName")]
    [InlineData(275, "UnloadingMapName")]
    [InlineData(276, "TargetDefenderEntityIdListener")]
    [InlineData(283, "WavesCompletedListener")]
    public void Spot_checks_of_the_index_order(int index, string name)
    {
        Assert.Equal(name, GameComponentsLookup.componentNames[index]);
        // The constant is found by its name, which ties the field to the same index as the name
        // table.
        Assert.Equal(index, typeof(GameComponentsLookup).GetField(name)!.GetValue(null));
    }

    [Theory]
    [InlineData(0, 47, null)]
    [InlineData(47, 274, "Korvane")]
    [InlineData(274, 276, "Korvan")]
    [InlineData(276, 284, null)]
    public void Namespaces_go_by_index_range(int from, int to, string? expected)
    {
        // The end is exclusive: 0 to 47 checks indices 0 through 46. The four ranges meet without
        // gaps and cover 0 through 283; null means the global namespace.
        for (int i = from; i < to; i++)
        {
            Assert.Equal(expected, GameComponentsLookup.componentTypes[i].Namespace);
        }
    }

    [Fact]
    public void The_integer_constants_come_first_in_index_order_and_end_with_the_count()
    {
        FieldInfo[] constants = typeof(GameComponentsLookup)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(int))
            .ToArray();

        // 284 component constants plus TotalComponents, which the last assertion expects at
        // position 284.
        Assert.Equal(285, constants.Length);
        for (int i = 0; i < GameComponentsLookup.TotalComponents; i++)
        {
            Assert.Equal(GameComponentsLookup.componentNames[i], constants[i].Name);
            Assert.Equal(i, constants[i].GetValue(null));
        }

        Assert.Equal(nameof(GameComponentsLookup.TotalComponents), constants[284].Name);
    }

    [Fact]
    public void The_name_table_gives_each_component_its_index()
    {
        // The equal count rules out extra keys, which the loop over known names would not notice.
        Assert.Equal(GameComponentsLookup.TotalComponents, GameComponentsLookup.componentIndexByName.Count);
        for (int i = 0; i < GameComponentsLookup.TotalComponents; i++)
        {
            Assert.Equal(i, GameComponentsLookup.componentIndexByName[GameComponentsLookup.componentNames[i]]);
        }
    }
}
