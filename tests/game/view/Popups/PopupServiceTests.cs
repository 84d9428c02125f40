/*
 * Drives the popup queue through its public calls and button presses, and checks which layout is
 * open, what the background does and which callbacks ran. The constructor builds the service's
 * object tree by hand: a transparent background and two inactive layouts with their texts and
 * buttons. Tests queue popup data, run frames for the fades to finish and submit buttons, while
 * the callbacks write to one list whose order is compared. The background is shared, so it has to
 * outlast a popup that has another waiting behind it.
 */
using System;
using System.Collections.Generic;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;

namespace Korvane.Tests.View.Popups;

/// <summary>The popup queue over its shared background, with both layouts waiting inactive as in the interface scene.</summary>
public sealed class PopupServiceTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _calls = new();
    private readonly PopupService _service;
    private readonly CanvasGroup _background;
    private readonly PopupGeneralInfoUI _info;
    private readonly PopupPromptUI _prompt;

    public PopupServiceTests()
    {
        _service = _ui.Build("PopupService", _ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            var background = Child(o, "Background");
            background.AddBehaviour<CanvasGroup>().Alpha = 0f;
            background.AddBehaviour<Image>();

            var info = Layout(o, "GeneralInfo");
            var infoUi = info.AddBehaviour<PopupGeneralInfoUI>();
            infoUi.titleText = Child(info, "Title").AddBehaviour<Text>();
            infoUi.mainText = Child(info, "Text").AddBehaviour<Text>();
            var ok = Child(info, "Ok");
            infoUi.okButton = ok.AddBehaviour<Button>();
            infoUi.okButtonText = Child(ok, "Label").AddBehaviour<Text>();

            var prompt = Layout(o, "Prompt");
            var promptUi = prompt.AddBehaviour<PopupPromptUI>();
            promptUi.backgroundButton = Child(prompt, "BackgroundButton").AddBehaviour<Button>();
            promptUi.titleText = Child(prompt, "Title").AddBehaviour<Text>();
            var accept = Child(prompt, "Accept");
            promptUi.acceptButton = accept.AddBehaviour<Button>();
            // The prompt has no field for this label; it is reached as a child of the accept
            // button, so it must sit below that button.
            Child(accept, "Label").AddBehaviour<Text>();
            promptUi.cancelButton = Child(prompt, "Cancel").AddBehaviour<Button>();

            // The service is added last, when both layouts are already in the tree. Only the
            // background is assigned here; the layouts are read back from the service afterwards.
            o.AddBehaviour<PopupService>().backgroundLayer = background.GetBehaviour<CanvasGroup>();
        }).GetBehaviour<PopupService>()!;
        _background = _service.backgroundLayer!;
        _info = _service.generalInfoPopupLayout!;
        _prompt = _service.promptPopupLayout!;
        _ui.Settle();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Two_popups_in_a_row_open_one_after_the_other_over_one_background_that_goes_with_the_last()
    {
        Assert.False(_info.SceneObject.ActiveSelf);
        Assert.False(_prompt.SceneObject.ActiveSelf);

        _service.ShowPopup(new PopupGeneralInfoData("NEWS", "A text.", "GOT IT", () => _calls.Add("closed")));
        // Queued while the first is still to be answered, so this layout has to stay inactive
        // until the other has gone.
        _service.ShowPopup(new PopupPromptData("SURE?", "Really?", "DO IT", () => _calls.Add("accepted"), () => _calls.Add("cancelled")));
        Frames(0.5);

        Assert.True(_info.IsOpen);
        Assert.Equal("GOT IT", _info.okButtonText!.Value);
        Assert.False(_prompt.SceneObject.ActiveSelf);
        Assert.Equal(1f, _background.Alpha);
        Assert.True(_background.BlocksPointer);

        _info.okButton!.Submit();
        // No frame has run since the press, so the callback must run within Submit and not after
        // the fade.
        Assert.Equal(["closed"], _calls);
        Assert.True(_service.IsBackgroundActive);
        Assert.False(_prompt.SceneObject.ActiveSelf);

        // The second opens once the first has faded out; the background never went down in between.
        Frames(0.5);
        Assert.False(_info.SceneObject.ActiveSelf);
        Assert.True(_prompt.IsOpen);
        Assert.Equal("DO IT", _prompt.acceptButton!.GetBehaviourInChildren<Text>()!.Value);
        Assert.Equal(1f, _background.Alpha);

        // A press on the prompt's background counts as a cancel, as the list of calls shows below.
        _prompt.backgroundButton!.Submit();
        // The flag drops at once with the last popup, while the alpha needs the following frames
        // to reach 0.
        Assert.False(_service.IsBackgroundActive);
        Frames(0.5);

        Assert.Equal(["closed", "cancelled"], _calls);
        Assert.Equal(0, _service.Count);
        Assert.False(_prompt.SceneObject.ActiveSelf);
        Assert.Equal(0f, _background.Alpha);
        Assert.False(_background.BlocksPointer);
    }

    [Fact]
    public void A_popup_of_a_kind_without_a_layout_is_refused_and_the_queue_goes_on()
    {
        using var log = Log.Capture();
        _service.ShowPopup(new OtherPopup());
        // A refused popup must not stay in the queue, where it would hold up the next one.
        Assert.Equal(0, _service.Count);
        Assert.False(_service.IsBackgroundActive);
        Assert.True(log.Contains("No popup layout shows a OtherPopup"));

        // The cancel callback is null here, and the prompt must still open and accept.
        _service.ShowPopup(new PopupPromptData("SURE?", "Really?", "DO IT", () => _calls.Add("accepted"), null));
        Frames(0.5);
        _prompt.acceptButton!.Submit();
        Frames(0.5);

        Assert.Equal(["accepted"], _calls);
        Assert.Equal(0, _service.Count);
    }

    private void Frames(double seconds)
    {
        // Ten additions of 0.05 come to slightly less than 0.5 in floating point, so without the
        // margin half a second would run 11 frames instead of 10.
        for (double t = 0; t < seconds - 1e-9; t += 0.05)
        {
            _ui.Frame(0.05);
        }
    }

    private static SceneObject Layout(SceneObject parent, string name)
    {
        var layout = Child(parent, name);
        layout.AddBehaviour<CanvasGroup>();
        // Callers add the popup behaviour after this, so it joins an object that is already
        // inactive.
        layout.SetActive(false);
        return layout;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        // Passing false keeps the child's local placement instead of preserving its place in the
        // world.
        child.Transform.SetParent(parent.Transform, false);
        child.AddBehaviour<RectTransform>();
        return child;
    }

    /// <summary>
    /// A kind private to this test, so no layout can be made for it and the refusal is certain to
    /// be reached.
    /// </summary>
    private sealed record OtherPopup : PopupData;
}
