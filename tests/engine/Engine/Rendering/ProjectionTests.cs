/*
 * Checks the perspective mapping between world points, screen points and rays, on a screen whose
 * origin is at the bottom left and whose third component is depth. The camera is passed in as
 * position, rotation and vertical field of view, so no scene or runtime is needed. Expected values
 * are worked out from the frustum or found by sending a result back through the opposite mapping.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ProjectionTests
{
    private static readonly Vector2 s_screen = new(540, 960);

    /// <summary>
    /// At depth 10 half the height is 10 units, so y -5 lands at 480 - 480 * 5 / 10 = 240. Half the
    /// width is 10 * 540 / 960 = 5.625, so that x lands on the right edge, 540.
    /// </summary>
    public static TheoryData<Vector3, Vector3> WorldPointsAndScreenPoints => new()
    {
        // Camera at the origin looking along +z with a 90° vertical field of view: at depth d the screen spans ±d vertically.
        { new Vector3(0, 0, 10), new Vector3(270, 480, 10) },
        { new Vector3(0, 10, 10), new Vector3(270, 960, 10) },
        { new Vector3(0, -5, 10), new Vector3(270, 240, 10) },
        { new Vector3(10 * 540f / 960f, 0, 10), new Vector3(540, 480, 10) },
        { new Vector3(-2.8125f, 0, 5), new Vector3(0, 480, 5) },
    };

    [Theory]
    [MemberData(nameof(WorldPointsAndScreenPoints))]
    public void World_points_land_where_the_frustum_puts_them_and_come_back(Vector3 world, Vector3 expectedScreen)
    {
        var screen = Projection.WorldToScreen(world, Vector3.Zero, Quaternion.Identity, 90f, s_screen);
        AssertClose(expectedScreen, screen);
        // The way back needs the depth in screen.Z; the pixel alone would only give a line.
        AssertClose(world, Projection.ScreenToWorld(screen, Vector3.Zero, Quaternion.Identity, 90f, s_screen));
    }

    [Fact]
    public void Right_of_the_camera_is_right_on_the_screen_whichever_way_it_turns()
    {
        // Turned to look along +x (yaw 90°): the camera's right is -z, and up stays up.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var position = new Vector3(1, 2, 3);
        var ahead = Projection.WorldToScreen(position + new Vector3(10, 0, 0), position, rotation, 60f, s_screen);
        var right = Projection.WorldToScreen(position + new Vector3(10, 0, -1), position, rotation, 60f, s_screen);
        var up = Projection.WorldToScreen(position + new Vector3(10, 1, 0), position, rotation, 60f, s_screen);
        AssertClose(new Vector3(270, 480, 10), ahead);
        // Only the side is checked; a mirrored axis would turn the comparison round.
        Assert.True(right.X > ahead.X);
        Assert.True(up.Y > ahead.Y);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var screen = Projection.WorldToScreen(new Vector3(0, 0, -4), Vector3.Zero, Quaternion.Identity, 60f, s_screen);
        Assert.Equal(-4f, screen.Z, 4);
    }

    [Fact]
    public void A_ray_through_a_screen_point_starts_on_the_near_plane_and_passes_through_the_point()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.9f, 0f);
        var position = new Vector3(0, 12, -8);
        var pixel = new Vector2(400, 300);
        var ray = Projection.ScreenPointToRay(pixel, position, rotation, 50f, 0.3f, s_screen);

        Assert.Equal(1f, ray.Direction.Length(), 4);
        var nearScreen = Projection.WorldToScreen(ray.Origin, position, rotation, 50f, s_screen);
        // The near distance is a depth along the camera's forward, not a length along the ray, so
        // for a pixel off the centre the origin lies further than 0.3 from the camera.
        AssertClose(new Vector3(pixel, 0.3f), nearScreen);
        var farScreen = Projection.WorldToScreen(ray.GetPoint(40f), position, rotation, 50f, s_screen);
        // Only the pixel is compared: 40 units along a slanted ray are less than 40 in depth.
        Assert.Equal(pixel.X, farScreen.X, 2);
        Assert.Equal(pixel.Y, farScreen.Y, 2);
    }

    [Fact]
    public void The_screen_centre_ray_runs_along_the_camera_forward()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        var ray = Projection.ScreenPointToRay(s_screen / 2, Vector3.Zero, rotation, 60f, 1f, s_screen);
        // An unrotated camera looks along +z, so rotating that axis gives its forward.
        AssertClose(Vector3.Transform(Vector3.UnitZ, rotation), ray.Direction);
    }

    /// <summary>
    /// One tolerance covers pixels and depth together, as the distance runs over all three
    /// components.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
