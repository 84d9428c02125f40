using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Assets;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Timing;
using Korvane.Bench.Loop;

namespace Korvane.Bench.Game;

/// <summary>
/// One kill with its drops: a lethal hit on a Grunt of the data's drop table, the kill step (the hit, the kill, its
/// coin) and the drop step (its experience and the table's orbs from a seeded engine source), over the experience,
/// pickups, combat, coins and save features with the destroy systems and the game cleanup. Then the orbs and the
/// Grunt are removed and a fresh Grunt takes its place. Its only bytes should be the storage's boxed values of the new
/// coins or level.
/// </summary>
[MemoryDiagnoser]
public class KillWithDropsBenchmark
{
    private const float Step = 0.02f;

    private ManualClock _clock = null!;
    private EngineRuntime _runtime = null!;
    private Contexts _contexts = null!;
    private Systems _step = null!;
    private GameEntity _car = null!;
    private GameEntity _grunt = null!;
    private DropTable _drops = null!;
    private IGroup<GameEntity> _pickups = null!;
    private readonly System.Collections.Generic.List<GameEntity> _buffer = new(32);

    /// <summary>Loads the data, builds the features, the car and the first Grunt, and runs kills until every buffer has grown.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var folder = AssetDatabase.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder above the benchmark.");
        _clock = new ManualClock();
        _runtime = new EngineRuntime(_clock, urlLauncher: null);
        var assets = AssetDatabase.Load(folder);
        assets.Register(_runtime);
        _runtime.SceneManager.SetActiveScene(_runtime.SceneManager.CreateScene("bench"));
        _drops = assets.Get<DropTable>("drop.grunt");
        EngineRandom.ReseedShared(5);

        _contexts = new Contexts();
        _contexts.SubscribeId();
        var container = new InjectionContainer();
        container.BindInstance(_contexts);
        container.BindInstance(assets.Get<PickupsConfig>("pickups"));
        LoopBench.BindServices(container, _runtime);

        _step = new Systems();
        _step.Add(new ExperienceSystem(_contexts));
        _step.Add(new PickupsSystem(_contexts));
        _step.Add(new CombatSystem(_contexts));
        _step.Add(new CoinsSystem(_contexts));
        _step.Add(new SaveSystem(_contexts));
        _step.Add(new DestroySystems(_contexts));
        _step.Add(new GameCleanupSystems(_contexts));
        foreach (var feature in _step.systems)
        {
            if (feature is InjectableFeature injectable)
            {
                injectable.IncjectSelfAndChildren(container);
            }
        }

        _step.Initialize();
        _contexts.meta.SetGameState(GameState.PreGameplay, GameState.Gameplay);
        var game = _contexts.game;
        game.ReplaceFixedDeltaTime(Step);
        _car = game.CreateEntity();
        _car.isPlayer = true;
        _car.isPlayerTeam = true;
        _car.AddPosition(new Vector3(0, 0, -30));
        _car.AddLevel(1);
        _car.AddExperience(0);
        _car.AddCoins(0);
        _car.AddMaxHealth(100);
        _car.AddHealth(100);
        _pickups = game.GetGroup(GameMatcher.Pickup);
        _grunt = Grunt();
        var orbs = 0;
        _pickups.OnEntityAdded += (_, _, _, _) => orbs++;
        for (var i = 0; i < 500; i++)
        {
            Kill();
        }

        // Each kill gives a coin and at least one experience orb; the car has risen some levels on the way.
        if (_car.coins.value < 500 || orbs < 500 || _car.level.value < 2)
        {
            throw new InvalidOperationException($"{_car.coins.value} coins, {orbs} pickups and level {_car.level.value} after 500 kills: the harness is wrong.");
        }
    }

    /// <summary>Disposes the runtime.</summary>
    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>The hit, the kill step, the drop step, and the clearing of the orbs and the Grunt.</summary>
    [Benchmark]
    public void Kill()
    {
        var game = _contexts.game;
        var hit = game.CreateEntity();
        hit.AddDealDamageRequest(_car.id.value, _grunt.id.value);
        hit.AddDamage(1000f);
        Tick();
        Tick();

        // The orbs lie 30 units from the car, outside any pull: they are cleared with the Grunt, and its place taken.
        _pickups.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            _buffer[i].isDestroy = true;
        }

        _buffer.Clear();
        _grunt.isDestroy = true;
        Tick();
        _grunt = Grunt();
    }

    private void Tick()
    {
        _clock.Advance(Step);
        _runtime.Tick();
        _step.Execute();
        _step.Cleanup();
    }

    private GameEntity Grunt()
    {
        var grunt = _contexts.game.CreateEntity();
        grunt.isEnemy = true;
        grunt.AddPosition(Vector3.Zero);
        grunt.AddMaxHealth(20);
        grunt.AddHealth(20);
        grunt.AddExperienceOnDie(2);
        grunt.AddDropTable(_drops);
        return grunt;
    }
}
