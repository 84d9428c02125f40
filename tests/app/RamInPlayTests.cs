using System;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>
/// The Ram in the running game: the real composition of assets/ headless on a manual clock at 60 frames per second,
/// the car driven by a finger into an enemy with the Ram on its bumper.
/// </summary>
public sealed class RamInPlayTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly ManualClock _clock = new();
    private readonly EngineRuntime _runtime;
    private readonly InputState _input;
    private readonly ScriptedPlay _play;
    private readonly Engine.Assets.AssetDatabase _assets;
    private readonly LogCapture _log = Log.Capture();

    public RamInPlayTests()
    {
        _runtime = new EngineRuntime(_clock, _data.Path, urlLauncher: null);
        _input = InputState.For(_runtime);
        _play = new ScriptedPlay(_clock, _runtime, _input);
        EngineRandom.ReseedShared(5);
        _assets = Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets);
        // No level-ups (their window pauses the stage) and no ordinary waves in the way.
        _assets.Get<ExpRequiredForLevelsFunction>("fn.expForLevels").powerResultMultiplier = 1e9f;
        _assets.Get<EnemiesConfig>("enemies").enemyFirstSpawnDelay = 1e6f;
        var loader = SceneLoader.Install(_runtime, _assets);
        loader.StartWith(loader.SceneNameAt(0));
    }

    public void Dispose()
    {
        _log.Dispose();
        _runtime.Dispose();
        _data.Dispose();
    }

    private global::Contexts Contexts => global::Contexts.sharedInstance;

    [Fact]
    public void The_ram_on_the_bumper_hurts_and_throws_an_enemy_the_car_drives_into_and_the_enemy_lands_and_walks_again()
    {
        _play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        _play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened, 900);
        _play.Click("PreGame", "Start");
        var car = Contexts.game.playerEntity!;
        _play.Until(() => Contexts.meta.gameState.current == GameState.Gameplay && ScriptedPlay.Window("Play") is { IsOpened: true } && car.hasRigidbody);

        var ram = _assets.Get<Weapon>("weapon.ram.1").CreateForOwner(Contexts, car, 1);
        Contexts.game.CreateEntity().AddEquipWeaponCommand(car.id.value, ram.id.value);
        var mount = car.view.view.Transform.Find("Visual/Lean/RamMount")!.SceneObject.GetBehaviour<WeaponSlotView>()!;
        _play.Until(() => mount.SpawnedWeaponView is not null, 10);
        var trigger = mount.SpawnedWeaponView!.Transform.Find("RamTrigger")!.SceneObject;
        Assert.Equal(ram.id.value, trigger.GetBehaviour<EntityReference>()!.EntityId);

        // A finger goes down in the play area and slides straight up: the car drives north, faster and faster.
        var from = new Vector2(270, 336);
        _input.SetPointer(from, held: true);
        _play.Frame();
        for (var i = 1; i <= 10; i++)
        {
            _input.SetPointer(from + new Vector2(0, 10 * i), held: true);
            _play.Frame();
        }

        _play.Until(() => car.hasVelocity && car.velocity.value.Length() > 10f, 300);
        var heading = Vector3.Normalize(car.velocity.value with { Y = 0f });
        var enemy = _assets.Get<Enemy>("kind.brute").Spawn(Contexts, _assets.Get<EnemiesConfig>("enemies"), (car.position.value + (heading * 9f)) with { Y = 0f });
        var health = (float)_assets.Get<Enemy>("kind.brute").health;

        var highest = 0f;
        _play.Until(() =>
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

        _input.SetPointer(from, held: false);
        _play.Until(() =>
        {
            highest = MathF.Max(highest, enemy.view.view.Transform.Position.Y);
            return !enemy.hasKnockback;
        }, 300);

        Assert.True(highest > 0.2f, $"the enemy rose only to {highest}");
        Assert.False(enemy.isKilled);
        Assert.Equal(0f, enemy.rigidbody.value.Position.Y, 3);
        Assert.True(enemy.view.view.GetBehaviour<Engine.Navigation.NavAgent>()!.Enabled, "the landed enemy cannot walk");
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }
}
