/*
 * Tests three view behaviours on a simulated screen: the arrows that point at things out of sight,
 * the marker on the car's target, and the spawn indicator's scale animation. Controller and Marker
 * build the first two in the fixture's scene, and small helpers create the enemies, pickups and
 * targets. A test changes entities or the game state, calls Step to deliver events and Frame to
 * update the views, and then checks the result. ArrowPool is bound as the UI object pool, so the
 * tests can count arrows taken and returned.
 */
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane.Tests.View.Hud;

/// <summary>
/// The edge arrows and the target marker over the real fixed-step tree, on a 540 × 960 screen whose main camera
/// stands 10 behind the origin looking along +z (the origin at the screen's centre).
/// </summary>
public sealed class ArrowsAndMarkerTests : System.IDisposable
{
    /// <summary>
    /// Insets as fractions of the screen. On 540 × 960 they put the arrow's limits, measured from
    /// the centre, at 0.36 * 960 = 345.6 up, 0.45 * 960 = 432 down and 0.45 * 540 = 243 to each
    /// side.
    /// </summary>
    private const float Top = 0.14f;
    private const float Bottom = 0.05f;
    private const float Side = 0.05f;

    private readonly ArrowPool _pool = new();
    private readonly UiFixture _ui;

    public ArrowsAndMarkerTests()
    {
        _ui = new UiFixture(c => c.Bind<IObjectPoolService>().WithId(UICameraInstaller.UiId).ToInstance(_pool));
        Screen.SetSize(_ui.Loop.Runtime, 540, 960);
        var camera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddBehaviour<Engine.Rendering.Camera>();
    }

    public void Dispose() => _ui.Dispose();

    private GameContext Game => _ui.Loop.Game;

    /// <summary>
    /// A row holds a screen point with its depth in z, the expected place from the centre, and the
    /// angle in degrees counter-clockwise from the right. The fourth row traced: (170, -1520) less
    /// the centre (270, 480) is (-100, -2000); the bottom limit gives 432 / 2000 = 0.216, hence
    /// (-21.6, -432).
    /// </summary>
    public static TheoryData<Vector3, Vector2, float> Placements => new()
    {
        // Straight above the centre: on the top inset, x exactly 0 (that axis sets no limit).
        { new Vector3(270f, 3000f, 5f), new Vector2(0f, 960f * (0.5f - Top)), 90f },
        // Far right at mid height: the side inset, pointing right.
        { new Vector3(5000f, 480f, 5f), new Vector2(540f * (0.5f - Side), 0f), 0f },
        // Up and right by 1000 each: the side's factor (0.243) is smaller than the top's (0.3456).
        { new Vector3(1270f, 1480f, 5f), new Vector2(243f, 243f), 45f },
        // Far below, a little left: the bottom inset, the point's own slope.
        { new Vector3(170f, -1520f, 5f), new Vector2(-21.6f, -432f), -92.862405f },
        // Behind the camera the projection mirrors the point: turned round it is the case above.
        { new Vector3(370f, 2480f, -5f), new Vector2(-21.6f, -432f), -92.862405f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_arrow_sits_where_the_line_from_the_centre_meets_the_inset_border_pointing_along_it(Vector3 screen, Vector2 position, float angle)
    {
        var arrows = Controller();

        var (at, turned) = arrows.GetOnScreenPosition(screen, 540, 960, new Vector2(540f, 960f), Vector2.One);

        Assert.Equal(position.X, at.X, 0.01f);
        Assert.Equal(position.Y, at.Y, 0.01f);
        Assert.Equal(angle, turned, 0.01f);
    }

    [Fact]
    public void On_a_screen_twice_the_reference_the_arrow_keeps_its_place_in_canvas_units()
    {
        var arrows = Controller();

        // The point lies on the middle line of a 1080 × 1920 screen, so the side inset decides:
        // 0.45 * 1080 = 486 pixels, which the canvas scale of 2 turns into 243 units.
        var (at, _) = arrows.GetOnScreenPosition(new Vector3(10000f, 960f, 5f), 1080, 1920, new Vector2(540f, 960f), new Vector2(2f, 2f));

        Assert.Equal(new Vector2(243f, 0f), at);
    }

    /// <summary>
    /// The borders themselves count as out of sight, 0 and 540 across as well as 0 and 960 up, and
    /// so does a depth of exactly 0.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 1f, true)]
    [InlineData(0.5f, 0.5f, 1f, true)]
    [InlineData(0f, 480f, 1f, false)]
    [InlineData(540f, 480f, 1f, false)]
    [InlineData(270f, 0f, 1f, false)]
    [InlineData(270f, 960f, 1f, false)]
    [InlineData(270f, 480f, 0f, false)]
    [InlineData(270f, 480f, -3f, false)]
    public void A_point_is_seen_only_strictly_inside_the_screen_and_in_front_of_the_camera(float x, float y, float depth, bool visible) =>
        Assert.Equal(visible, POIArrowsController.IsVisible(new Vector3(x, y, depth), 540, 960));

    [Fact]
    public void In_play_enemies_and_dropped_pickups_out_of_sight_get_an_arrow_of_their_colour_and_lose_it_in_sight()
    {
        var arrows = Controller();
        Play();
        var right = Enemy(new Vector3(100f, 0f, 0f));
        var seen = Enemy(Vector3.Zero);
        var drop = Pickup(new Vector3(-100f, 0f, 0f), dropped: true);
        // Out of sight above but not dropped, so it must get no arrow. With the enemy in the
        // centre this leaves two arrows for four entities.
        var lying = Pickup(new Vector3(0f, 100f, 0f), dropped: false);

        _ui.Frame();

        Assert.Equal(2, arrows.Arrows.Count);
        var arrow = arrows.Arrows[right.creationIndex];
        Assert.Equal(arrows.enemyArrowColor, arrow.Color);
        Assert.Equal(arrows.pickupArrowColor, arrows.Arrows[drop.creationIndex].Color);
        Assert.False(arrows.Arrows.ContainsKey(seen.creationIndex));
        Assert.False(arrows.Arrows.ContainsKey(lying.creationIndex));
        Assert.Equal(540f * (0.5f - Side), arrow.Transform.LocalPosition.X, 0.01f);
        Assert.Same(arrows.Transform, arrow.Transform.Parent);

        right.ReplacePosition(new Vector3(1f, 0f, 0f));
        _ui.Frame();

        Assert.False(arrows.Arrows.ContainsKey(right.creationIndex));
        Assert.Equal(1, _pool.Returned);
    }

    [Fact]
    public void Arrows_go_back_to_the_pool_when_their_enemy_or_pickup_goes_and_are_not_updated_outside_play()
    {
        var arrows = Controller();
        var enemy = Enemy(new Vector3(100f, 0f, 0f));
        // The enemy is already out of sight, but the game is not yet in play, so this frame must
        // make no arrow.
        _ui.Frame();
        Assert.Empty(arrows.Arrows);

        Play();
        var drop = Pickup(new Vector3(-100f, 0f, 0f), dropped: true);
        _ui.Frame();
        Assert.Equal(2, arrows.Arrows.Count);

        // Two ways of going: the enemy loses its flag but lives on as an entity, the pickup is
        // destroyed. Both arrows must be back after a step, without a call to Frame.
        enemy.isEnemy = false;
        drop.Destroy();
        _ui.Step();

        Assert.Empty(arrows.Arrows);
        Assert.Equal(2, _pool.Returned);
    }

    [Fact]
    public void Leaving_play_returns_every_arrow_and_coming_back_builds_them_from_the_pool()
    {
        var arrows = Controller();
        Play();
        Enemy(new Vector3(100f, 0f, 0f));
        Enemy(new Vector3(0f, 0f, -30f));
        _ui.Frame();
        Assert.Equal(2, arrows.Arrows.Count);

        SetState(GameState.PreGameplay);
        _ui.Frame();

        Assert.Empty(arrows.Arrows);
        Assert.Equal(2, _pool.Returned);

        // The pre-game clears the enemies; the next play's come with arrows the pool had kept.
        Play();
        Enemy(new Vector3(100f, 0f, 0f));
        Enemy(new Vector3(-100f, 0f, 0f));
        _ui.Frame();
        Assert.Equal(2, arrows.Arrows.Count);
        // Created counts requests, not new objects: two arrows built in the first play and two
        // taken from the idle queue in the second make 4, of which 2 are reused.
        Assert.Equal((4, 2), (_pool.Created, _pool.Reused));
    }

    [Fact]
    public void An_enemy_behind_the_camera_and_to_its_right_gets_an_arrow_at_the_right_pointing_right()
    {
        var arrows = Controller();
        Play();
        // Just behind the camera's plane and well to its right: the projection puts it far to the left.
        var behind = Enemy(new Vector3(30f, 0f, -11f));

        _ui.Frame();

        var arrow = arrows.Arrows[behind.creationIndex];
        Assert.Equal(540f * (0.5f - Side), arrow.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(0f, arrow.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(0f, arrow.Transform.LocalRotation.Z, 0.0001f);
    }

    [Fact]
    public void The_marker_follows_only_the_new_target_at_its_drawn_point_and_hides_when_it_is_killed()
    {
        var marker = Marker();
        Assert.False(marker.IsShown);
        var a = Target(new Vector3(5f, 0f, 5f));
        var b = Target(new Vector3(-5f, 0f, 8f));

        Aim(a);
        Assert.True(marker.IsShown);
        a.ReplacePosition(new Vector3(6f, 0f, 5f));
        _ui.Frame(0.1);
        Assert.Equal(a.interpolatedPosition.value, marker.Transform.Position);
        Assert.NotEqual(new Vector3(5f, 0f, 5f), marker.Transform.Position);

        Aim(b);
        // Retargeting has to take both listeners off the old target, or its later moves and its
        // death would still reach the marker.
        Assert.False(a.hasKilledListener || a.hasInterpolatedPositionListener);
        a.ReplacePosition(new Vector3(7f, 0f, 5f));
        _ui.Frame(0.1);
        Assert.Equal(b.interpolatedPosition.value, marker.Transform.Position);
        Assert.Same(b, marker.Target);

        b.isKilled = true;
        _ui.Step();
        Assert.False(marker.IsShown);
    }

    [Fact]
    public void The_marker_hides_while_the_car_has_no_target_and_shows_again_when_it_takes_one()
    {
        var marker = Marker();
        var a = Target(new Vector3(5f, 0f, 5f));
        Aim(a);

        // The car loses its target while the target itself lives on, so the hiding cannot rest on
        // the target being killed or destroyed.
        Car.RemoveTargetDefenderEntityId();
        _ui.Frame();
        Assert.False(marker.IsShown);

        Aim(a);
        Assert.True(marker.IsShown);

        // Has an id and a position but no health, and is refused as a target: the marker hides and
        // keeps no Target, although the car still names this entity.
        var healthless = Game.CreateEntity();
        healthless.AddPosition(Vector3.One);
        Aim(healthless);
        Assert.False(marker.IsShown);
        Assert.Null(marker.Target);
    }

    [Fact]
    public void A_destroyed_target_hides_the_marker_its_reused_entity_is_not_followed_and_a_retarget_does_not_throw()
    {
        var marker = Marker();
        var a = Target(new Vector3(5f, 0f, 5f));
        Aim(a);

        a.Destroy();
        _ui.Frame();
        Assert.False(marker.IsShown);
        // Entity objects are reused: the next entity may be the same object under a new id.
        Target(new Vector3(9f, 0f, 9f));
        // If the marker still followed the old object under its new id, this frame could carry it
        // to (9, 0, 9).
        _ui.Frame(0.1);
        Assert.False(marker.IsShown);
        Assert.NotEqual(new Vector3(9f, 0f, 9f), marker.Transform.Position);

        var b = Target(new Vector3(-5f, 0f, 8f));
        Aim(b);
        Assert.True(marker.IsShown);
        Assert.Same(b, marker.Target);
    }

    [Fact]
    public void The_spawn_indicator_grows_in_then_pulses_to_end_at_one_and_a_half_after_2_2_s_and_replays_when_reused()
    {
        var obj = new SceneObject("Spawn Indicator");
        obj.SetActive(false);
        var animation = obj.AddBehaviour<SpawnIndicatorAnimation>();
        obj.SetActive(true);
        var t = obj.Transform;

        Assert.Equal(Vector3.Zero, t.LocalScale);
        // The sampled scales fit 0.1 s of growth followed by half pulses of 0.3 s: 0.1 + 7 * 0.3 =
        // 2.2. Seven is odd, so the last half ends at 1.5 and not back at 1.
        Assert.Equal(2.2f, animation.Animation!.Duration, 0.0001f);
        var seen = new System.Collections.Generic.List<float>();
        for (int frame = 1; frame <= 50; frame++)
        {
            _ui.Frame(0.05);
            // At 0.05 s a frame these are 0.1, 0.4, 0.7, 1.0, 2.2 and 2.5 s; the last one lies
            // past the end, to show that the scale holds.
            if (frame is 2 or 8 or 14 or 20 or 44 or 50)
            {
                seen.Add(t.LocalScale.X);
            }
        }

        // 0.1 s grown, 0.4 s at 1.5, 0.7 s back at 1, 1.0 s at 1.5, 2.2 s at 1.5 for good.
        Assert.Equal([1f, 1.5f, 1f, 1.5f, 1.5f, 1.5f], seen, new Tolerance(0.001f));
        Assert.True(animation.Animation.IsComplete);

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        _ui.Frame(0.05);
        // Switched off halfway through the 0.1 s of growth. The scale must hold still while the
        // object is inactive, and the range check shows it was stopped between nothing and one.
        obj.SetActive(false);
        float paused = t.LocalScale.X;
        _ui.Frame(0.3);
        Assert.Equal(paused, t.LocalScale.X);
        Assert.InRange(paused, 0.01f, 0.99f);
    }

    private POIArrowsController Controller()
    {
        var obj = _ui.Build("Arrows", _ui.Canvas.Transform, o =>
        {
            var rect = o.AddBehaviour<RectTransform>();
            // Anchored to opposite corners with no extra size, the rect covers the whole canvas,
            // so positions from its centre match the limits that the insets give.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            var arrows = o.AddBehaviour<POIArrowsController>();
            arrows.POIArrowPrefab = new Template("ui.arrow");
            arrows.topOffsetNorm = Top;
            arrows.botOffsetNorm = Bottom;
            arrows.sideOffsetNorm = Side;
        });
        _ui.Frame();
        return obj.GetBehaviour<POIArrowsController>()!;
    }

    private void Play() => SetState(GameState.Gameplay);

    /// <summary>Moves the game to <paramref name="state"/>, and runs a step for the state's event.</summary>
    private void SetState(GameState state)
    {
        var meta = _ui.Contexts.meta;
        // The state component carries the previous state too, so it is read before the
        // replacement; None is used when no state has been set yet.
        var previous = meta.gameStateEntity is { } entity ? entity.gameState.current : GameState.None;
        meta.ReplaceGameState(previous, state);
        _ui.Step();
    }

    private GameEntity Enemy(Vector3 position)
    {
        var enemy = Game.CreateEntity();
        enemy.isEnemy = true;
        enemy.AddPosition(position);
        return enemy;
    }

    private GameEntity Pickup(Vector3 position, bool dropped)
    {
        var pickup = Game.CreateEntity();
        pickup.AddPickup(new CoinPickup());
        pickup.isDrop = dropped;
        pickup.AddPosition(position);
        return pickup;
    }

    private GameEntity Car => Game.playerEntity!;

    private PlayerTargetDefenderIndicatorView Marker()
    {
        // The targets here are set by hand: the car does not look for its own.
        Car.isKeepLookingForTargetDefender = false;
        var obj = _ui.Build("TargetMarker", _ui.Canvas.Transform.Parent!, o =>
        {
            // The indicator is a child of the view's object, so hiding it need not switch off the
            // behaviour that waits for the next target.
            var visible = new SceneObject("Marker");
            visible.Transform.SetParent(o.Transform);
            o.AddBehaviour<PlayerTargetDefenderIndicatorView>().indicator = visible;
        });
        return obj.GetBehaviour<PlayerTargetDefenderIndicatorView>()!;
    }

    private GameEntity Target(Vector3 position)
    {
        var target = Game.CreateEntity();
        target.AddHealth(10f);
        target.AddPosition(position);
        return target;
    }

    /// <summary>Makes <paramref name="target"/> the car's target and runs a step for its event.</summary>
    private void Aim(GameEntity target)
    {
        // The car names its target by id, so an entity object reused under a new id no longer
        // counts as the same target.
        Car.ReplaceTargetDefenderEntityId(target.id.value);
        _ui.Step();
        _ui.Frame();
    }

    private sealed class Tolerance(float tolerance) : System.Collections.Generic.IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => System.MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash, so a
        /// constant is the simple hash that fits.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    /// <summary>Makes arrows (a rect, an image and the arrow) and counts what it makes, reuses and takes back.</summary>
    private sealed class ArrowPool : IObjectPoolService
    {
        private readonly System.Collections.Generic.Queue<SceneObject> _idle = new();

        public int Created { get; private set; }

        public int Reused { get; private set; }

        public int Returned { get; private set; }

        public SceneObject Create(Template template)
        {
            Created++;
            // The longest idle arrow is handed out whatever the template, which is enough here as
            // the tests use one template, ui.arrow.
            if (_idle.TryDequeue(out var idle))
            {
                Reused++;
                idle.SetActive(true);
                return idle;
            }

            var obj = new SceneObject(template.Id);
            obj.AddBehaviour<RectTransform>().SizeDelta = new Vector2(26f, 18f);
            obj.AddBehaviour<Image>().Shape = ImageShape.Triangle;
            obj.AddBehaviour<POIArrow>();
            return obj;
        }

        public SceneObject Create(Template template, Vector3 position, Quaternion rotation) => Create(template);

        /// <summary>
        /// Call it once for each arrow taken: a second call would queue the same object twice, and
        /// two later requests would then share it.
        /// </summary>
        public void Destroy(SceneObject instance)
        {
            Returned++;
            instance.SetActive(false);
            _idle.Enqueue(instance);
        }

        /// <summary>
        /// Does nothing, because Create builds an arrow whenever none is idle.
        /// </summary>
        public void Prewarm(Template template, int count)
        {
        }

        public void Prewarm(PrewarmConfig config)
        {
        }

        /// <summary>
        /// Throws so that a test fails at once if arrows are requested by scene object instead of
        /// by template.
        /// </summary>
        public SceneObject Create(SceneObject template, Vector3 position, Quaternion rotation) => throw new System.NotSupportedException();

        public SceneObject Create(SceneObject template) => throw new System.NotSupportedException();

        public void Prewarm(SceneObject template, int count)
        {
        }
    }
}
