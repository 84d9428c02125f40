using System;
using System.Collections.Generic;
using System.Numerics;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Movement;

/// <summary>The homing turn taken as its cap without measuring the angle, against the measured and clamped turn.</summary>
public sealed class HomingTurnCapTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly LoopFixture _loop = new();

    public HomingTurnCapTests() => _loop.Steps();

    public void Dispose() => _loop.Dispose();

    public static TheoryData<string, float?, float?> Caps => new()
    {
        // name, turning speed (degrees a second), budget left (degrees)
        { "speed only", 1440f, null },
        { "slow speed only", 0.5f, null },
        { "budget only", null, 30f },
        { "speed under the budget", 300f, 90f },
        { "budget under the speed", 1440f, 2.5f },
        { "equal caps", 500f, 10f },
        { "spent budget", 360f, 0f },
        { "tiny budget", 360f, 1e-5f },
        { "cap past a right angle", 6000f, null },
        { "negative speed", -300f, 45f },
        { "negative budget", 300f, -1f },
        { "budget not a number", 300f, float.NaN },
        { "no cap", null, null },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void A_turn_taken_as_its_cap_is_the_measured_turn_clamped_to_the_bit(string name, float? speed, float? budget)
    {
        var entity = _loop.Game.CreateEntity();
        if (speed is { } s)
        {
            entity.AddMaxRotationSpeed(s);
        }

        if (budget is { } b)
        {
            entity.AddRotationForceAngles(b);
        }

        // The smaller of the two caps; a budget that is not a number caps nothing (the clamp never takes it).
        var cap = speed is { } limit ? limit * Step : float.PositiveInfinity;
        if (budget is { } left && left < cap)
        {
            cap = left;
        }

        // Around every yaw, turns on both sides of the cap, near it and far from it, of both signs and lengths.
        float[] turns = [0f, 1e-6f, 1e-4f, 0.01f, 0.5f, 1f, 2.4f, 2.5f, 2.6f, 5.9f, 6f, 6.1f, 9.9f, 10f, 10.2f, 28.7f, 28.8f, 29f, 45f, 60f, 89f, 120f, 179.9f, 180f];
        var pairs = new List<(Vector3 From, Vector3 To, float Turn)>();
        for (var yaw = 0f; yaw < 360f; yaw += 11.7f)
        {
            var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180f);
            var from = new Vector3(sin, 0f, cos);
            foreach (var turn in turns)
            {
                pairs.Add((from, MovementMath.RotateAboutUp(from, turn) * 7.5f, turn));
                pairs.Add((from, MovementMath.RotateAboutUp(from, -turn) + new Vector3(0f, 0.3f, 0f), turn));
            }
        }

        pairs.Add((MovementMath.Forward, Vector3.Zero, 0f));
        pairs.Add((Vector3.Zero, MovementMath.Forward, 0f));
        pairs.Add((MovementMath.Forward, new Vector3(float.NaN, 0f, 1f), float.NaN));
        var taken = 0;
        foreach (var (from, to, turn) in pairs)
        {
            var measured = Budgeted(entity, MovementMath.ClampByTurningSpeed(entity, MovementMath.SignedAngle(from, to), Step));
            if (SetMovementDirectionOnDefenderSystem.TurnBeyondCap(entity, from, to, Step, out var angle))
            {
                taken++;
                var shortcut = Budgeted(entity, angle);
                // A zero turn leaves heading and budget alone whatever its sign; any other turn must match exactly.
                if (measured != 0f || shortcut != 0f)
                {
                    Assert.True(
                        BitConverter.SingleToInt32Bits(measured) == BitConverter.SingleToInt32Bits(shortcut),
                        $"{name}: {from} to {to}: measured {measured}, cap {shortcut}");
                }
            }
            else if (cap >= 0f && cap <= 90f && turn >= (1.02f * cap) + 0.1f)
            {
                Assert.Fail($"{name}: a turn of {turn}° past the cap {cap}° was measured");
            }
        }

        if (cap >= 0f && cap <= 90f)
        {
            Assert.True(taken > 0, name);
        }
        else
        {
            Assert.Equal(0, taken);
        }
    }

    // The system's budget clamp of a turn; the budget itself is left as it is.
    private static float Budgeted(GameEntity entity, float angle)
    {
        if (entity.hasRotationForceAngles)
        {
            var budget = entity.rotationForceAngles.value;
            if (MathF.Abs(angle) > budget)
            {
                angle = angle < 0f ? -budget : budget;
            }
        }

        return angle;
    }
}
