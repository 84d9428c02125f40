/*
 * Checks target search and aiming by running real steps of the game loop over entities that each
 * case places itself. The constructor builds the loop, hooks the sight test so that its end points
 * land in a shared list, and destroys the game's own car. A case then adds seekers, candidates and
 * obstacles through the helpers at the end, calls Steps, and reads the target id and aim point
 * left on the entities. The crowd case has no fixed answers: it compares every seeker with a plain
 * scan, ScanFor, which has to follow the same limit and tie rule as the search.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Physics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Targeting;

/// <summary>Target keeping and aim points in the real tree, with the far ends of the sight tests noted.</summary>
public sealed class TargetingTests : IDisposable
{
    private readonly LoopFixture _loop;
    /// <summary>
    /// Grows from construction on, so a case that checks it clears it after placing its entities,
    /// just before the step it measures.
    /// </summary>
    private readonly List<Vector3> _sights = [];

    public TargetingTests()
    {
        _loop = new LoopFixture();
        _loop.Container.Resolve<AIService>().SightTested = (_, end) => _sights.Add(end);
        _loop.RemoveCar();
        _loop.Steps();

        // The game makes its car at initialization; the cases place their own seekers and candidates.
        _loop.Game.playerEntity?.Destroy();
    }

    /// <summary>
    /// xUnit makes a new instance for each case, so each one has a loop of its own, ended here.
    /// </summary>
    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    [Fact]
    public void A_candidate_at_exactly_the_aggro_distance_counts_and_one_beyond_is_never_looked_at()
    {
        var car = Seeker(Vector3.Zero, playerSide: true, aggro: 16f);
        var atEdge = Killable(new Vector3(0f, 0f, 16f), enemy: true);
        // Only 0.01 past the limit of 16. If sight were tested before distance, this position
        // would turn up in _sights as well.
        Killable(new Vector3(16.01f, 0f, 0f), enemy: true);
        _sights.Clear();

        _loop.Steps();

        Assert.Equal(atEdge.id.value, car.targetDefenderEntityId.value);
        // The sight line ends at the candidate's own position, without the one unit of height that
        // aim points get.
        Assert.Equal([new Vector3(0f, 0f, 16f)], _sights);
    }

    [Fact]
    public void Without_an_aggro_distance_any_distance_counts()
    {
        // A null aggro leaves the component off the entity, which has to mean no limit rather than
        // a limit of zero.
        var enemy = Seeker(Vector3.Zero, playerSide: false, aggro: null);
        var far = Killable(new Vector3(900f, 0f, 0f), enemy: false);

        _loop.Steps();

        Assert.Equal(far.id.value, enemy.targetDefenderEntityId.value);
    }

    [Fact]
    public void Each_side_looks_only_among_the_living_of_the_other()
    {
        var enemy = Seeker(Vector3.Zero, playerSide: false, aggro: 50f);
        // The nearest, at 1, is on the seeker's own side and the next, at 2, is killed, so only
        // the one at 3 may be chosen.
        Killable(new Vector3(1f, 0f, 0f), enemy: true);
        var dead = Killable(new Vector3(2f, 0f, 0f), enemy: false);
        dead.isKilled = true;
        var player = Killable(new Vector3(3f, 0f, 0f), enemy: false);

        _loop.Steps();

        Assert.Equal(player.id.value, enemy.targetDefenderEntityId.value);
    }

    [Fact]
    public void Of_two_at_one_distance_the_first_met_wins_and_stays()
    {
        var car = Seeker(Vector3.Zero, playerSide: true, aggro: 30f);
        Killable(new Vector3(5f, 0f, 0f), enemy: true);
        Killable(new Vector3(-5f, 0f, 0f), enemy: true);
        // Which of the two counts as first is read from the group itself, not assumed from the
        // order in which they were created.
        var first = Game.GetGroup(GameMatcher.AllOf(GameMatcher.Health, GameMatcher.Enemy).NoneOf(GameMatcher.Killed)).GetEntities()[0];
        var changes = new List<int>();
        car.AddTargetDefenderEntityIdListener(new TargetListener(changes));

        _loop.Steps(5);

        Assert.Equal(first.id.value, car.targetDefenderEntityId.value);
        // One entry after five steps shows that the tie is settled once; a target switching
        // between the two would add more.
        Assert.Equal([first.id.value], changes);
    }

    [Fact]
    public void A_farther_candidate_in_view_beats_a_nearer_hidden_one()
    {
        var car = Seeker(Vector3.Zero, playerSide: true, aggro: 30f);
        Killable(new Vector3(4f, 0f, 0f), enemy: true);
        var seen = Killable(new Vector3(0f, 0f, -9f), enemy: true);
        // The box sits halfway along the line to the candidate at 4 and is centred on the ground,
        // where the sight lines run. The line to the other candidate goes down -Z and passes it
        // by.
        Obstacle(new Vector3(2f, 0f, 0f), new Vector3(0.5f, 3f, 3f));

        _loop.Steps();

        Assert.Equal(seen.id.value, car.targetDefenderEntityId.value);
    }

    [Fact]
    public void A_candidate_no_nearer_than_the_best_so_far_costs_no_sight_test()
    {
        // No aggro distance, so the candidate at 9 cannot be ruled out by a limit: what spares its
        // sight test is that one in view at 4 is already found. The last candidate, also at 4, is
        // spared because an equal distance is not nearer.
        var car = Seeker(Vector3.Zero, playerSide: true, aggro: null);
        var near = Killable(new Vector3(0f, 0f, 4f), enemy: true);
        Killable(new Vector3(0f, 0f, 9f), enemy: true);
        Killable(new Vector3(4f, 0f, 0f), enemy: true);
        _sights.Clear();

        _loop.Steps();

        Assert.Equal(near.id.value, car.targetDefenderEntityId.value);
        Assert.Equal([new Vector3(0f, 0f, 4f)], _sights);
    }

    [Fact]
    public void A_killed_target_is_replaced_or_removed_and_the_aim_falls_back_straight_ahead()
    {
        var car = Seeker(Vector3.Zero, playerSide: true, aggro: 30f);
        var near = Killable(new Vector3(3f, 0f, 0f), enemy: true);
        var far = Killable(new Vector3(0f, 0f, 8f), enemy: true);
        var enemy = Seeker(new Vector3(0f, 0f, -10f), playerSide: false, aggro: 30f);
        // A yaw of 90 degrees turns forward from +Z to +X, which decides where the fallback aim
        // below ends up.
        enemy.AddRotation(new Vector3(0f, 90f, 0f));
        var weapon = Game.CreateEntity();
        weapon.AddWeapon(new RangedWeapon { attackRange = 12f });
        enemy.AddEquippedWeapon(weapon);
        var player = Killable(new Vector3(0f, 0f, 5f), enemy: false);
        _loop.Steps(2);
        Assert.Equal(near.id.value, car.targetDefenderEntityId.value);
        Assert.Equal(player.id.value, enemy.targetDefenderEntityId.value);
        // The aim point is the target's position raised by 1.
        Assert.Equal(new Vector3(0f, 1f, 5f), enemy.aimTargetPosition.value);

        near.isKilled = true;
        player.isKilled = true;
        _loop.Steps();

        // A single step is enough both to move on to the next candidate and to bring the aim up to
        // date.
        Assert.Equal(far.id.value, car.targetDefenderEntityId.value);
        // With no living player left, the component has to go, not keep the dead target's id. The
        // aim is then the shooter's position plus the weapon's range of 12 along +X and 1 up: (0,
        // 0, -10) gives (12, 1, -10).
        Assert.False(enemy.hasTargetDefenderEntityId);
        var ahead = enemy.aimTargetPosition.value;
        Assert.Equal(12f, ahead.X, 4);
        Assert.Equal(1f, ahead.Y, 4);
        Assert.Equal(-10f, ahead.Z, 4);
    }

    // More seekers than the buffers start with, of both sides, some without a position or an aggro distance, among
    // enough candidates for the grid, with an obstacle in the way of some: over steps in which candidates move and
    // die, every seeker holds what a scan of all the other side's living candidates in view chooses.
    [Fact]
    public void Every_seeker_of_a_crowd_holds_what_a_scan_of_the_candidates_in_view_chooses()
    {
        var random = new Random(11);
        // Whole-number coordinates from -20 to 20 make equal distances common, so the tie rule is
        // put to work. The fixed seed repeats the same crowd on each run, as long as the order of
        // the random calls stays the same.
        Vector3 Scatter() => new(MathF.Round(random.NextSingle() * 40f - 20f), 0f, MathF.Round(random.NextSingle() * 40f - 20f));
        Obstacle(new Vector3(3f, 0f, 0f), new Vector3(1f, 3f, 12f));
        var seekers = new List<GameEntity>();
        for (var i = 0; i < 150; i++)
        {
            // Two of three seekers are on the player's side. Every fourth has no limit; the others
            // get 6 to 12 units, short enough that some may find nobody.
            var seeker = Seeker(Scatter(), playerSide: i % 3 != 0, aggro: i % 4 == 0 ? null : 6f + (i % 7));
            if (i % 10 == 5)
            {
                // An id set by hand on a seeker that then loses its position: the check below
                // expects no target, so the search has to remove this -1 and not just skip the
                // seeker.
                seeker.AddTargetDefenderEntityId(-1);
                seeker.RemovePosition();
            }

            seekers.Add(seeker);
        }

        var candidates = Enumerable.Range(0, 60).Select(i => Killable(Scatter(), enemy: i % 2 == 0)).ToList();
        var sight = _loop.Container.Resolve<AIService>();
        for (var step = 0; step < 4; step++)
        {
            _loop.Steps();
            foreach (var seeker in seekers)
            {
                // The position is looked up anew in each round, because a seeker without one can
                // gain one below.
                var expected = seeker.hasPosition ? ScanFor(seeker, sight) : null;
                Assert.Equal(expected?.id.value, seeker.hasTargetDefenderEntityId ? seeker.targetDefenderEntityId.value : null);
            }

            // Changed after the check, so the next round's step has to pick it up. Indices 0, 7,
            // 14 and 21 alternate between even and odd, so candidates of both sides die.
            candidates[step * 7].isKilled = true;
            candidates[(step * 7) + 1].ReplacePosition(Scatter());
            // In round 1 this reaches seeker 5, one of those without a position, which joins the
            // search from then on.
            seekers[step * 5].ReplacePosition(Scatter());
        }
    }

    // The closest living foe in view within the seeker's aggro distance, of equal distances the first in its group.
    private GameEntity? ScanFor(GameEntity seeker, AIService sight)
    {
        // Walks the foes in group order, since that order decides between equal distances.
        var foes = Game.GetGroup(GameMatcher.AllOf(GameMatcher.Health, seeker.isPlayerTeam ? GameMatcher.Enemy : GameMatcher.PlayerTeam).NoneOf(GameMatcher.Killed));
        var limit = seeker.hasAggroDistance ? seeker.aggroDistance.value : float.MaxValue;
        GameEntity? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var foe in foes)
        {
            var distance = Vector3.Distance(seeker.position.value, foe.position.value);
            // The strict comparison with the best keeps the first of two equals. The sight test
            // stands last, so it runs only for a foe that would win.
            if (distance <= limit && distance < bestDistance && !sight.IsViewObstructed(seeker.position.value, foe.position.value))
            {
                best = foe;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>
    /// The shot flies at 2 and the target moves along +Z at 1 from 10 units away, so they meet when
    /// 100 + t² = 4t², at t = 10 / √3 = 5.7735. The height of 1 is added to the point but not to
    /// the flight: counting it would give 101 / 3 under the root, about 5.802.
    /// </summary>
    [Fact]
    public void An_aim_ahead_leads_a_moving_target_to_where_the_shot_meets_it()
    {
        var target = Game.CreateEntity();
        target.AddPosition(new Vector3(10f, 0f, 0f));
        target.AddVelocity(new Vector3(0f, 0f, 1f));
        target.AddMovedVelocity(new Vector3(0f, 0f, 1f));
        var shooter = Game.CreateEntity();
        shooter.AddPosition(Vector3.Zero);
        shooter.isAimAhead = true;
        // The target is set by hand and the shooter is not flagged to look for one, so the case
        // depends on aiming alone.
        shooter.AddTargetDefenderEntityId(target.id.value);
        var weapon = Game.CreateEntity();
        weapon.AddWeapon(new RangedWeapon { attackRange = 20f, projectileSpeed = 2f });
        shooter.AddEquippedWeapon(weapon);

        _loop.Steps();

        var aim = shooter.aimTargetPosition.value;
        Assert.Equal(10f, aim.X, 4);
        Assert.Equal(1f, aim.Y, 4);
        Assert.Equal(5.7735f, aim.Z, 4);

        // Charging, it aims straight ahead instead; without a rotation that leaves the last point.
        shooter.AddAIState(AIState.Charging);
        _loop.Steps();
        // Compared exactly, because the point has to be left untouched, not computed again.
        Assert.Equal(aim, shooter.aimTargetPosition.value);
    }

    // Armed entities in a row share a target, switch between two, aim at a killed one and at an id no entity holds:
    // each aims above its own live target, and one without a live target straight ahead at its weapon's range.
    [Fact]
    public void Each_armed_entity_aims_at_its_own_target_whatever_the_one_before_aimed_at()
    {
        var first = Killable(new Vector3(4f, 0f, 0f), enemy: false);
        var second = Killable(new Vector3(0f, 0f, -6f), enemy: false);
        var killed = Killable(new Vector3(2f, 0f, 2f), enemy: false);
        // Killed but still an existing entity, unlike the id -12345 below; both have to lead to
        // the same fallback.
        killed.isKilled = true;
        (int? Target, Vector3 Aim)[] cases =
        [
            (first.id.value, new Vector3(4f, 1f, 0f)),
            (first.id.value, new Vector3(4f, 1f, 0f)),
            (second.id.value, new Vector3(0f, 1f, -6f)),
            (first.id.value, new Vector3(4f, 1f, 0f)),
            (killed.id.value, new Vector3(12f, 1f, 0f)),
            (killed.id.value, new Vector3(12f, 1f, 0f)),
            (second.id.value, new Vector3(0f, 1f, -6f)),
            (-12345, new Vector3(12f, 1f, 0f)),
            (null, new Vector3(12f, 1f, 0f)),
            (second.id.value, new Vector3(0f, 1f, -6f)),
        ];
        var shooters = new List<GameEntity>();
        foreach (var (target, _) in cases)
        {
            var shooter = Game.CreateEntity();
            shooter.AddPosition(Vector3.Zero);
            shooter.AddRotation(new Vector3(0f, 90f, 0f));
            // The null case gets no target component at all.
            if (target is { } id)
            {
                shooter.AddTargetDefenderEntityId(id);
            }

            var weapon = Game.CreateEntity();
            weapon.AddWeapon(new RangedWeapon { attackRange = 12f });
            shooter.AddEquippedWeapon(weapon);
            shooters.Add(shooter);
        }

        _loop.Steps();

        var armed = Game.GetGroup(GameMatcher.EquippedWeapon).GetEntities();
        // The cases depend on who comes before whom, so the armed group must hold the shooters in
        // the order of the list. If this fails, the aims below no longer test what a shooter takes
        // over from the one before.
        Assert.Equal(shooters, armed);
        for (var i = 0; i < cases.Length; i++)
        {
            var aim = shooters[i].aimTargetPosition.value;
            Assert.True(Vector3.Distance(cases[i].Aim, aim) < 1e-4f, $"shooter {i}: aims at {aim}, not {cases[i].Aim}");
        }
    }

    /// <summary>
    /// A seeker gets no health, so it never becomes a candidate for the other side.
    /// </summary>
    private GameEntity Seeker(Vector3 position, bool playerSide, float? aggro)
    {
        var seeker = Game.CreateEntity();
        seeker.isKeepLookingForTargetDefender = true;
        seeker.isPlayerTeam = playerSide;
        seeker.AddPosition(position);
        if (aggro is { } distance)
        {
            seeker.AddAggroDistance(distance);
        }

        return seeker;
    }

    /// <summary>
    /// Exactly one of the two side flags is set, so each candidate is in the group of one side
    /// only.
    /// </summary>
    private GameEntity Killable(Vector3 position, bool enemy)
    {
        var entity = Game.CreateEntity();
        entity.AddHealth(10f);
        entity.isEnemy = enemy;
        entity.isPlayerTeam = !enemy;
        entity.AddPosition(position);
        return entity;
    }

    // A map obstacle: a box on the "Obstacles" layer whose reference names an obstacle entity.
    private void Obstacle(Vector3 center, Vector3 size)
    {
        var entity = Game.CreateEntity();
        entity.isObstacle = true;
        var view = new Engine.Core.SceneObject("obstacle") { Layer = PhysicsLayers.Default.IndexOf("Obstacles") };
        view.Transform.Position = center;
        view.AddBehaviour<BoxCollider>().Size = size;
        view.AddBehaviour<EntityReference>().EntityId = entity.id.value;
    }

    /// <summary>
    /// Writes into the list the case passed in, so the case can read the reported ids in order
    /// after its steps.
    /// </summary>
    private sealed class TargetListener(List<int> changes) : ITargetDefenderEntityIdListener
    {
        public void OnTargetDefenderEntityId(GameEntity entity, int value) => changes.Add(value);
    }
}
