using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>
/// A game runtime played frame by frame on a manual clock at 60 frames per second, its buttons clicked by pointer
/// input fed to the input state at their centres, as a finger would.
/// </summary>
internal sealed class ScriptedPlay(ManualClock clock, EngineRuntime runtime, InputState input)
{
    /// <summary>The window of the loaded scenes called <paramref name="name"/>, inactive ones included.</summary>
    public static Window? Window(string name)
    {
        var windows = new List<Window>();
        SceneObject.FindBehaviours(windows, includeInactive: true);
        return windows.FirstOrDefault(w => w.Name == name);
    }

    /// <summary>One frame as the host runs it: the scripted player's input if one feeds it, the input's update, then 1/60 s of the clock and the runtime's tick.</summary>
    public void Frame()
    {
        input.FeedOverride?.Feed(input);
        input.Update();
        clock.Advance(1.0 / 60);
        runtime.Tick();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Plays frames until <paramref name="done"/> holds; fails after <paramref name="frames"/>.</summary>
    public void Until(Func<bool> done, int frames = 600)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            Frame();
        }

        Assert.True(done(), "not reached within " + frames + " frames");
    }

    /// <summary>A press in one frame and the release in the next at <paramref name="target"/>'s position in screen pixels.</summary>
    public void ClickAt(SceneObject target)
    {
        var at = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        input.SetPointer(at, held: true);
        Frame();
        input.SetPointer(at, held: false);
        Frame();
    }

    /// <summary>A press in one frame and the release in the next, at the button's centre in screen pixels, once the window has opened.</summary>
    public void Click(string window, string button)
    {
        Until(() => Window(window)!.GetBehaviour<WindowAnimation>()?.OpenSequence is not { IsPlaying: true });
        var wrapper = Window(window)!.SceneObject.GetBehavioursInChildren<ButtonWrapper>().Single(b => b.Name == button);
        var at = new Vector2(wrapper.Transform.Position.X, wrapper.Transform.Position.Y);
        input.SetPointer(at, held: true);
        Frame();
        input.SetPointer(at, held: false);
        Frame();
    }
}
