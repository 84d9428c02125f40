using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavTestGeometry;

namespace Engine.Tests.Navigation;

public sealed class NavMeshSampleTests
{
    private readonly NavMesh _mesh = NavMeshBuilder.Build(20f, 20f, 0.5f, new[] { Box(0f, 0f, 2f, 2f) });

    [Theory]
    // An open point: itself, on the ground.
    [InlineData(5f, 0f, 5f, 1f, true, 5f, 5f)]
    // Inside the box: out to the nearest face plus the radius.
    [InlineData(1.5f, 0f, 0.2f, 2f, true, 2.5f, 0.2f)]
    // Outside the map: clamped into the border shrunk by the radius.
    [InlineData(12f, 0f, 0f, 3f, true, 9.5f, 0f)]
    // Too far from anything walkable for the allowed distance.
    [InlineData(1.5f, 0f, 0.2f, 0.5f, false, 1.5f, 0.2f)]
    public void Sample_position_finds_the_nearest_walkable_point_within_the_distance(float x, float y, float z, float maxDistance,
        bool found, float expectedX, float expectedZ)
    {
        var hit = _mesh.SamplePosition(new Vector3(x, y, z), maxDistance, out var onMesh);

        Assert.Equal(found, hit);
        Assert.Equal(expectedX, onMesh.X, 3);
        Assert.Equal(expectedZ, onMesh.Z, 3);
        Assert.Equal(found ? 0f : y, onMesh.Y);
    }

    [Fact]
    public void Sample_position_counts_the_height_above_the_ground_in_the_distance()
    {
        Assert.False(_mesh.SamplePosition(new Vector3(5f, 3f, 5f), 2f, out var above));
        Assert.Equal(new Vector3(5f, 3f, 5f), above);
        Assert.True(_mesh.SamplePosition(new Vector3(5f, 3f, 5f), 3f, out var onMesh));
        Assert.Equal(new Vector3(5f, 0f, 5f), onMesh);
    }

    [Fact]
    public void Sample_position_pushes_a_point_out_of_whichever_of_many_boxes_holds_it()
    {
        // More boxes than one lane of the box test holds, so the later ones sit in a second lane block.
        var boxes = new NavObstacle[12];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = Box(-27.5f + (5f * i), 0f, 1f, 1f);
        }

        var mesh = NavMeshBuilder.Build(60f, 20f, 0.5f, boxes);
        for (var i = 0; i < boxes.Length; i++)
        {
            var centre = -27.5f + (5f * i);
            Assert.True(mesh.SamplePosition(new Vector3(centre + 0.6f, 0f, 0.2f), 3f, out var right), $"box {i}");
            Assert.Equal(centre + 1.5f, right.X, 3);
            Assert.Equal(0.2f, right.Z, 3);
            Assert.True(mesh.SamplePosition(new Vector3(centre - 0.2f, 0f, -0.7f), 3f, out var below), $"box {i}");
            Assert.Equal(centre - 0.2f, below.X, 3);
            Assert.Equal(-1.5f, below.Z, 3);
            if (i < boxes.Length - 1)
            {
                Assert.True(mesh.SamplePosition(new Vector3(centre + 2.5f, 0f, 0f), 3f, out var between), $"gap {i}");
                Assert.Equal(new Vector3(centre + 2.5f, 0f, 0f), between);
            }
        }
    }

    [Fact]
    public void Sample_position_fails_where_nothing_is_walkable()
    {
        var covered = NavMeshBuilder.Build(10f, 10f, 0.5f, new[] { Box(0f, 0f, 10f, 10f) });

        Assert.False(covered.SamplePosition(Vector3.Zero, 100f, out _));
    }
}
