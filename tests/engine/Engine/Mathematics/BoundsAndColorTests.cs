/*
 * Checks Bounds, a box given by its centre and full size, and Color, mostly at their limits:
 * points on a face, boxes that just touch, and blend factors above 1.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class BoundsAndColorTests
{
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 1, 1, true)] // on a corner
    [InlineData(1.01f, 0, 0, false)]
    [InlineData(0, -1.5f, 0, false)]
    public void Contains_counts_faces_as_inside(float x, float y, float z, bool inside)
    {
        // The second argument is the full size, so this box reaches from -1 to 1 on each axis.
        var bounds = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        Assert.Equal(inside, bounds.Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void Encapsulate_and_intersects_work_on_min_and_max()
    {
        // A box of size zero is still the point at the origin. Adding the point (2, 0, 0) and then
        // a box from (-1, -1, -2) to (1, 1, 0) gives the corners below.
        var bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        bounds.Encapsulate(new Vector3(2, 0, 0));
        bounds.Encapsulate(new Bounds(new Vector3(0, 0, -1), new Vector3(2, 2, 2)));
        Assert.Equal(new Vector3(-1, -1, -2), bounds.Min);
        Assert.Equal(new Vector3(2, 1, 0), bounds.Max);
        Assert.Equal(new Vector3(3, 2, 2), bounds.Size);
        // This box starts at x = 2, exactly where the bounds end, so touching counts as
        // intersecting. The next one starts at 3.5.
        Assert.True(bounds.Intersects(new Bounds(new Vector3(3, 0, 0), new Vector3(2, 2, 2))));
        Assert.False(bounds.Intersects(new Bounds(new Vector3(4, 0, 0), new Vector3(1, 1, 1))));
    }

    [Fact]
    public void Color_lerp_clamps_and_named_colours_are_opaque()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        // A factor of 2 is cut to 1 and gives the end colour itself.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 2f));
        Assert.Equal(1f, Color.Red.A);
        Assert.Equal(0f, Color.Clear.A);
        Assert.Equal(0.25f, Color.White.WithAlpha(0.25f).A);
        Assert.Equal((byte)255, Color.Red.ToBytes().R);
    }
}
