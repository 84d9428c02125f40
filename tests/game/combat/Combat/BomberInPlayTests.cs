/*
 * Spawns the shipped bomber from its kind just inside its weapon's range, runs frames until its
 * entity is disabled, then checks the car's health and the recorded kills. Fixture and test share
 * one asset database, so the expected time and damage are read from the same assets that drive the
 * run.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Korvane.Tests.Core.Loop;
using Tests.Support;

namespace Korvane.Tests.Combat.Combat;

/// <summary>The shipped bomber, spawned by its kind near the car in the real tree, blows itself up and its blast hurts the car.</summary>
public sealed class BomberInPlayTests : IDisposable
{
    private readonly LoopFixture _loop;
    private readonly AssetDatabase _assets = AssetDatabase.Load(RepositoryRoot.Assets);

    public BomberInPlayTests() => _loop = LoopFixture.InPlayWithShippedEnemies(_assets);

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void A_bomber_next_to_the_car_counts_down_explodes_as_a_kill_and_its_blast_hurts_the_car_by_its_damage()
    {
        var car = _loop.Game.playerEntity!;
        car.ReplaceTeam(_assets.Get<Team>("team.player"));
        car.ReplacePosition(Vector3.Zero);
        var health = car.health.value;
        var killed = new List<int>();
        _loop.Game.CreateEntity().AddAnyKilledListener(new KilledListener(killed));
        var kind = _assets.Get<Enemy>("kind.bomber");
        var weapon = (ExplosiveWeapon)kind.weapons[0];
        // The car stands at the origin, so half a unit less than attackRange puts the bomber in
        // range from the first frame without any approach.
        var bomber = kind.Spawn(_loop.Contexts, _assets.Get<EnemiesConfig>("enemies"), new Vector3(weapon.attackRange - 0.5f, 0f, 0f));
        Assert.True(weapon.damage > 0);
        // Read now, because the entity is disabled by the time the kill list is compared.
        var id = bomber.id.value;
        var steps = 0;
        // The cap of 500 frames keeps a bomber that never goes from hanging the test.
        while (bomber.isEnabled && steps < 500)
        {
            _loop.Frame(0.02);
            steps++;
        }

        // The countdown of the shipped kind, then the kill's step and the blast's.
        Assert.InRange(steps * 0.02f, weapon.timeToSuicide, weapon.timeToSuicide + 0.2f);
        _loop.Steps();
        Assert.Equal(health - weapon.damage, car.health.value);
        Assert.Equal([id], killed);
    }

    private sealed class KilledListener(List<int> killed) : IAnyKilledListener
    {
        public void OnAnyKilled(GameEntity entity) => killed.Add(entity.id.value);
    }
}
