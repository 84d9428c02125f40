/*
 * Tests pickup views by taking them from the object pool, starting their animation and running
 * frames of fixed length, then reading position, alpha and rotation. The fixture owns the runtime,
 * the container and the game entities, and the assets are registered with that runtime before a
 * template is fetched. View makes a copy straight from the pool, while the pull test creates
 * entities and lets the frames bring their views. Seeded random sources make the landings
 * repeatable.
 */
using System;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Korvane.Common;
using Korvane.Tests.Core.Loop;
using Tests.Support;

namespace Korvane.Tests.View.Pickups;

/// <summary>
/// The shipped pickup views from the default pool over the real tree on a manual clock: the drop's landing, its
/// jump and slide, the blink, the reuse of a copy, and the drop system with the pull. The car the tree makes lies 14
/// units away, beyond every pull distance.
/// </summary>
public sealed class PickupViewTests : IDisposable
{
    private static readonly Vector3 s_start = new(10f, 0f, 10f);

    private readonly LoopFixture _loop = new();
    private readonly AssetDatabase _assets = AssetDatabase.Load(RepositoryRoot.Assets);

    public PickupViewTests()
    {
        _assets.Register(_loop.Runtime);
        _loop.Steps();
    }

    public void Dispose() => _loop.Dispose();

    private IObjectPoolService Pool => _loop.Container.Resolve<IObjectPoolService>();

    [Fact]
    public void A_pickup_walled_in_on_every_side_lands_where_it_was_dropped()
    {
        // Walls two hundredths of a unit away on all four sides: every try but the last ends behind one.
        foreach (var (offset, size) in new[]
        {
            (new Vector3(0.07f, 1f, 0f), new Vector3(0.1f, 4f, 1f)), (new Vector3(-0.07f, 1f, 0f), new Vector3(0.1f, 4f, 1f)),
            (new Vector3(0f, 1f, 0.07f), new Vector3(1f, 4f, 0.1f)), (new Vector3(0f, 1f, -0.07f), new Vector3(1f, 4f, 0.1f)),
        })
        {
            // A wall's centre is 0.07 out and half its thickness is 0.05, which leaves the inner
            // face 0.02 from the start.
            Obstacle(s_start + offset, size);
        }

        _loop.Steps();
        var view = View("view.pickup.xp");
        for (var seed = 1; seed <= 10; seed++)
        {
            // No frame runs inside this loop, so the view still stands at the start on each pass
            // and one copy can try ten seeds.
            view.Random = new EngineRandom(seed);
            view.Animate();
            Assert.Equal(s_start, view.Landing);
        }

        Frames(1.2);
        Assert.Equal(s_start, view.Transform.Position);
        Assert.Equal(PickupView.RestHeight, view.Body!.LocalPosition.Y, 0.001f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void On_open_ground_the_first_try_lands_within_2_units_at_the_same_height_after_a_jump_and_a_fall_drawn_apart_from_the_games_source(int seed)
    {
        // Replays the view's draws from an equal seed in the view's own order: one value for the
        // jump, then a point in the unit sphere for the landing. Swapping the two would change
        // both results.
        var random = new EngineRandom(seed);
        var v = random.Value;
        var q = random.InsideUnitSphere;
        // The sphere point's Y is dropped and X and Z are doubled: (0.5, 0.3, -0.2) lands 1 unit
        // along X and -0.4 along Z from the start.
        var expected = s_start + new Vector3(2f * q.X, 0f, 2f * q.Z);
        var view = View("view.pickup.coin");
        view.Random = new EngineRandom(seed);

        // A draw from the shared source would change its state, so equal states before and after
        // prove that the view used its own.
        var before = EngineRandom.Shared.State;
        view.Animate();
        Assert.Equal(before, EngineRandom.Shared.State);

        Assert.Equal(expected, view.Landing);
        var away = view.Landing - s_start;
        Assert.True(new Vector2(away.X, away.Z).Length() <= 2f);
        Assert.Equal(s_start.Y, view.Landing.Y);

        var top = 0f;
        for (var i = 0; i < 72; i++)
        {
            _loop.Frame(1.0 / 60);
            top = MathF.Max(top, view.Body!.LocalPosition.Y);
        }

        // The peak is 1.5 plus the first draw, so a draw of 0.4 gives 1.9 and a range of 1.85 to
        // 1.91. The lower margin is wider because the height is sampled once a frame and can miss
        // the exact top.
        Assert.InRange(top, v + 1.5f - 0.05f, v + 1.5f + 0.01f);
        Assert.False(view.IsMoving);
        Assert.True(Vector3.Distance(expected, view.Transform.Position) < 1e-4f);
        Assert.Equal(PickupView.RestHeight, view.Body!.LocalPosition.Y, 0.001f);
    }

    [Fact]
    public void The_blink_fades_only_the_alpha_and_a_reused_or_dropped_view_is_opaque_and_still()
    {
        var view = View("view.pickup.xp");
        // This reference is kept through the return to the pool, so the checks below also see what
        // reuse does to the material.
        var material = view.Body!.SceneObject.GetBehaviour<MeshRenderer>()!.Material;
        var color = material.Color;
        Assert.Equal(1f, color.A);

        view.StartDisappearing();
        Frames(0.1);
        // The alpha must be well between its ends here, or the comparison of the colour below
        // would also pass on a view that had not begun to fade.
        Assert.InRange(view.CurrentAlpha, 0.2f, 0.8f);
        Assert.Equal((color.R, color.G, color.B, view.CurrentAlpha), (material.Color.R, material.Color.G, material.Color.B, material.Color.A));

        view.Animate();
        // No frame has run since the call, so Animate itself must end the blink and restore the
        // alpha.
        Assert.Equal((1f, false), (material.Color.A, view.IsDisappearing));

        // Given back mid-blink and mid-slide, then taken out elsewhere: opaque, at its template height, and no old
        // slide or jump moves it.
        view.StartDisappearing();
        Frames(0.25);
        Pool.Destroy(view.SceneObject);
        var elsewhere = new Vector3(-20f, 0f, 5f);
        var again = Pool.Create(_assets.Get<Template>("view.pickup.xp"), elsewhere, Quaternion.Identity).GetBehaviour<PickupView>()!;
        // The checks that follow say something about reuse only if the pool hands out the very
        // copy it was given back.
        Assert.Same(view, again);
        Assert.Equal((1f, 1f, false), (again.CurrentAlpha, material.Color.A, again.IsDisappearing));
        // A slide or jump left over from the first use would have a full second to show itself.
        Frames(1);
        Assert.Equal(elsewhere, again.Transform.Position);
        Assert.Equal(PickupView.RestHeight, again.Body!.LocalPosition.Y, 0.001f);
        Assert.Equal(1f, material.Color.A);
    }

    [Fact]
    public void A_dropped_pickup_jumps_out_when_its_view_comes_and_the_pull_takes_over_from_the_slide()
    {
        var kind = _assets.Get<Pickup>("pickup.xp");
        var drop = kind.Create(_loop.Contexts, s_start, Vector3.Zero, 1)!;
        // The mark is set before the first frame, so it is already there when the view comes.
        drop.isDrop = true;
        // The second pickup lacks the drop mark and serves as the control: its view must come
        // without a jump.
        var lying = kind.Create(_loop.Contexts, s_start + new Vector3(0f, 0f, -4f), Vector3.Zero, 1)!;
        _loop.Frame(0.02);
        _loop.Frame(0.02);

        var view = drop.view.view.GetBehaviour<PickupView>()!;
        Assert.True(view.IsMoving);
        Assert.False(lying.view.view.GetBehaviour<PickupView>()!.IsMoving);

        // The slide carries the entity with its body (a frame behind: the slide moves after the frame's steps).
        Frames(0.2);
        // A positive dot product means the entity has moved towards the landing, not merely away
        // from its start.
        Assert.True(Vector3.Dot(drop.position.value - s_start, view.Landing - s_start) > 0f);
        Assert.True(Vector3.Distance(view.Transform.Position, drop.position.value) < 0.1f);

        var car = _loop.Game.playerEntity!;
        // Three units is near enough for the pull to start within one frame, which must also stop
        // the slide so that two movements do not compete for the position.
        var carAt = drop.position.value + new Vector3(3f, 0f, 0f);
        car.ReplacePosition(carAt);
        _loop.Frame(0.02);
        Assert.True(drop.hasMoveToTargetEntityInTime);
        Assert.False(view.IsMoving);

        // From there on the pickup is seen on its way to the car, nearer each frame, until it is picked.
        var distance = Vector3.Distance(view.Transform.Position, carAt);
        // Runs at most 20 frames of 0.04, or 0.8 seconds, and stops early once the pickup is
        // disabled or marked for destruction.
        for (var i = 0; i < 20 && drop.isEnabled && !drop.isDestroy; i++)
        {
            _loop.Frame(0.04);
            var now = Vector3.Distance(view.Transform.Position, carAt);
            // Within a thousandth of a unit the pickup counts as arrived, since it can then get no
            // nearer.
            Assert.True(now < distance || now < 1e-3f, $"frame {i}: {now} from the car, {distance} before");
            distance = now;
        }

        Assert.False(drop.isEnabled && !drop.isDestroy);
    }

    [Fact]
    public void The_upgrade_box_tumbles_at_rising_rates_up_to_60_without_touching_the_games_random_draws_and_the_coin_spins()
    {
        // The state is taken before the views are made, so that draws during their creation are
        // caught as well.
        var before = EngineRandom.Shared.State;
        var box = View("view.pickup.upgradeBox").Body!;
        var coin = View("view.pickup.coin").Body!;
        Assert.Equal(before, EngineRandom.Shared.State);

        var rates = box.SceneObject.GetBehaviour<RandomRotate>()!.Eulers;
        Assert.True(rates.X >= 0f && rates.X <= rates.Y && rates.Y <= rates.Z && rates.Z <= 60f, rates.ToString());
        var turned = box.LocalRotation;
        Frames(0.5);
        Assert.NotEqual(turned, box.LocalRotation);

        // 180 degrees a second about its upright axis: a quarter turn in half a second.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, coin.LocalRotation)) > 0.9999f, coin.LocalRotation.ToString());
    }

    private PickupView View(string template) =>
        Pool.Create(_assets.Get<Template>(template), s_start, Quaternion.Identity).GetBehaviour<PickupView>()!;

    private void Frames(double seconds)
    {
        // The small margin keeps rounding in the summed time from adding a frame: 0.5 seconds
        // gives 30 frames.
        for (var t = 0.0; t < seconds - 1e-9; t += 1.0 / 60)
        {
            _loop.Frame(1.0 / 60);
        }
    }

    private void Obstacle(Vector3 center, Vector3 size)
    {
        var entity = _loop.Game.CreateEntity();
        entity.isObstacle = true;
        // The layer index is looked up by name in this runtime's physics world, and the reference
        // added below ties the collider to its obstacle entity.
        var wall = new SceneObject("wall") { Layer = PhysicsWorld.For(_loop.Runtime).LayerIndex("Obstacles") };
        wall.Transform.Position = center;
        wall.AddBehaviour<BoxCollider>().Size = size;
        wall.AddBehaviour<EntityReference>().EntityId = entity.id.value;
    }
}
