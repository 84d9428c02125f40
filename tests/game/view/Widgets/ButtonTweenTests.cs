/*
 * Sends pointer presses and releases straight to a button's tween and checks its scale and its two
 * events. The constructor builds the button and counts the events, and the helper Frames lets time
 * pass so that a tween has ended before its scale is read.
 */
using System;
using Engine.Canvas;
using Korvane.Common;
using Korvane.GUI;

namespace Korvane.Tests.View.Widgets;

/// <summary>The press tween of a button: a shrink while held that always comes back, on real time.</summary>
public sealed class ButtonTweenTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Button _button;
    private readonly ButtonTween _tween;
    private int _downs;
    private int _ups;

    public ButtonTweenTests()
    {
        var wrapper = _ui.Button("Start", _ui.Canvas.Transform, o => o.AddBehaviour<ButtonTween>());
        _button = wrapper.GetBehaviour<Button>()!;
        _tween = wrapper.GetBehaviour<ButtonTween>()!;
        _tween.onPointerDown += () => _downs++;
        _tween.onPointerUp += () => _ups++;
        _ui.Settle();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The press needs an interactable button both to shrink and to raise its event. The release
    /// restores the scale either way, and its event depends on the state at release alone: in the
    /// last row it is raised although the press was ignored.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 0.9f, 1, 1)]
    [InlineData(true, true, true, 0.9f, 1, 1)]
    [InlineData(false, false, false, 1f, 0, 0)]
    [InlineData(true, false, false, 0.9f, 1, 0)]
    [InlineData(false, true, false, 1f, 0, 1)]
    public void A_press_shrinks_only_an_interactable_button_and_its_release_always_brings_the_scale_back(
        bool interactableAtPress, bool interactableAtRelease, bool paused, float heldScale, int downs, int ups)
    {
        PauseManager.SetPause(paused);
        _button.Interactable = interactableAtPress;
        ((ICanvasPointerDown)_tween).OnPointerDown(default);
        Frames(0.3);
        Assert.Equal(heldScale, _tween.Transform.LocalScale.X, 3);

        _button.Interactable = interactableAtRelease;
        ((ICanvasPointerUp)_tween).OnPointerUp(default);
        Frames(0.3);

        Assert.Equal(1f, _tween.Transform.LocalScale.X, 3);
        Assert.Equal((downs, ups), (_downs, _ups));
    }

    [Fact]
    public void A_button_switched_off_while_held_comes_back_at_its_own_scale()
    {
        ((ICanvasPointerDown)_tween).OnPointerDown(default);
        Frames(0.3);

        // Switched off and on without a release, so the scale has to recover by some other way
        // than the pointer event.
        _tween.SceneObject.SetActive(false);
        _tween.SceneObject.SetActive(true);
        Frames(0.3);

        Assert.Equal(1f, _tween.Transform.LocalScale.X, 3);
        Assert.False(_tween.IsShrunk);
    }

    private void Frames(double seconds)
    {
        // Advances in steps of 0.05, so 0.3 seconds take 6 frames. The small margin keeps rounding
        // in the sum from adding a seventh.
        for (double t = 0; t < seconds - 1e-9; t += 0.05)
        {
            _ui.Frame(0.05);
        }
    }
}
