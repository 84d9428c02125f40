/*
 * Runs GameHost with a real window and checks that a script or a feed override supplies the input,
 * and that scripted screenshots are saved. Each test first skips itself where there is no display,
 * then runs a handful of frames with its data in a temporary folder. Probe gathers what it saw
 * into one string, which the test compares after the run; HeldOnFrames is the input source used in
 * place of a script.
 */
using System;
using System.Globalization;
using System.IO;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Tests.Rendering;

namespace Engine.Tests.Hosting;

/// <summary>A script drives a window run as it drives a headless one, in a window that keeps its size.</summary>
[Collection(nameof(WindowCollection))]
public sealed class InputScriptWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void A_window_run_takes_its_input_from_the_script_at_540_by_960()
    {
        // The skip ends the test here and reports it as skipped, so it has to come before anything
        // that opens a window.
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        string path = Path.Combine(_folder.Path, "script.json");
        File.WriteAllText(path, """
            [ {"frame": 2, "pointer": [135, 240], "held": true},
              {"frame": 4, "pointer": [135, 240], "held": false},
              {"frame": 5, "text": "ok"} ]
            """);
        Probe? probe = null;

        int exit = GameHost.Run(
            ["--frames", "6", "--input-script", path, "--data-dir", Path.Combine(_folder.Path, "data")],
            new HostSettings { ProductName = "script", CommandName = "script", DataFolderName = "script" },
            (_, _) => probe = new SceneObject("Probe").AddBehaviour<Probe>(),
            TextWriter.Null);

        Assert.Equal(HostExitCode.Success, exit);
        // Frame 3 adds nothing, because the pointer is held there but neither pressed nor
        // released. No window size is given, so the screen is the default 540 by 960.
        Assert.Equal("2 down <135, 240>; 4 up; 5 typed ok; screen <540, 960>", probe!.Heard);
    }

    [SkippableFact]
    public void A_window_run_saves_the_scripts_screenshots_once_their_frames_are_drawn_and_a_bad_path_does_not_stop_it()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        string path = Path.Combine(_folder.Path, "script.json");
        string first = Path.Combine(_folder.Path, "first.png");
        // A file where the picture's folder would be: it cannot be written.
        string blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "");
        string bad = Path.Combine(blocker, "bad.png");
        // This picture comes a frame after the one that fails, so its file proves that the run
        // went on drawing and saving.
        string last = Path.Combine(_folder.Path, "last.png");
        File.WriteAllText(path, $$"""
            [ {"frame": 2, "screenshot": {{System.Text.Json.JsonSerializer.Serialize(first)}}},
              {"frame": 3, "screenshot": {{System.Text.Json.JsonSerializer.Serialize(bad)}}},
              {"frame": 4, "screenshot": {{System.Text.Json.JsonSerializer.Serialize(last)}}} ]
            """);

        int exit = GameHost.Run(
            ["--frames", "5", "--input-script", path, "--data-dir", Path.Combine(_folder.Path, "data")],
            new HostSettings { ProductName = "shots", CommandName = "shots", DataFolderName = "shots" },
            (_, _) => { },
            TextWriter.Null);

        // A picture that cannot be written does not change the exit code.
        Assert.Equal(HostExitCode.Success, exit);
        // Only the presence of data is checked, not what the picture shows.
        Assert.True(new FileInfo(first).Length > 0);
        Assert.True(new FileInfo(last).Length > 0);
        Assert.False(File.Exists(bad));
    }

    [SkippableFact]
    public void A_window_run_with_a_feed_override_takes_the_pointer_from_it_and_not_from_the_device()
    {
        Skip.IfNot(DisplayDetector.HasDisplay(), "No display.");
        Probe? probe = null;

        // There is no script here to turn the fixed clock on, so the option is given explicitly.
        int exit = GameHost.Run(
            ["--frames", "6", "--fixed-clock", "--data-dir", Path.Combine(_folder.Path, "data")],
            new HostSettings { ProductName = "feed", CommandName = "feed", DataFolderName = "feed" },
            (runtime, _) =>
            {
                probe = new SceneObject("Probe").AddBehaviour<Probe>();
                InputState.For(runtime).FeedOverride = new HeldOnFrames(runtime);
            },
            TextWriter.Null);

        Assert.Equal(HostExitCode.Success, exit);
        // Held in frames 2 and 3, the pointer goes up in frame 4. Only the start is compared, so
        // the screen size that follows is left open.
        Assert.StartsWith("2 down <50, 60>; 4 up; ", probe!.Heard, StringComparison.Ordinal);
    }

    /// <summary>Holds the pointer at (50, 60) in frames 2 and 3.</summary>
    private sealed class HeldOnFrames(EngineRuntime runtime) : IInputSource
    {
        public void Feed(InputState input)
        {
            // The frame about to run is not counted yet, hence the + 1: with a count of 1 this
            // feeds frame 2.
            int frame = runtime.Time.FrameCount + 1;
            input.SetPointer(new System.Numerics.Vector2(50, 60), frame is 2 or 3);
        }
    }

    private sealed class Probe : Behaviour
    {
        public string Heard { get; private set; } = "";

        protected override void Update()
        {
            var input = InputState.Current;
            int frame = EngineRuntime.RequireCurrent().Time.FrameCount;
            // At most one entry is made per frame, and a press goes before a release, a release
            // before text. A script that puts two of these in one frame would show only the first.
            string heard = input.PointerDown ? string.Create(CultureInfo.InvariantCulture, $"{frame} down {input.PointerPosition}; ")
                : input.PointerUp ? $"{frame} up; "
                : !input.TypedText.IsEmpty ? $"{frame} typed {input.TypedText}; "
                : "";
            Heard += heard;
            // Frame 6 is the last frame of the runs that use this probe. A shorter run would end
            // without the screen part, so change this number together with their --frames value.
            if (frame == 6)
            {
                Heard += string.Create(CultureInfo.InvariantCulture, $"screen {Screen.Size}");
            }
        }
    }
}
