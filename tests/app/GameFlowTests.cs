using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>
/// The game's flow through the real composition of assets/, headless on a manual clock at 60 frames per second, the
/// buttons clicked by pointer input fed to the input state at their centres, as a finger would.
/// </summary>
public sealed class GameFlowTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly ManualClock _clock = new();
    private readonly EngineRuntime _runtime;
    private readonly InputState _input;
    private readonly ScriptedPlay _play;
    private GameController? _controller;

    public GameFlowTests()
    {
        _runtime = new EngineRuntime(_clock, _data.Path, urlLauncher: null);
        _input = InputState.For(_runtime);
        _play = new ScriptedPlay(_clock, _runtime, _input);
        var loader = SceneLoader.Install(_runtime, Engine.Assets.AssetDatabase.Load(RepositoryRoot.Assets).WithoutSlowmotion());
        loader.StartWith(loader.SceneNameAt(0));
    }

    public void Dispose()
    {
        _runtime.Dispose();
        _data.Dispose();
    }

    private global::Contexts Contexts => global::Contexts.sharedInstance;

    private long Steps => _controller?.FixedStepCount ?? 0;

    [Fact]
    public void The_player_starts_pauses_resumes_wins_continues_starts_again_loses_and_tries_again()
    {
        _play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        _controller = SceneObject.FindBehaviour<GameController>()!;
        var booted = Steps;
        _play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened);
        Assert.InRange(Steps - booted, 0, 2);
        Assert.Equal("Stage 1", Label("PreGame", "Stage"));

        _play.Click("PreGame", "Start");
        var clicked = Steps;
        _play.Until(() => Contexts.meta.gameState.current == GameState.Gameplay && Stage == StageState.GoingOn && OnlyOpen("Play"));
        Assert.InRange(Steps - clicked, 1, 2);

        _play.Click("Play", "Pause");
        _play.Until(() => ScriptedPlay.Window("Pause")!.IsOpened);
        var clock = Contexts.game.stageEntity!.time.value;
        _play.Frames(30);
        Assert.Equal(0f, _runtime.Time.TimeScale);
        Assert.Equal(clock, Contexts.game.stageEntity!.time.value);

        _play.Click("Pause", "Resume");
        _play.Until(() => !ScriptedPlay.Window("Pause")!.IsOpened);
        _play.Frames(10);
        Assert.Equal(1f, _runtime.Time.TimeScale);
        Assert.True(Contexts.game.stageEntity!.time.value > clock);

        Contexts.game.isBossWaveCompleted = true;
        _play.Until(() => ScriptedPlay.Window("Won")!.IsOpened);
        _play.Frames(40);

        _play.Click("Won", "Continue");
        _play.Until(() => OnlyOpen("PreGame"));
        Assert.Equal((GameState.PreGameplay, StageState.Preparation), (Contexts.meta.gameState.current, Stage));
        Assert.Equal("Stage 2", Label("PreGame", "Stage"));
        _play.Frames(40);

        _play.Click("PreGame", "Start");
        _play.Until(() => Stage == StageState.GoingOn && OnlyOpen("Play"));
        Contexts.game.stageEntity!.ReplaceStageState(StageState.Failed);
        _play.Until(() => ScriptedPlay.Window("Lost")!.IsOpened);
        _play.Frames(40);

        _play.Click("Lost", "TryAgain");
        _play.Until(() => OnlyOpen("PreGame"));
        Assert.Equal(StageState.Preparation, Stage);
    }

    [Fact]
    public void After_start_a_drag_to_the_right_drives_the_car_on_the_meadow_to_the_right()
    {
        _play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        _play.Until(() => Contexts.game.hasLoadedMapName);
        _controller = SceneObject.FindBehaviour<GameController>()!;
        var car = Contexts.game.playerEntity!;
        _play.Until(() => car.hasRigidbody);
        _play.Until(() => car.position.value.Z < -30f);
        Assert.Equal("Meadow", Contexts.game.loadedMapName.value);
        Assert.Equal(new Vector3(0, 0, -35), Contexts.game.playerSpawnPoint.value);
        _play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened);
        _play.Click("PreGame", "Start");
        _play.Until(() => Contexts.meta.gameState.current == GameState.Gameplay && OnlyOpen("Play"));
        var start = car.position.value;

        // A finger goes down in the play area and slides 100 pixels to the right, then holds there.
        var from = new Vector2(270, 336);
        _input.SetPointer(from, held: true);
        _play.Frame();
        for (var i = 1; i <= 10; i++)
        {
            _input.SetPointer(from + new Vector2(10 * i, 0), held: true);
            _play.Frame();
        }

        _play.Until(() => car.position.value.X - start.X > 5f, frames: 180);
        Assert.True(Contexts.game.isGameplayInputActive.value);
        Assert.True(Contexts.input.joystickInput.value.X > 0.5f);
        Assert.True(car.isGrounded);
    }

    [Fact]
    public void The_interface_scene_binds_its_camera_particle_root_and_grey_scale_material_and_its_canvas_takes_the_camera()
    {
        _play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        var scene = _runtime.SceneManager.GetSceneByName("UI")!;
        var container = SceneLoader.Of(_runtime).ContextOf(scene)!.Container;

        var camera = container.Resolve<Engine.Rendering.Camera>("UI");
        Assert.False(camera.Enabled);
        Assert.Equal("UIParticlesRoot", container.Resolve<Transform>("UIParticlesRoot").SceneObject.Name);
        Assert.Equal(new Engine.Mathematics.Color(0.5f, 0.5f, 0.5f, 1f), container.Resolve<Engine.Rendering.Material>("unaffordable").Color);
        Assert.Equal(new Engine.Mathematics.Color(0.6f, 0.6f, 0.6f, 1f), container.Resolve<Engine.Mathematics.Color>("unaffordable"));
        Assert.Same(camera, ScriptedPlay.Window("PreGame")!.Transform.Parent!.SceneObject.GetBehaviour<Engine.Canvas.ScreenCanvas>()!.Camera);
    }

    private StageState? Stage => Contexts.game.stageEntity is { hasStageState: true } stage ? stage.stageState.value : null;

    private bool OnlyOpen(string name) =>
        Contexts.ui.windowStack.value.Count == 1 && ReferenceEquals(Contexts.ui.windowStack.value[0], ScriptedPlay.Window(name)!.Entity);

    private static string Label(string window, string name) =>
        ScriptedPlay.Window(window)!.SceneObject.GetBehavioursInChildren<Engine.Canvas.Text>(includeInactive: true).First(t => t.Name == name).Value;

}
