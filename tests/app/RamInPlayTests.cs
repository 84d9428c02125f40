using System;
using System.Numerics;
using Engine.Core;

namespace Korvane.App.Tests;

/// <summary>
/// The Ram in the running game: the real composition of assets/ headless on a manual clock at 60 frames per second,
/// the car driven by a finger into an enemy with the Ram on its bumper.
/// </summary>
public sealed class RamInPlayTests : IDisposable
{
    // No level-ups (their window pauses the stage) and no ordinary waves in the way.
    private readonly InPlayGame _game = new(seed: 5, tune: assets =>
    {
        assets.Get<ExpRequiredForLevelsFunction>("fn.expForLevels").powerResultMultiplier = 1e9f;
        assets.Get<EnemiesConfig>("enemies").enemyFirstSpawnDelay = 1e6f;
    });

    public void Dispose() => _game.Dispose();

    private static global::Contexts Contexts => InPlayGame.Contexts;

    [Fact]
    public void The_ram_on_the_bumper_hurts_and_throws_an_enemy_the_car_drives_into_and_the_enemy_lands_and_walks_again()
    {
        var car = _game.StartPlay();

        var ram = _game.Assets.Get<Weapon>("weapon.ram.1").CreateForOwner(Contexts, car, 1);
        Contexts.game.CreateEntity().AddEquipWeaponCommand(car.id.value, ram.id.value);
        var mount = car.view.view.Transform.Find("Visual/Lean/RamMount")!.SceneObject.GetBehaviour<WeaponSlotView>()!;
        _game.Play.Until(() => mount.SpawnedWeaponView is not null, 10);
        var trigger = mount.SpawnedWeaponView!.Transform.Find("RamTrigger")!.SceneObject;
        Assert.Equal(ram.id.value, trigger.GetBehaviour<EntityReference>()!.EntityId);

        // A finger goes down in the play area and slides straight up: the car drives north, faster and faster.
        var from = new Vector2(270, 336);
        _game.Input.SetPointer(from, held: true);
        _game.Play.Frame();
        for (var i = 1; i <= 10; i++)
        {
            _game.Input.SetPointer(from + new Vector2(0, 10 * i), held: true);
            _game.Play.Frame();
        }

        _game.Play.Until(() => car.hasVelocity && car.velocity.value.Length() > 10f, 300);
        var heading = Vector3.Normalize(car.velocity.value with { Y = 0f });
        var enemy = _game.Assets.Get<Enemy>("kind.brute").Spawn(Contexts, _game.Assets.Get<EnemiesConfig>("enemies"), (car.position.value + (heading * 9f)) with { Y = 0f });
        var health = (float)_game.Assets.Get<Enemy>("kind.brute").health;

        var highest = 0f;
        _game.Play.Until(() =>
        {
            if (enemy.hasView)
            {
                highest = MathF.Max(highest, enemy.view.view.Transform.Position.Y);
            }

            return enemy.hasKnockback;
        }, 120);
        Assert.Equal(ram.id.value, enemy.lastDamageSourceWeaponEntityId.value);
        // The Blaster may have hit it on the way in too.
        Assert.True(enemy.health.value <= health - ram.weapon.value.damage, $"the brute has {enemy.health.value} of {health} left");

        _game.Input.SetPointer(from, held: false);
        _game.Play.Until(() =>
        {
            highest = MathF.Max(highest, enemy.view.view.Transform.Position.Y);
            return !enemy.hasKnockback;
        }, 300);

        Assert.True(highest > 0.2f, $"the enemy rose only to {highest}");
        Assert.False(enemy.isKilled);
        Assert.Equal(0f, enemy.rigidbody.value.Position.Y, 3);
        Assert.True(enemy.view.view.GetBehaviour<Engine.Navigation.NavAgent>()!.Enabled, "the landed enemy cannot walk");
        _game.AssertNoErrors();
    }
}
