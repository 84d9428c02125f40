/*
 * Plays the game from boot to its windows and checks what the player's clicks and drags do to the
 * windows, the stage state, the time scale and the car. The tests share one pattern: wait with
 * Until for a condition, act by pointer or by writing to the contexts, then assert. They begin by
 * waiting for the BootStrapper to go and the PreGame window to exist, because later lines
 * dereference that window without a null check. State is read through the static Contexts, while
 * Stage, OnlyOpen and Label turn it into values that can be polled or compared.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Korvane.App.Tests;

/// <summary>
/// The game's flow through the real composition of assets/, headless on a manual clock at 60 frames per second, the
/// buttons clicked by pointer input fed to the input state at their centres, as a finger would.
/// </summary>
public sealed class GameFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test gets its own game here
    /// and Dispose ends it afterwards.
    /// </summary>
    private readonly InPlayGame _game = new(tune: assets => assets.WithoutSlowmotion());
    private GameController? _controller;

    public void Dispose() => _game.Dispose();

    private static global::Contexts Contexts => InPlayGame.Contexts;

    /// <summary>
    /// Reads 0 until a test has assigned _controller, so a baseline for a difference must be taken
    /// after that assignment.
    /// </summary>
    private long Steps => _controller?.FixedStepCount ?? 0;

    [Fact]
    public void The_player_starts_pauses_resumes_wins_continues_starts_again_loses_and_tries_again()
    {
        _game.Play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        _controller = SceneObject.FindBehaviour<GameController>()!;
        var booted = Steps;
        _game.Play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened);
        // Counts fixed steps, not frames; 0 is accepted because the window may open before another
        // step has run.
        Assert.InRange(Steps - booted, 0, 2);
        Assert.Equal("Stage 1", Label("PreGame", "Stage"));

        _game.Play.Click("PreGame", "Start");
        var clicked = Steps;
        _game.Play.Until(() => Contexts.meta.gameState.current == GameState.Gameplay && Stage == StageState.GoingOn && OnlyOpen("Play"));
        // The lower bound of 1 demands that a fixed step runs between the click and gameplay; the
        // upper bound allows one more.
        Assert.InRange(Steps - clicked, 1, 2);

        _game.Play.Click("Play", "Pause");
        _game.Play.Until(() => ScriptedPlay.Window("Pause")!.IsOpened);
        // Read once the Pause window is open, so the 30 frames that follow (half a second) must
        // leave the stage time exactly as it is.
        var clock = Contexts.game.stageEntity!.time.value;
        _game.Play.Frames(30);
        Assert.Equal(0f, _game.Runtime.Time.TimeScale);
        Assert.Equal(clock, Contexts.game.stageEntity!.time.value);

        _game.Play.Click("Pause", "Resume");
        _game.Play.Until(() => !ScriptedPlay.Window("Pause")!.IsOpened);
        _game.Play.Frames(10);
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);
        Assert.True(Contexts.game.stageEntity!.time.value > clock);

        // The win is forced by setting the flag on the context; the running systems still have to
        // turn it into the Won window.
        Contexts.game.isBossWaveCompleted = true;
        _game.Play.Until(() => ScriptedPlay.Window("Won")!.IsOpened);
        _game.Play.Frames(40);

        _game.Play.Click("Won", "Continue");
        // Waits until PreGame is alone on the window stack, so the Won window must have left it
        // before the state is compared.
        _game.Play.Until(() => OnlyOpen("PreGame"));
        Assert.Equal((GameState.PreGameplay, StageState.Preparation), (Contexts.meta.gameState.current, Stage));
        Assert.Equal("Stage 2", Label("PreGame", "Stage"));
        _game.Play.Frames(40);

        _game.Play.Click("PreGame", "Start");
        _game.Play.Until(() => Stage == StageState.GoingOn && OnlyOpen("Play"));
        // The wait above has seen Stage as GoingOn, which proves the stage entity exists; the loss
        // is then forced by replacing its state.
        Contexts.game.stageEntity!.ReplaceStageState(StageState.Failed);
        _game.Play.Until(() => ScriptedPlay.Window("Lost")!.IsOpened);
        _game.Play.Frames(40);

        _game.Play.Click("Lost", "TryAgain");
        _game.Play.Until(() => OnlyOpen("PreGame"));
        Assert.Equal(StageState.Preparation, Stage);
    }

    [Fact]
    public void After_start_a_drag_to_the_right_drives_the_car_on_the_meadow_to_the_right()
    {
        _game.Play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        _game.Play.Until(() => Contexts.game.hasLoadedMapName);
        _controller = SceneObject.FindBehaviour<GameController>()!;
        // This one entity is used to the end of the test, so it must stay the player's car through
        // the start of gameplay.
        var car = Contexts.game.playerEntity!;
        _game.Play.Until(() => car.hasRigidbody);
        // The spawn point checked below lies at Z -35, so passing -30 shows the car has been moved
        // there.
        _game.Play.Until(() => car.position.value.Z < -30f);
        Assert.Equal("Meadow", Contexts.game.loadedMapName.value);
        Assert.Equal(new Vector3(0, 0, -35), Contexts.game.playerSpawnPoint.value);
        _game.Play.Until(() => ScriptedPlay.Window("PreGame")!.IsOpened);
        _game.Play.Click("PreGame", "Start");
        _game.Play.Until(() => Contexts.meta.gameState.current == GameState.Gameplay && OnlyOpen("Play"));
        // Taken after gameplay has begun, so the distance measured later leaves out movement
        // before the drag.
        var start = car.position.value;

        // A finger goes down in the play area and slides 100 pixels to the right, then holds there.
        var from = new Vector2(270, 336);
        // One frame runs with the finger at its starting point before it moves. The loop then adds
        // 10 pixels a frame, from X 280 to X 370, and the pointer is not released afterwards.
        _game.Input.SetPointer(from, held: true);
        _game.Play.Frame();
        for (var i = 1; i <= 10; i++)
        {
            _game.Input.SetPointer(from + new Vector2(10 * i, 0), held: true);
            _game.Play.Frame();
        }

        // Allows 180 frames, 3 seconds, for more than 5 units of travel; the input checks below
        // run with the finger still held.
        _game.Play.Until(() => car.position.value.X - start.X > 5f, frames: 180);
        Assert.True(Contexts.game.isGameplayInputActive.value);
        Assert.True(Contexts.input.joystickInput.value.X > 0.5f);
        Assert.True(car.isGrounded);
    }

    [Fact]
    public void The_interface_scene_binds_its_camera_particle_root_and_grey_scale_material_and_its_canvas_takes_the_camera()
    {
        _game.Play.Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && ScriptedPlay.Window("PreGame") is not null);
        var scene = _game.Runtime.SceneManager.GetSceneByName("UI")!;
        var container = SceneLoader.Of(_game.Runtime).ContextOf(scene)!.Container;

        var camera = container.Resolve<Engine.Rendering.Camera>("UI");
        Assert.False(camera.Enabled);
        Assert.Equal("UIParticlesRoot", container.Resolve<Transform>("UIParticlesRoot").SceneObject.Name);
        // The same id is resolved as a Material and, on the next line, as a Color; the different
        // greys, 0.5 and 0.6, show that the two bindings are separate.
        Assert.Equal(new Engine.Mathematics.Color(0.5f, 0.5f, 0.5f, 1f), container.Resolve<Engine.Rendering.Material>("unaffordable").Color);
        Assert.Equal(new Engine.Mathematics.Color(0.6f, 0.6f, 0.6f, 1f), container.Resolve<Engine.Mathematics.Color>("unaffordable"));
        Assert.Same(camera, ScriptedPlay.Window("PreGame")!.Transform.Parent!.SceneObject.GetBehaviour<Engine.Canvas.ScreenCanvas>()!.Camera);
    }

    /// <summary>
    /// Gives null when there is no stage entity or it has no state, so a polled comparison is
    /// simply false instead of throwing.
    /// </summary>
    private StageState? Stage => Contexts.game.stageEntity is { hasStageState: true } stage ? stage.stageState.value : null;

    /// <summary>
    /// The count is tested first, so an empty stack gives false without being indexed; the match is
    /// by reference to the window's own entity.
    /// </summary>
    private bool OnlyOpen(string name) =>
        Contexts.ui.windowStack.value.Count == 1 && ReferenceEquals(Contexts.ui.windowStack.value[0], ScriptedPlay.Window(name)!.Entity);

    /// <summary>
    /// Searches inactive children too and takes the first match; First throws when no text has that
    /// name.
    /// </summary>
    private static string Label(string window, string name) =>
        ScriptedPlay.Window(window)!.SceneObject.GetBehavioursInChildren<Engine.Canvas.Text>(includeInactive: true).First(t => t.Name == name).Value;

}
