/*
 * Checks when UIButtonSound lets a click be heard. The constructor binds one SoundPlayer in the
 * fixture's container, the test builds a control under a group, and the click goes straight to the
 * component through ICanvasClick, so the component itself must notice that the control is not
 * interactable.
 */
using System;
using Engine.Audio;
using Engine.Canvas;
using Engine.Core;
using Korvane.Common;

namespace Korvane.Tests.View.Buttons;

public sealed class UIButtonSoundTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly SoundPlayer _player;

    public UIButtonSoundTests()
    {
        var obj = new SceneObject("UI Sound");
        obj.AddBehaviour<AudioSource>();
        _player = obj.AddBehaviour<SoundPlayer>();
        // Bound before a control is built, so the sound component made later plays through the
        // very player whose IsPlaying is checked.
        _ui.Loop.Container.Bind<SoundPlayer>().ToInstance(_player).WithId(SoundMonoInstaller.UiId);
    }

    public void Dispose() => _ui.Dispose();

    public enum Control
    {
        Button,
        DisabledButton,
        Toggle,
        ToggleUnderClosedGroup,
    }

    [Theory]
    [InlineData(Control.Button, true)]
    [InlineData(Control.DisabledButton, false)]
    [InlineData(Control.Toggle, true)]
    [InlineData(Control.ToggleUnderClosedGroup, false)]
    public void A_click_sounds_only_on_an_interactable_button_or_toggle(Control control, bool sounds)
    {
        // Closed in the last case alone, where the toggle is left at its own default, so the
        // silence expected there must come from the parent.
        var group = _ui.Build("Group", _ui.Canvas.Transform, o => o.AddBehaviour<CanvasGroup>().Interactable = control != Control.ToggleUnderClosedGroup);
        var obj = _ui.Build("Control", group.Transform, o =>
        {
            o.AddBehaviour<Image>();
            if (control is Control.Button or Control.DisabledButton)
            {
                o.AddBehaviour<Button>().Interactable = control == Control.Button;
            }
            else
            {
                o.AddBehaviour<Toggle>();
            }

            o.AddBehaviour<UIButtonSound>().clip = new AudioClip("sounds/ui/click.wav", 0.025f);
        });

        ((ICanvasClick)obj.GetBehaviour<UIButtonSound>()!).OnClick(default);

        Assert.Equal(sounds, _player.IsPlaying);
    }
}
