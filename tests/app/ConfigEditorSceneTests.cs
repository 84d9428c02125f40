/*
 * Drives the configuration editor through console, pointer and keyboard, and checks that a typed
 * value reaches both the settings asset and the running turntable. Each test gets its own
 * TestSceneRuntime, and time passes in the tests only when Step feeds the input and runs a frame.
 * Click is built from two such steps, and the positions it is given hold only for this screen size
 * and skin.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.DevGui;
using Engine.Input;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>
/// The configuration editor in the running test scene, used as a maintainer would on the 540 × 960 screen: opened from
/// the console, a root chosen, the car's speed typed in, closed.
/// </summary>
public sealed class ConfigEditorSceneTests : IDisposable
{
    // Where the editor's skin puts things at the 540 × 960 screen's scale of 1.92: the "Close" button, the first root
    // button ("demo.settings") and the text field of its first field (turntableDegreesPerSecond).
    private static readonly Vector2 s_close = new(40, 929);
    private static readonly Vector2 s_firstRoot = new(60, 878);
    private static readonly Vector2 s_speedField = new(300, 814);

    private readonly TestSceneRuntime _run = new();

    public void Dispose() => _run.Dispose();

    private InputState Input => InputState.For(_run.Runtime);

    [Fact]
    public void The_framework_object_carries_the_editor_with_its_four_roots_and_skin()
    {
        var editor = SceneObject.FindBehaviour<RuntimeConfigEditor>()!;

        var names = new List<string>();
        foreach (var config in editor.ConfigFiles)
        {
            names.Add(config.Id);
        }
        Assert.Equal(["demo.settings", "demo.settings.fast", "lighting.day", "lighting.dusk"], names);
        Assert.Equal("Framework", editor.SceneObject.Name);

        _run.Console.Execute("ShowConfigEditor");
        Step();
        Assert.Same(_run.Assets.Get<GuiSkin>(RuntimeConfigEditor.SkinName), Gui.For(_run.Runtime).Skin);
    }

    [Fact]
    public void Show_stops_the_scene_and_a_speed_typed_into_the_editor_turns_the_car_as_soon_as_close_resumes_it()
    {
        var car = SceneObject.FindBehaviour<Turntable>()!;
        // A scale other than 1 lets the check after closing tell a restored value from one merely
        // reset to 1.
        _run.Runtime.Time.TimeScale = 0.5f;

        Assert.True(_run.Console.Execute("ShowConfigEditor").Succeeded);
        Step();
        var frozen = car.Transform.Rotation;
        Click(s_firstRoot);
        Click(s_speedField);
        // The two presses, each in a step of its own, must empty the field; otherwise 120 would be
        // joined to what is left of the old number.
        Input.PressKey(Key.Backspace);
        Step();
        Input.PressKey(Key.Backspace);
        Step();
        Input.AddText("120");
        Step();
        Input.PressKey(Key.Enter);
        Step();

        Assert.Equal(0f, _run.Runtime.Time.TimeScale);
        Assert.Equal(frozen, car.Transform.Rotation);
        Assert.Equal(120f, car.DegreesPerSecond);
        Assert.Equal(120f, _run.Assets.Get<DemoSettings>("demo.settings").turntableDegreesPerSecond);

        Click(s_close);

        Assert.False(PauseManager.IsPaused);
        Assert.Equal(0.5f, _run.Runtime.Time.TimeScale);
        var start = car.Transform.Rotation;
        for (int i = 0; i < 60; i++)
        {
            Step();
        }
        // The angle between two rotations is twice the arccosine of their dot product. Abs is
        // there because q and -q are the same rotation, and Clamp because a dot product rounded
        // above 1 would give NaN. With 60 steps to the second, 120 degrees per second at scale 0.5
        // gives 60.
        float turned = 2f * MathF.Acos(Math.Clamp(Math.Abs(Quaternion.Dot(start, car.Transform.Rotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(60f, turned, 1);
    }

    private void Step()
    {
        Input.Update();
        _run.Frame();
    }

    private void Click(Vector2 position)
    {
        // Press and release fall in separate steps, so that the editor meets the button down in
        // one frame and up in the next.
        Input.SetPointer(position, held: true);
        Step();
        Input.SetPointer(position, held: false);
        Step();
    }
}
