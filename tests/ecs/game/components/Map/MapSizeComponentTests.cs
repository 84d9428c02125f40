/*
 * Checks the bounds test and the clamping of a map centred on the origin, where width runs along x
 * and the component's height runs along z. A point's y plays no part in the bounds test and is set
 * to 0 by clamping.
 */
using System.Numerics;

namespace Korvane.Tests.Ecs.Game.Components.Map;

public sealed class MapSizeComponentTests
{
    private static MapSizeComponent Map(float width, float height) => new() { width = width, height = height };

    /// <summary>
    /// A 20 by 30 map reaches 10 along x and 15 along z, so 10 is still inside and 10.01 is not.
    /// </summary>
    [Theory]
    [InlineData(10f, 50f, -15f, true)]
    [InlineData(-10f, 0f, 15f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(10.01f, 0f, 0f, false)]
    [InlineData(0f, 0f, -15.01f, false)]
    [InlineData(-10.01f, 0f, 0f, false)]
    public void IsPointInsideMap_takes_edges_as_inside_and_ignores_height(float x, float y, float z, bool inside)
    {
        Assert.Equal(inside, Map(20f, 30f).IsPointInsideMap(new Vector3(x, y, z)));
    }

    /// <summary>
    /// The margin of 5 leaves x within 5 and z within 10 of the centre, so (100, -100) becomes (5,
    /// -10).
    /// </summary>
    [Theory]
    [InlineData(100f, 7f, -100f, 5f, -10f)]
    [InlineData(-100f, -3f, 100f, -5f, 10f)]
    [InlineData(2f, 1f, 3f, 2f, 3f)]
    [InlineData(5f, 0f, -10f, 5f, -10f)]
    public void ClampPointInsideMap_keeps_a_margin_of_five_units_and_drops_to_the_ground(
        float x, float y, float z, float expectedX, float expectedZ)
    {
        Assert.Equal(new Vector3(expectedX, 0f, expectedZ), Map(20f, 30f).ClampPointInsideMap(new Vector3(x, y, z)));
    }

    /// <summary>
    /// A width of 8 leaves 4 - 5 = -1, so x falls back to 0, while a height of 40 still allows z
    /// down to -15. A width of 10 leaves exactly 0.
    /// </summary>
    [Theory]
    [InlineData(8f, 40f, 3f, -100f, 0f, -15f)]
    [InlineData(10f, 6f, -7f, 9f, 0f, 0f)]
    [InlineData(0f, 0f, 4f, 4f, 0f, 0f)]
    public void ClampPointInsideMap_puts_the_point_on_the_centre_line_of_a_map_too_narrow_for_the_margin(
        float width, float height, float x, float z, float expectedX, float expectedZ)
    {
        Assert.Equal(new Vector3(expectedX, 0f, expectedZ), Map(width, height).ClampPointInsideMap(new Vector3(x, 1f, z)));
    }
}
