/*
 * Drives the world's trigger overlap pass through whole steps and reads the outcome from
 * EnterRecorder behaviours, which list enters as "self>other" strings. Tests place shapes, add a
 * recorder to the object that should hear, step the scene and compare the list. Some shapes are
 * placed by Build, which turns a line of text into an object with a collider and perhaps a body.
 * The order in which colliders are created matters throughout, because the expected lists are
 * compared in order and follow the order of joining.
 */
using System;
using System.Globalization;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The world's own pass over trigger overlaps (a grid over the ground plane, wide shapes aside): pairs of shapes it
/// must and must not find, across cells, slots, heights, rotations and sizes, and the order the enters come in.
/// </summary>
public sealed class TriggerOverlapTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // A shape: "sphere r", "box x y z" or "capsule r height", then "@ x y z", then optionally "yaw d", "roll d" (degrees)
    // and "body" (on a rigid body; static without). The first shape is the trigger, the second a solid collider.
    public static TheoryData<string, string, string, bool> Pairs => new()
    {
        { "spheres just touching", "sphere 0.5 @ 0 0 0", "sphere 0.5 @ 0.99 0 0", true },
        { "spheres just apart", "sphere 0.5 @ 0 0 0", "sphere 0.5 @ 1.01 0 0", false },
        { "sphere in a box's face", "sphere 0.5 @ 0 0 0 body", "box 1 1 1 @ 0.99 0 0", true },
        { "sphere short of a box's face", "sphere 0.5 @ 0 0 0 body", "box 1 1 1 @ 1.01 0 0 body", false },
        { "sphere short of a square box", "box 1 1 1 @ 0 0 0", "sphere 0.3 @ 0.95 0 0", false },
        { "sphere on the corner of a turned box", "box 1 1 1 @ 0 0 0 yaw 45", "sphere 0.3 @ 0.95 0 0", true },
        { "sphere above a standing capsule", "capsule 0.25 2 @ 0 0 0", "sphere 0.25 @ 0 1.4 0", false },
        { "sphere on a standing capsule's cap", "capsule 0.25 2 @ 0 0 0 body", "sphere 0.25 @ 0 1.2 0", true },
        { "sphere on a lying capsule's cap", "capsule 0.25 2 @ 0 0 0 roll 90", "sphere 0.25 @ 1.2 0 0", true },
        { "sphere above a lying capsule", "capsule 0.25 2 @ 0 0 0 roll 90 body", "sphere 0.25 @ 0 1.2 0", false },
        { "same cell, apart in height", "box 1 1 1 @ 0 0 0", "sphere 0.5 @ 0 1.2 0", false },
        { "across a cell edge at negative places", "sphere 0.5 @ -10.1 0 -7.9", "sphere 0.5 @ -9.2 0 -7.9 body", true },
        { "far shape sharing a slot", "sphere 0.5 @ 1 0 1", "sphere 0.5 @ 2049 0 1", false },
        { "small trigger on a wide slab", "sphere 0.5 @ 30 0.4 -30 body", "box 100 1 100 @ 0 -0.5 0", true },
        { "small trigger beside a wide slab", "sphere 0.5 @ 51 0.4 0", "box 100 1 100 @ 0 -0.5 0", false },
        { "trigger wider than the grid, shape inside", "box 3000 1 3000 @ 0 0 0", "sphere 0.5 @ 1200 0 -1400", true },
        { "trigger wider than the grid, shape outside", "box 3000 1 3000 @ 0 0 0", "sphere 0.5 @ 1600 0 0", false },
    };

    /// <summary>
    /// The rows sit close to the limit of contact. The corner of a box turned by 45 degrees lies
    /// 0.707 from its centre, so with a sphere of 0.3 it reaches 1.007 and touches at 0.95;
    /// unturned it reaches 0.8 and does not. A capsule's height includes its caps: height 2 ends at
    /// 1, so a sphere of 0.25 touches at 1.2 but not at 1.4. Lying down, the same capsule is only
    /// 0.25 high, and the sphere at 1.2 is clear of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_trigger_enters_exactly_the_shapes_it_overlaps(string name, string trigger, string other, bool enters)
    {
        var zone = Build("zone", trigger, isTrigger: true);
        Build("other", other, isTrigger: false);
        var heard = zone.AddBehaviour<EnterRecorder>();

        _scene.Step();

        // The two asserts work as a pair: for a row that expects no enter, this one rules out
        // exactly one enter and the next rules out more.
        Assert.True(enters == (heard.Enters.Count == 1), $"{name}: {heard.Enters.Count} enters");
        Assert.True(heard.Enters.Count <= 1, name);
    }

    [Fact]
    public void The_shapes_a_trigger_enters_in_one_step_come_in_the_order_they_joined_the_world()
    {
        // The names are out of alphabetical order, and the kinds mixed (static sphere, sphere on a
        // body, static box), so that sorting by name or by kind would not give the expected list.
        // The centres are 3 units out, within the zone's radius of 3.2.
        Build("c", "sphere 0.5 @ 3 0 0", isTrigger: false);
        Build("a", "sphere 0.5 @ -3 0 0 body", isTrigger: false);
        Build("b", "box 1 1 1 @ 0 0 3", isTrigger: false);
        var zone = Build("zone", "sphere 3.2 @ 0 0 0", isTrigger: true);
        var heard = zone.AddBehaviour<EnterRecorder>();

        _scene.Step();

        Assert.Equal(new[] { "zone>c", "zone>a", "zone>b" }, heard.Enters);
    }

    [Fact]
    public void Each_trigger_enters_only_the_layers_it_touches_in_the_order_the_shapes_joined_the_world_whatever_their_layer()
    {
        // Shapes of several layers in the same cells: a shot (touching enemies and obstacles) sees those two kinds only,
        // a pickup (touching the player) the player only, and a pickup far from the player nothing.
        var shot = _scene.Object("shot", Vector3.Zero, "PlayerProjectile");
        // A radius of 3.2 also covers the player, 2.5 away, and overlaps the pickup "near", 2
        // away. Neither is in the shot's expected list, so it is the layers that keep them out.
        _scene.Sphere(shot, 3.2f, trigger: true);
        var shotHeard = shot.AddBehaviour<EnterRecorder>();
        var near = _scene.Object("near", new Vector3(0f, 0f, -2f), "Pickup");
        _scene.Sphere(near, 1f, trigger: true);
        var nearHeard = near.AddBehaviour<EnterRecorder>();
        var far = _scene.Object("far", new Vector3(40f, 0f, 40f), "Pickup");
        _scene.Sphere(far, 1f, trigger: true);
        var farHeard = far.AddBehaviour<EnterRecorder>();
        (string Name, string Layer, Vector3 At)[] shapes =
        [
            ("e1", "Enemy", new Vector3(2f, 0f, 0f)),
            ("o1", "Obstacles", new Vector3(-2f, 0f, 0f)),
            ("player", "Player", new Vector3(0f, 0f, -2.5f)),
            ("e2", "Enemy", new Vector3(0f, 0f, 2f)),
            ("o2", "Obstacles", new Vector3(1.5f, 0f, 1.5f)),
            ("e3", "Enemy", new Vector3(-1f, 0f, 1f)),
            ("e far", "Enemy", new Vector3(30f, 0f, 0f)),
        ];
        foreach (var (name, layer, at) in shapes)
        {
            var obj = _scene.Object(name, at, layer);
            _scene.Sphere(obj, 0.5f);
            // Enemies ride on bodies while obstacles and the player stay static, so the expected
            // order e1, o1, e2, o2, e3 also runs across moving and static shapes.
            if (layer == "Enemy")
            {
                _scene.Body(obj);
            }
        }

        _scene.Step();

        Assert.Equal(new[] { "shot>e1", "shot>o1", "shot>e2", "shot>o2", "shot>e3" }, shotHeard.Enters);
        Assert.Equal(new[] { "near>player" }, nearHeard.Enters);
        Assert.Empty(farHeard.Enters);
    }

    [Fact]
    public void Triggers_enter_in_the_order_they_joined_the_world_across_leaves_returns_and_turns_into_triggers()
    {
        // Many triggers over one target: most leave (enough to close up the gaps they leave), two come back (joining
        // anew, after all others), and a solid collider that joined before them all turns into a trigger.
        var target = _scene.Object("target", Vector3.Zero);
        _scene.Sphere(target);
        // The recorder is on the target, so its list shows the order in which the triggers are
        // handled, not the order of shapes within one trigger.
        var heard = target.AddBehaviour<EnterRecorder>();
        var early = _scene.Sphere(_scene.Object("early", new Vector3(0f, 0f, 0.2f)), 0.3f);
        var triggers = new SphereCollider[40];
        for (int i = 0; i < triggers.Length; i++)
        {
            // At 0.01 apart the last of the 40 stands at x = 0.39, so they are all over the target
            // at once.
            triggers[i] = _scene.Sphere(_scene.Object($"t{i:00}", new Vector3(0.01f * i, 0f, 0f)), trigger: true);
        }

        _scene.Step();
        // The collider "early" overlaps the target too but is missing here, because two solids
        // raise no enter.
        Assert.Equal(Enumerable.Range(0, 40).Select(i => $"target>t{i:00}"), heard.Enters);

        heard.Enters.Clear();
        for (int i = 5; i < 35; i++)
        {
            triggers[i].Enabled = false;
        }

        _scene.Step();
        // Leaving raises nothing, and the ten triggers that stayed do not enter again while the
        // gaps are closed around them.
        Assert.Empty(heard.Enters);

        // Number 10 returns before number 7, so the expected order shows that a place is given by
        // the time of the return and not by the place held before.
        triggers[10].Enabled = true;
        triggers[7].Enabled = true;
        // Turning into a trigger is no new joining: "early" keeps its old place and comes first in
        // the list below.
        early.IsTrigger = true;
        _scene.Sphere(_scene.Object("late", Vector3.Zero), trigger: true);
        _scene.Step();
        Assert.Equal(new[] { "target>early", "target>t10", "target>t07", "target>late" }, heard.Enters);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_layer_changed_while_nothing_moves_takes_effect_in_the_next_step(bool changeTheTrigger)
    {
        // A shot of the enemies' own does not touch enemies; one of the player's does.
        var target = _scene.Object("target", Vector3.Zero, changeTheTrigger ? "Enemy" : "Player");
        _scene.Sphere(target);
        _scene.Body(target);
        var zone = _scene.Object("zone", new Vector3(0.5f, 0f, 0f), changeTheTrigger ? "EnemyProjectile" : "PlayerProjectile");
        _scene.Sphere(zone, trigger: true);
        _scene.Body(zone);
        var heard = zone.AddBehaviour<EnterRecorder>();
        // The shapes already overlap and have been stepped twice, so the enter after the change
        // can come from the new layer alone, without any movement to prompt it.
        _scene.Step(count: 2);
        Assert.Empty(heard.Enters);

        (changeTheTrigger ? zone : target).Layer = _scene.LayerOf(changeTheTrigger ? "PlayerProjectile" : "Enemy");
        _scene.Step();

        Assert.Equal(new[] { "zone>target" }, heard.Enters);
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_and_back_leaves_the_solver_and_joins_it_again()
    {
        _scene.Ground();
        var ball = _scene.Object("ball", new Vector3(0f, 0.5f, 0f));
        var sphere = _scene.Sphere(ball);
        var body = _scene.Body(ball);
        var heard = ball.AddBehaviour<EnterRecorder>();

        sphere.IsTrigger = true;
        body.Velocity = new Vector3(0f, -5f, 0f);
        _scene.Step();
        Assert.Equal(new[] { "ball>ground" }, heard.Enters);
        // The ball started at 0.5, resting height, so being lower shows that it sank into the
        // ground while hearing it.
        Assert.True(ball.Transform.Position.Y < 0.45f, "a trigger was held up by the ground");

        // Lifted clear and thrown down as a solid, the ball has to be stopped by the ground. Had
        // it stayed a trigger, it would have fallen through and ended far below the range checked.
        sphere.IsTrigger = false;
        body.Position = new Vector3(0f, 2f, 0f);
        body.Velocity = new Vector3(0f, -20f, 0f);
        _scene.Step(count: 10);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }

    /// <summary>
    /// In each row four of the twelve leave first, and the later one must not be among them. The
    /// front, middle, tail and scattered rows put the gaps before, around and after the collider
    /// that leaves last.
    /// </summary>
    [Theory]
    [InlineData("front", new[] { 0, 1, 2, 3 }, 6)]
    [InlineData("middle", new[] { 4, 5, 6, 7 }, 9)]
    [InlineData("tail", new[] { 8, 9, 10, 11 }, 2)]
    [InlineData("scattered", new[] { 1, 4, 7, 10 }, 11)]
    public void Closing_the_gaps_of_left_colliders_keeps_the_join_order_and_every_later_leave_takes_out_its_own(string name, int[] leaving, int leavesAfter)
    {
        // Enough colliders leave for the next step to close the gaps; one more leaves after that and the rest are
        // visited, and entered by a trigger over them all, in the order they joined.
        var spheres = new SphereCollider[12];
        for (int i = 0; i < spheres.Length; i++)
        {
            spheres[i] = _scene.Sphere(_scene.Object($"s{i:00}", new Vector3(0.01f * i, 0f, 0f)), 0.3f);
        }

        foreach (int i in leaving)
        {
            spheres[i].Enabled = false;
        }

        _scene.Step();
        // Leaves after the gaps are closed, so its place in the world may have shifted since it
        // joined; removing by the old place would take out a neighbour, and both lists below would
        // show it.
        spheres[leavesAfter].Enabled = false;
        var zone = _scene.Object("zone", Vector3.Zero);
        _scene.Sphere(zone, 1f, trigger: true);
        var heard = zone.AddBehaviour<EnterRecorder>();
        _scene.Step();

        // Seven remain. For "front" these are 4, 5, 7, 8, 9, 10 and 11.
        var staying = Enumerable.Range(0, spheres.Length).Where(i => !leaving.Contains(i) && i != leavesAfter).ToArray();
        var visited = new System.Collections.Generic.List<string>();
        _scene.World.ForEachActiveCollider(c => visited.Add(c.Owner.Name));
        // The zone was created last, so it closes the world's list; it is not in the list of
        // enters, as it does not enter itself.
        Assert.True(staying.Select(i => $"s{i:00}").Append("zone").SequenceEqual(visited), name + ": " + string.Join(" ", visited));
        Assert.True(staying.Select(i => $"zone>s{i:00}").SequenceEqual(heard.Enters), name + ": " + string.Join(" ", heard.Enters));
    }

    [Fact]
    public void A_trigger_never_enters_itself_nor_a_trigger_on_its_own_body_but_enters_every_other_one_once()
    {
        var carrier = _scene.Object("carrier", Vector3.Zero);
        _scene.Body(carrier);
        _scene.Sphere(carrier, 1f, trigger: true);
        var heard = carrier.AddBehaviour<EnterRecorder>();
        var child = _scene.Object("child", new Vector3(0.2f, 0f, 0f), parent: carrier);
        // The child shares the carrier's body, so neither hears the other although they overlap.
        // It reaches x = 0.7 and "lone" begins at 0.8, which is why the child hears nothing of
        // that one.
        _scene.Sphere(child, 0.5f, trigger: true);
        var childHeard = child.AddBehaviour<EnterRecorder>();
        var other = _scene.Object("other", new Vector3(0.5f, 0f, 0f));
        _scene.Body(other);
        _scene.Sphere(other, 0.5f, trigger: true);
        var lone = _scene.Object("lone", new Vector3(1.1f, 0f, 0f));
        _scene.Sphere(lone, 0.3f, trigger: true);
        var loneHeard = lone.AddBehaviour<EnterRecorder>();

        _scene.Step();
        // The second step repeats the same overlaps, and the lists must not grow.
        _scene.Step();

        Assert.Equal(new[] { "carrier>other", "carrier>lone" }, heard.Enters);
        Assert.Equal(new[] { "child>other" }, childHeard.Enters);
        Assert.Equal(new[] { "lone>carrier", "lone>other" }, loneHeard.Enters);
    }

    /// <summary>
    /// Shape numbers stand before the "@", the position in the three words after it and the options
    /// behind that. The line must contain an "@": without it the search gives -1 and the shape's
    /// name would be parsed as a number, which throws.
    /// </summary>
    private SceneObject Build(string name, string layout, bool isTrigger)
    {
        string[] words = layout.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int at = Array.IndexOf(words, "@");
        var position = new Vector3(Number(words[at + 1]), Number(words[at + 2]), Number(words[at + 3]));
        float yaw = 0f, roll = 0f;
        bool onBody = false;
        // An option with a value steps over it by ++i. In "capsule 0.25 2 @ 0 0 0 roll 90 body"
        // the "@" is word 3, so the loop starts at word 7, takes 90 from word 8 and goes on with
        // "body" at word 9.
        for (int i = at + 4; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "yaw": yaw = Number(words[++i]); break;
                case "roll": roll = Number(words[++i]); break;
                case "body": onBody = true; break;
                default: throw new ArgumentException("unknown word " + words[i]);
            }
        }

        var obj = _scene.Object(name, position);
        // The arguments are yaw about y, pitch about x and roll about z, in radians. A roll of 90
        // degrees lays the upright capsule along the x axis.
        obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, roll * MathF.PI / 180f);
        switch (words[0])
        {
            case "sphere":
                _scene.Sphere(obj, Number(words[1]), isTrigger);
                break;
            case "box":
                _scene.Box(obj, new Vector3(Number(words[1]), Number(words[2]), Number(words[3])), isTrigger);
                break;
            // A first word other than "sphere" or "box" builds a capsule, without a check of its
            // spelling.
            default:
                var capsule = obj.AddBehaviour<CapsuleCollider>();
                capsule.Radius = Number(words[1]);
                capsule.Height = Number(words[2]);
                capsule.IsTrigger = isTrigger;
                break;
        }

        if (onBody)
        {
            _scene.Body(obj);
        }

        return obj;
    }

    /// <summary>
    /// The invariant culture makes "0.5" read as a half on machines whose own culture uses a
    /// decimal comma.
    /// </summary>
    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
