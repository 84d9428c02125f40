using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.DevConsole;
using Engine.Injection;
using Engine.Timing;

namespace Korvane.Bench.Commands;

/// <summary>
/// A typed line through the developer console to the game's commands: "AddCoins 100" (its request entity destroyed
/// again, so the context does not grow), "MovePlayer 1.5 -2" and a command that does nothing, each beside the same
/// work called directly, so the difference is the console's share (splitting, look-up, reading the arguments, the
/// call); and the look-up of a command by its name. Goal: under 5 µs and 512 B per line beyond the command's work,
/// and 0 B for the look-up.
/// </summary>
[MemoryDiagnoser]
public class ConsoleDispatchBenchmark
{
    private string _folder = null!;
    private EngineRuntime _runtime = null!;
    private DeveloperConsole _console = null!;
    private ConsoleCommands _commands = null!;
    private global::Contexts _contexts = null!;
    private global::Engine.Ecs.IGroup<GameEntity> _requests = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The storage service is bound but never touched by these lines; its preferences want a folder all the same.
        _folder = System.IO.Directory.CreateTempSubdirectory("console-bench").FullName;
        _runtime = new EngineRuntime(new ManualClock(), _folder);
        _contexts = new global::Contexts();
        _contexts.SubscribeId();
        var container = new InjectionContainer();
        container.BindInstance<Korvane.Common.IStorageService>(new Korvane.Common.PlayerPrefsStorage(_runtime.Application.Preferences));
        container.BindInstance(_contexts);
        container.BindInstance(new PlayerConfig());
        container.BindInstance(new StagesConfig());
        container.BindInstance(new InputConfig());
        container.BindInstance(new SlowmotionConfig());
        container.BindInstance(new EnemiesConfig());
        container.BindInstance(new WeaponsConfig());
        container.Bind<WeaponUpgradeService>().Single();
        _commands = new SceneObject("ConsoleCommands").AddBehaviour<ConsoleCommands>();
        container.Inject(_commands);
        _console = DeveloperConsole.For(_runtime);
        _console.Register(_commands);
        _console.Register(new NoOp());
        _requests = _contexts.game.GetGroup(GameMatcher.AddCoinsRequest);
        var car = _contexts.game.CreateEntity();
        car.isPlayer = true;
        car.AddPosition(new Vector3(0f, 0.5f, 0f));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        System.IO.Directory.Delete(_folder, recursive: true);
    }

    /// <summary>"AddCoins 100" typed, then its request destroyed.</summary>
    [Benchmark]
    public bool AddCoinsLine()
    {
        bool ran = _console.Execute("AddCoins 100").Succeeded;
        DestroyRequests();
        return ran;
    }

    /// <summary>The same request made by calling the command, then destroyed: the work without the console.</summary>
    [Benchmark]
    public void AddCoinsDirect()
    {
        _commands.AddCoins(100);
        DestroyRequests();
    }

    /// <summary>"MovePlayer 1.5 -2" typed.</summary>
    [Benchmark]
    public bool MovePlayerLine() => _console.Execute("MovePlayer 1.5 -2").Succeeded;

    /// <summary>The same move called directly.</summary>
    [Benchmark]
    public void MovePlayerDirect() => _commands.MovePlayer(1.5f, -2f);

    /// <summary>A command that does nothing, typed: the console's share alone.</summary>
    [Benchmark(Baseline = true)]
    public bool NoOpLine() => _console.Execute("Idle").Succeeded;

    /// <summary>A command found by its name.</summary>
    [Benchmark]
    public ConsoleCommand? FindByName() => _console.Find("MovePlayer");

    private void DestroyRequests() => _requests.GetSingleEntity()?.Destroy();

    /// <summary>The command that does nothing.</summary>
    public sealed class NoOp
    {
        [ConsoleCommand]
        public void Idle()
        {
        }
    }
}
