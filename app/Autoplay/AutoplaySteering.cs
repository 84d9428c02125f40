using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;

namespace Korvane.App.Autoplay;

/// <summary>
/// What the scripted player wants the car to do on one frame of play, read from the game's state: a direction on the
/// ground (x and z of the world) to hold the stick in, or none to let go. It kites: enemies closer than
/// <see cref="KeepDistance"/> push the car away and round them (further when its health is low, and bombers twice as
/// hard), enemy shots close by push it aside, the nearest orb pulls it (a health pickup first when health is low),
/// and with nothing to pick it closes in on the nearest enemy until its weapons reach. Obstacles and the map's edge push
/// it back, and a car that stands still while driven turns aside for a moment. With nothing near at all it lets go
/// now and then, so that time slows as for a player who lifts the finger. When <see cref="StallSeconds"/> of the stage's
/// clock pass with enemies on the field and none killed, it hunts, as a player tired of waiting would: straight at the
/// nearest enemy, no kiting, no orbs, no letting go, until the next kill (<see cref="Killed"/>). Main thread only.
/// </summary>
internal sealed class AutoplaySteering
{
    /// <summary>World units the car keeps from the enemies while its health is good.</summary>
    public const float KeepDistance = 9f;

    /// <summary>World units the car keeps from the enemies while its health is low.</summary>
    public const float FleeDistance = 14f;

    /// <summary>The share of the maximum health under which the car runs rather than fights.</summary>
    public const float LowHealth = 0.5f;

    // Beyond this distance to the nearest enemy, with no orb to pick, the car drives towards it.
    private const float EngageDistance = 14f;

    // Orbs further than this are left for later.
    private const float OrbReach = 30f;

    // Enemy shots closer than this push the car aside.
    private const float ShotDistance = 5f;

    // Obstacles closer than this (from the car to their box's nearest point) push the car away.
    private const float ObstacleDistance = 3f;

    // Orbs closer than this to the map's edge are not driven to.
    private const float OrbEdgeMargin = 9f;

    // How far ahead of the car, along its track, obstacles are looked for.
    private const float LookAhead = 9f;

    // The band along the map's edge in which the car is pushed back towards the middle.
    private const float EdgeMargin = 12f;

    // Frames over which the car must have moved StuckDistance units while driven; frames it then turns aside.
    private const int StuckWindow = 40;
    private const float StuckDistance = 1.2f;
    private const int EscapeFrames = 45;

    // Seconds of the stage's clock between two let-goes, and how long each lasts in frames.
    private const float SlowInterval = 12f;
    private const int SlowFrames = 24;

    /// <summary>Seconds of the stage's clock with enemies on the field and no kill after which the car hunts.</summary>
    public const float StallSeconds = 30f;

    // Made once: a matcher built on every frame's look-up would be the run's largest allocation.
    private static readonly Engine.Ecs.IMatcher<GameEntity> s_enemies = GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Position);
    private static readonly Engine.Ecs.IMatcher<GameEntity> s_shots = GameMatcher.AllOf(GameMatcher.Projectile, GameMatcher.Position);
    private static readonly Engine.Ecs.IMatcher<GameEntity> s_pickups = GameMatcher.AllOf(GameMatcher.Pickup, GameMatcher.Position);
    private static readonly Engine.Ecs.IMatcher<GameEntity> s_obstacles = GameMatcher.AllOf(GameMatcher.Obstacle, GameMatcher.View);

    // The groups' members are copied into these, not into a new array each time a group changes.
    private readonly List<GameEntity> _enemies = new();
    private readonly List<GameEntity> _shots = new();
    private readonly List<GameEntity> _pickups = new();
    private readonly List<GameEntity> _found = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _obstacles = new();
    private readonly Queue<Vector2> _trail = new();
    private Vector2 _heading = Vector2.UnitY;
    private Vector2 _escape;
    private bool _mapRead;
    private int _escapeLeft;
    private int _slowLeft;
    private float _nextSlow = SlowInterval;
    private float _lastKillAt;
    private bool _killed;
    private bool _hunting;

    /// <summary>Forgets the map and the car's track, for a stage that starts now.</summary>
    public void Reset()
    {
        _obstacles.Clear();
        _mapRead = false;
        _trail.Clear();
        _escapeLeft = 0;
        _slowLeft = 0;
        _nextSlow = SlowInterval;
        _heading = Vector2.UnitY;
        _lastKillAt = 0f;
        _killed = false;
        _hunting = false;
    }

    /// <summary>True while it hunts, after <see cref="StallSeconds"/> without a kill.</summary>
    public bool IsHunting => _hunting;

    /// <summary>Takes note of a kill: the next decision starts the wait for the next one from the stage's clock of then.</summary>
    public void Killed() => _killed = true;

    /// <summary>The direction to hold the stick in this frame (unit length), or null to let go.</summary>
    public Vector2? Decide(Contexts contexts, GameEntity car)
    {
        var game = contexts.game;
        if (!_mapRead)
        {
            _mapRead = true;
            ReadObstacles(game);
        }

        var at = Ground(car.position.value);
        Track(at);
        float clock = game.stageEntity is { hasTime: true } stage ? stage.time.value : 0f;
        float health = car is { hasHealth: true, hasMaxHealth: true } && car.maxHealth.value > 0f ? car.health.value / car.maxHealth.value : 1f;
        bool low = health < LowHealth;
        float keep = low ? FleeDistance : KeepDistance;

        var away = Vector2.Zero;
        var nearest = Vector2.Zero;
        float nearestDistance = float.MaxValue;
        foreach (var enemy in game.GetGroup(s_enemies).GetEntities(_enemies))
        {
            if (enemy.isKilled)
            {
                continue;
            }

            var offset = at - Ground(enemy.position.value);
            float distance = offset.Length();
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = Ground(enemy.position.value);
            }

            if (distance < keep && distance > 0.001f)
            {
                away += offset / distance * ((keep - distance) / keep) * (enemy.isExplosive ? 2f : 1f);
            }
        }

        foreach (var shot in game.GetGroup(s_shots).GetEntities(_shots))
        {
            var offset = at - Ground(shot.position.value);
            float distance = offset.Length();
            if (!shot.isPlayerTeam && distance < ShotDistance && distance > 0.001f)
            {
                away += offset / distance * ((ShotDistance - distance) / ShotDistance) * 0.5f;
            }
        }

        bool any = nearestDistance < float.MaxValue;
        if (_killed || !any || clock < _lastKillAt)
        {
            // The wait runs only while there is something to kill (not between waves), and from the stage's start.
            _killed = false;
            _lastKillAt = clock;
        }

        _hunting = clock - _lastKillAt >= StallSeconds;
        bool threatened = away.LengthSquared() > 0.0001f;
        if (!_hunting && !threatened && health > LowHealth && ShouldLetGo(game, nearestDistance))
        {
            return null;
        }

        // Away from the enemies and round them, the same way each time, so the car circles the crowd, not the corner.
        var want = (away * 2f) + (Perpendicular(away) * 1.2f);
        if (_hunting)
        {
            // Nothing has died for a long while (the crowd stuck behind an obstacle, the car kept away by its own
            // kiting): at the nearest enemy, to ram it and bring it into the weapons' reach.
            var chase = nearest - at;
            want = chase.LengthSquared() > 0.0001f ? Vector2.Normalize(chase) * 1.5f : _heading;
        }
        else if (NearestOrb(game, at, low) is { } orb)
        {
            want += Vector2.Normalize(orb - at) * (threatened ? 0.7f : 1f);
        }
        else if (nearestDistance < float.MaxValue && nearestDistance > EngageDistance)
        {
            want += Vector2.Normalize(nearest - at) * 0.8f;
        }
        else if (!threatened)
        {
            // Nothing to chase: round the map's centre.
            var outward = at.LengthSquared() > 0.01f ? Vector2.Normalize(at) : Vector2.UnitX;
            want += Perpendicular(outward) + (outward * Math.Clamp((9f - at.Length()) / 6f, -1f, 1f));
        }

        // The car cannot back out of a wall it meets head on, so what lies ahead on its track is shunned early.
        var moving = Motion();
        var avoid = Avoidance(game, at);
        for (int probe = 1; probe <= 3; probe++)
        {
            avoid += Avoidance(game, at + (moving * LookAhead * probe / 3f)) * 0.7f;
        }

        want += avoid;
        if (_escapeLeft > 0)
        {
            _escapeLeft--;
            want = _escape;
        }
        else if (IsStuck())
        {
            // Held but not moving: the hull is against something. Drive away from it and along it, towards the
            // middle of the map, for a moment.
            var inward = at.LengthSquared() > 0.01f ? -Vector2.Normalize(at) : Vector2.UnitY;
            var off = avoid.LengthSquared() > 0.0001f ? Vector2.Normalize(avoid) : -_heading;
            _escape = Vector2.Normalize(off + (Perpendicular(off) * MathF.Sign(Cross(off, inward) + 0.001f) * 0.7f) + (inward * 0.3f));
            _escapeLeft = EscapeFrames;
            _trail.Clear();
            want = _escape;
        }

        if (want.LengthSquared() < 0.0001f)
        {
            want = _heading;
        }

        _heading = Vector2.Normalize((_heading * 0.4f) + (Vector2.Normalize(want) * 0.6f));
        return _heading;
    }

    // Every StuckWindow frames the car's place is compared; a car driven on the spot has hit something.
    private void Track(Vector2 at)
    {
        _trail.Enqueue(at);
        while (_trail.Count > StuckWindow)
        {
            _trail.Dequeue();
        }
    }

    // The direction the car moved in over the last few frames, or the stick's when it stands.
    private Vector2 Motion()
    {
        if (_trail.Count < 6)
        {
            return _heading;
        }

        var last = LastOf(_trail);
        var earlier = ItemAt(_trail, _trail.Count - 6);
        var moved = last - earlier;
        return moved.LengthSquared() > 0.01f ? Vector2.Normalize(moved) : _heading;
    }

    private bool IsStuck() => _trail.Count == StuckWindow && Vector2.Distance(_trail.Peek(), LastOf(_trail)) < StuckDistance;

    // Through the queue's own enumerator: the general element look-up would box it on every frame.
    private static Vector2 ItemAt(Queue<Vector2> queue, int index)
    {
        foreach (var item in queue)
        {
            if (index-- == 0)
            {
                return item;
            }
        }

        return Vector2.Zero;
    }

    private static Vector2 LastOf(Queue<Vector2> queue)
    {
        var last = Vector2.Zero;
        foreach (var item in queue)
        {
            last = item;
        }

        return last;
    }

    // Once per SlowInterval of the stage's clock, with no enemy close, the finger lifts for SlowFrames frames.
    private bool ShouldLetGo(GameContext game, float nearestDistance)
    {
        if (_slowLeft > 0)
        {
            _slowLeft--;
            return true;
        }

        if (game.stageEntity is { hasTime: true } stage && stage.time.value >= _nextSlow && nearestDistance > EngageDistance)
        {
            _nextSlow = stage.time.value + SlowInterval;
            _slowLeft = SlowFrames;
            _trail.Clear();
            return true;
        }

        return false;
    }

    private Vector2? NearestOrb(GameContext game, Vector2 at, bool low)
    {
        Vector2? best = null;
        float bestScore = OrbReach;
        foreach (var pickup in game.GetGroup(s_pickups).GetEntities(_pickups))
        {
            var place = Ground(pickup.position.value);
            if (NearEdge(game, place))
            {
                // Too close to a wall to turn away from it at speed: left to be pulled in later.
                continue;
            }

            float distance = Vector2.Distance(at, place);
            bool heals = pickup.pickup.value is HealthPickup or HealthPackPickup;
            float score = low && heals ? distance / 3f : distance;
            if (score < bestScore && distance > 0.5f)
            {
                bestScore = score;
                best = place;
            }
        }

        return best;
    }

    private Vector2 Avoidance(GameContext game, Vector2 at)
    {
        var push = Vector2.Zero;
        foreach (var (min, max) in _obstacles)
        {
            var closest = Vector2.Clamp(at, min, max);
            var offset = at - closest;
            float distance = offset.Length();
            if (distance < 0.001f)
            {
                // Inside the box (a point ahead of the car): out through the nearest side, at full strength.
                push += OutOf(at, min, max) * 3f;
            }
            else if (distance < ObstacleDistance)
            {
                push += offset / distance * ((ObstacleDistance - distance) / ObstacleDistance) * 3f;
            }
        }

        if (game.hasMapSize)
        {
            float halfWidth = game.mapSize.width / 2f;
            float halfHeight = game.mapSize.height / 2f;
            push.X += Inward(at.X, halfWidth);
            push.Y += Inward(at.Y, halfHeight);
        }

        return push;
    }

    private static Vector2 OutOf(Vector2 at, Vector2 min, Vector2 max)
    {
        float left = at.X - min.X, right = max.X - at.X, down = at.Y - min.Y, up = max.Y - at.Y;
        float least = MathF.Min(MathF.Min(left, right), MathF.Min(down, up));
        return least == left ? -Vector2.UnitX : least == right ? Vector2.UnitX : least == down ? -Vector2.UnitY : Vector2.UnitY;
    }

    private static bool NearEdge(GameContext game, Vector2 place) =>
        game.hasMapSize && (game.mapSize.width / 2f - MathF.Abs(place.X) < OrbEdgeMargin || game.mapSize.height / 2f - MathF.Abs(place.Y) < OrbEdgeMargin);

    private static float Inward(float value, float half)
    {
        float fromEdge = half - MathF.Abs(value);
        return fromEdge >= EdgeMargin ? 0f : -MathF.Sign(value) * 4f * (EdgeMargin - fromEdge) / EdgeMargin;
    }

    // The boxes of the map's obstacles on the ground; walls count, whose boxes keep the car off the edge too.
    private void ReadObstacles(GameContext game)
    {
        foreach (var obstacle in game.GetGroup(s_obstacles).GetEntities(_found))
        {
            if (obstacle.view.view?.GetBehaviour<Collider>() is { } collider)
            {
                var bounds = collider.WorldBounds;
                _obstacles.Add((new Vector2(bounds.Min.X, bounds.Min.Z), new Vector2(bounds.Max.X, bounds.Max.Z)));
            }
        }
    }

    private static Vector2 Ground(Vector3 position) => new(position.X, position.Z);

    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
