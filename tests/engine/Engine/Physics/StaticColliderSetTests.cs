/*
 * Checks PhysicsWorld.StaticColliderSet against a small scene: a box and a sphere on the watched
 * layer and an enemy off it. The constructor builds the scene and runs one Update, so a test
 * starts from a set that has nothing left to report. In the theory, a row names a change, Make
 * carries it out by matching that text, and the next Update is judged by its result, Version,
 * members, bounds and IsComplete. The other tests compare the set's ray cast with the world's,
 * check that sets are shared per mask, and measure allocations.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The kept set of the colliders on the "Obstacles" layer: it follows every change of its colliders without a walk
/// over the world, and its ray cast gives the world's answer.
/// </summary>
public sealed class StaticColliderSetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a change made to this scene
    /// by one row cannot reach the next.
    /// </summary>
    private readonly PhysicsScene _scene = new();
    private readonly BoxCollider _wall;
    private readonly SphereCollider _enemy;
    private readonly PhysicsWorld.StaticColliderSet _set;

    public StaticColliderSetTests()
    {
        _scene.Ground();
        // The wall has to join before the rock, since the expected member lists follow the order
        // of joining.
        _wall = _scene.Box(_scene.Object("wall", new Vector3(5f, 0.5f, 0f), "Obstacles"), Vector3.One);
        _scene.Sphere(_scene.Object("rock", new Vector3(0f, 0.5f, 5f), "Obstacles"), 1f);
        _enemy = _scene.Sphere(_scene.Object("enemy", new Vector3(10f, 0.5f, 0f), "Enemy"));
        _set = _scene.World.StaticColliders(_scene.World.Mask("Obstacles"));
        // Uses up whatever the set has to report about the building of the scene; the row
        // "nothing" expects the next update to return false.
        _set.Update();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// A row's text is also the key that Make switches on, so the two must be kept equal. A moved
    /// wall keeps its place in the list, while one that leaves and returns goes to the end (rock,
    /// wall). Moving it away and back counts as no change, because only the state at the update
    /// matters.
    /// </summary>
    public static TheoryData<string, bool, string[], bool> Changes => new()
    {
        // what happens between two updates -> whether the second reports a change, the members after it, complete
        { "nothing", false, ["wall", "rock"], true },
        { "a step", false, ["wall", "rock"], true },
        { "an obstacle added", true, ["wall", "rock", "crate"], true },
        { "a collider added on another layer", false, ["wall", "rock"], true },
        { "shots coming and going", false, ["wall", "rock"], true },
        { "the wall disabled", true, ["rock"], true },
        { "the wall's object deactivated", true, ["rock"], true },
        { "the wall disabled and enabled again", true, ["rock", "wall"], true },
        { "the wall moved", true, ["wall", "rock"], true },
        { "the wall moved, then a step", true, ["wall", "rock"], true },
        { "the wall moved and back", false, ["wall", "rock"], true },
        { "the wall's centre moved", true, ["wall", "rock"], true },
        { "the wall turned", true, ["wall", "rock"], true },
        { "the wall resized", true, ["wall", "rock"], true },
        { "the wall made a trigger", true, ["wall", "rock"], true },
        { "the wall's object moved to another layer", true, ["rock"], true },
        { "an object already in the world moved onto the layer", true, ["wall", "rock", "enemy"], true },
        { "a body above the wall", true, ["wall", "rock"], false },
        { "a trigger on the layer carried by a body", true, ["wall", "rock", "carried"], true },
        { "a solid on the layer carried by a body", true, ["wall", "rock", "carried"], false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_update_finds_every_change_of_the_colliders_on_its_layers_and_only_those(string change, bool changed, string[] members, bool complete)
    {
        var version = _set.Version;
        Make(change);

        Assert.True(changed == _set.Update(), change);
        // An update raises the version by exactly one however many changes it takes in, and leaves
        // it alone when it returns false.
        Assert.Equal(changed ? version + 1 : version, _set.Version);
        Assert.Equal(members, Enumerable.Range(0, _set.Count).Select(i => _set.ColliderAt(i).Owner.Name));
        Assert.Equal(complete, _set.IsComplete);
        for (var i = 0; i < _set.Count; i++)
        {
            // The bounds kept in the set must equal the collider's current ones, which would fail
            // if a moved, turned or resized wall were reported but its stored box left as it was.
            Assert.Equal(_set.ColliderAt(i).WorldBounds, _set.BoundsAt(i));
        }

        // The update above has consumed the change, so a second one with nothing in between has to
        // return false.
        Assert.False(_set.Update());
    }

    [Fact]
    public void One_set_is_kept_per_mask()
    {
        var world = _scene.World;
        Assert.Same(_set, world.StaticColliders(world.Mask("Obstacles")));
        Assert.NotSame(_set, world.StaticColliders(world.Mask("Obstacles", "Ground")));
    }

    [Fact]
    public void Its_ray_cast_gives_the_worlds_nearest_hit_on_the_layer_with_triggers_ignored()
    {
        var world = _scene.World;
        var turned = _scene.Box(_scene.Object("turned", new Vector3(-3f, 1f, -2f), "Obstacles"), new Vector3(4f, 2f, 0.5f));
        // A yaw of 36 degrees makes the box's faces differ from those of its axis-aligned bounds,
        // so a cast that tested the bounds alone would give other distances and normals.
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 5f);
        _scene.Sphere(_scene.Object("ghost", new Vector3(2f, 0.5f, -4f), "Obstacles"), 1.5f, trigger: true);
        _scene.Box(_scene.Object("other layer", new Vector3(2f, 0.5f, 2f), "Enemy"), Vector3.One);
        _scene.Step();
        _set.Update();
        var mask = world.Mask("Obstacles");
        // The fixed seed gives the same 500 rays in every run on one runtime, so a failure can be
        // repeated.
        var random = new Random(3);
        var hits = 0;
        for (var i = 0; i < 500; i++)
        {
            var origin = new Vector3(Next(random, -8f, 8f), Next(random, 0f, 2f), Next(random, -8f, 8f));
            // The direction is left unnormalised on purpose of the comparison: both casts have to
            // treat its length alike for the distances to be equal.
            var direction = new Vector3(Next(random, -1f, 1f), Next(random, -0.2f, 0.2f), Next(random, -1f, 1f));
            // Every tenth ray, 50 of the 500, has no limit; the others reach between 0 and 12
            // units, so some stop short of a shape in their path.
            var reach = i % 10 == 0 ? float.PositiveInfinity : Next(random, 0f, 12f);

            var expected = world.Raycast(origin, direction, reach, mask, TriggerQuery.Ignore, out var want);
            Assert.Equal(expected, _set.Raycast(origin, direction, reach, out var got));
            if (expected)
            {
                hits++;
                Assert.Same(want.Collider, got.Collider);
                Assert.Equal(want.Distance, got.Distance);
                Assert.Equal(want.Point, got.Point);
                Assert.Equal(want.Normal, got.Normal);
            }
        }

        // Keeps the comparison from passing emptily: at least 20 rays must hit and at least 20
        // must miss.
        Assert.InRange(hits, 20, 480);
        Assert.False(_set.Raycast(Vector3.Zero, Vector3.Zero, 10f, out _));
        // The wall's near face is at x = 4.5 on this line, so it is the reach of zero that makes
        // the cast fail, not an empty path.
        Assert.False(_set.Raycast(new Vector3(0f, 0.5f, 0f), Vector3.UnitX, 0f, out _));
    }

    [Fact]
    public void Updates_and_ray_casts_allocate_nothing()
    {
        var origin = new Vector3(0f, 0.5f, 0f);
        var hits = 0;
        long fewest = Allocations.FewestBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                _set.Update();
                hits += _set.Raycast(origin, Vector3.UnitX, 10f, out _) ? 1 : 0;
            }
        });

        Assert.Equal(0, fewest);
        // Shows that the measured casts really met the wall, so the zero covers the path of a hit
        // and not just that of a miss.
        Assert.True(hits > 0);
    }

    private void Make(string change)
    {
        var s = _scene;
        var w = _wall;
        switch (change)
        {
            case "nothing":
                break;
            case "a step":
                s.Step();
                break;
            case "an obstacle added":
                s.Box(s.Object("crate", new Vector3(-5f, 0.5f, 0f), "Obstacles"), Vector3.One);
                break;
            case "a collider added on another layer":
                s.Sphere(s.Object("shot", new Vector3(2f, 0.5f, 0f), "EnemyProjectile"));
                break;
            case "shots coming and going":
                // Each shot joins, lives through one step and leaves, so the world's colliders
                // change five times while the set's layer does not.
                for (var i = 0; i < 5; i++)
                {
                    var shot = s.Sphere(s.Object("shot", new Vector3(i, 0.5f, 0f), "EnemyProjectile"));
                    s.Step();
                    shot.Enabled = false;
                }

                break;
            case "the wall disabled":
                w.Enabled = false;
                break;
            case "the wall's object deactivated":
                w.SceneObject.SetActive(false);
                break;
            case "the wall disabled and enabled again":
                w.Enabled = false;
                w.Enabled = true;
                break;
            case "the wall moved":
                w.Transform.Position = new Vector3(5f, 0.5f, 3f);
                break;
            case "the wall moved, then a step":
                w.Transform.Position = new Vector3(5f, 0.5f, 3f);
                s.Step();
                break;
            case "the wall moved and back":
                w.Transform.Position = new Vector3(5f, 0.5f, 3f);
                // This must repeat the constructor's position exactly, or the row would be a real
                // move.
                w.Transform.Position = new Vector3(5f, 0.5f, 0f);
                break;
            case "the wall's centre moved":
                w.Center = new Vector3(0f, 0f, 1f);
                break;
            case "the wall turned":
                w.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
                break;
            case "the wall resized":
                w.Size = new Vector3(2f, 1f, 1f);
                break;
            case "the wall made a trigger":
                w.IsTrigger = true;
                break;
            case "the wall's object moved to another layer":
                w.SceneObject.Layer = s.LayerOf("Default");
                break;
            case "an object already in the world moved onto the layer":
                _enemy.SceneObject.Layer = s.LayerOf("Obstacles");
                break;
            case "a body above the wall":
                s.Body(w.SceneObject);
                break;
            // Serves the two "carried by a body" rows, told apart by whether the text contains
            // "trigger". A new row needs a case of its own, or it ends up here. The mover is on
            // the Enemy layer, so just its child can become a member.
            default:
                var mover = s.Object("mover", new Vector3(-6f, 0.5f, 6f), "Enemy");
                s.Body(mover);
                s.Sphere(s.Object("carried", new Vector3(-6f, 0.5f, 6f), "Obstacles", mover), 0.5f, trigger: change.Contains("trigger", StringComparison.Ordinal));
                break;
        }
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto the range: for -8 to 8, a draw of 0.25 gives -8 + 0.25 * 16 =
    /// -4.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
