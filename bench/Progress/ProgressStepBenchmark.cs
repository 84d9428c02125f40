using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Injection;
using Engine.Timing;
using Korvane.Bench.Loop;

namespace Korvane.Bench.Progress;

/// <summary>
/// The progression features' share of a step with kills: ten enemies killed, then the experience, coins and save
/// features, the destroy systems and the game cleanup, as in the tree. Each kill gives experience (the level rises
/// now and then along the default curve) and a coin with its change record, and the coins and any new level are
/// stored in memory. No file is written. The enemies are revived before the next step, so every step is the same.
/// </summary>
[MemoryDiagnoser]
public class ProgressStepBenchmark
{
    private const int Kills = 10;

    private readonly List<GameEntity> _enemies = new();
    private EngineRuntime _runtime = null!;
    private ExperienceSystem _experience = null!;
    private CoinsSystem _coins = null!;
    private SaveSystem _save = null!;
    private DestroySystems _destroy = null!;
    private GameCleanupSystems _cleanup = null!;

    /// <summary>Makes the player, the enemies and the features, and runs steps until every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new ManualClock(), urlLauncher: null);
        var contexts = new Contexts();
        contexts.SubscribeId();
        var container = new InjectionContainer();
        container.BindInstance(contexts);
        LoopBench.BindServices(container, _runtime);
        _experience = new ExperienceSystem(contexts);
        _coins = new CoinsSystem(contexts);
        _save = new SaveSystem(contexts);
        _destroy = new DestroySystems(contexts);
        _cleanup = new GameCleanupSystems(contexts);
        foreach (var feature in new InjectableFeature[] { _experience, _coins, _save, _destroy })
        {
            feature.IncjectSelfAndChildren(container);
            feature.Initialize();
        }

        var game = contexts.game;
        game.ReplaceFixedDeltaTime(0.02f);
        var player = game.CreateEntity();
        player.isPlayer = true;
        player.AddLevel(1);
        player.AddExperience(0);
        player.AddCoins(0);
        for (var i = 0; i < Kills; i++)
        {
            var enemy = game.CreateEntity();
            enemy.isEnemy = true;
            enemy.AddExperienceOnDie(3);
            _enemies.Add(enemy);
        }

        for (var i = 0; i < 50; i++)
        {
            StepWithKills();
        }
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>Ten kills through experience, coins and saving, then destroy and cleanup.</summary>
    [Benchmark]
    public void StepWithKills()
    {
        for (var i = 0; i < _enemies.Count; i++)
        {
            _enemies[i].isKilled = false;
            _enemies[i].isKilled = true;
        }

        _experience.Execute();
        _coins.Execute();
        _save.Execute();
        _destroy.Execute();
        _cleanup.Cleanup();
    }
}
