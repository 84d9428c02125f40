using System;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Korvane.Common;
using Korvane.Common.GUI;
using Korvane.UI;

namespace Korvane.Tests.View.Popups;

/// <summary>The application's events, raised by the test.</summary>
internal sealed class TestAppEvents : IApplicationEventService
{
    public BetterEvent ApplicationQuit { get; } = new();

    public BetterEvent<bool> ApplicationPause { get; } = new();

    public BetterEvent<bool> ApplicationFocus { get; } = new();
}

/// <summary>
/// The interface's overlays over the fixed-step tree, as the interface scene holds them: the pause view with its
/// RESUME button, the back key on an object of its own, and the modal root last, whose dialog window is a small
/// copy of the shipped one (a button template with its back key and press tween).
/// </summary>
internal sealed class PromptFixture : IDisposable
{
    private const string ModalData = """
        [
          { "$type": "Template", "id": "test.modalButton", "root": { "name": "Button",
              "behaviours": [ { "$type": "RectTransform", "SizeDelta": [150, 60] }, { "$type": "Image" }, { "$type": "Button" },
                              { "$type": "ButtonTween" }, { "$type": "ModalHardwareButton", "enabled": false } ],
              "children": [
                { "name": "Image", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Image" } ] },
                { "name": "Label", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Text" } ] } ] } },
          { "$type": "Template", "id": "test.modalWindow", "root": { "name": "Modal",
              "behaviours": [
                { "$type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
                { "$type": "CanvasGroup" }, { "$type": "ScreenCanvas" }, { "$type": "CanvasRaycaster" },
                { "$type": "ModalWindow", "headerText": "Panel/headerText", "textBottom": "Panel/textBottom",
                  "buttonsPanel": "Panel/buttonsPanel", "buttonPrefab": "test.modalButton", "bgButton": "Background" } ],
              "children": [
                { "name": "Background", "behaviours": [ { "$type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] },
                                                        { "$type": "Image" }, { "$type": "Button" } ] },
                { "name": "Panel", "behaviours": [ { "$type": "RectTransform", "SizeDelta": [440, 300] }, { "$type": "VerticalLayout" } ],
                  "children": [
                    { "name": "headerText", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Text" } ] },
                    { "name": "textBottom", "behaviours": [ { "$type": "RectTransform" }, { "$type": "Text" } ] },
                    { "name": "buttonsPanel", "behaviours": [ { "$type": "RectTransform" }, { "$type": "HorizontalLayout" } ] } ] } ] } }
        ]
        """;

    private readonly TempAssets _assets = new();

    public PromptFixture()
    {
        var assets = _assets.With("modal.json", ModalData).LoadClean();
        Ui = new UiFixture(container =>
        {
            container.BindInstance(new ModalConfig { modalWindowPrefab = assets.Get<Template>("test.modalWindow") });
            container.Bind<ModalService>().Single();
            container.Bind<IApplicationEventService>().ToInstance(Events);
        });
        Modals = Ui.Loop.Container.Resolve<ModalService>();
        PauseView = Ui.Build("PauseView", Ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            var group = o.AddBehaviour<CanvasGroup>();
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksPointer = false;
            o.AddBehaviour<ScreenCanvas>();
            o.AddBehaviour<CanvasRaycaster>();
            var resume = new SceneObject("Resume");
            resume.Transform.SetParent(o.Transform, false);
            resume.AddBehaviour<RectTransform>();
            resume.AddBehaviour<Image>();
            resume.AddBehaviour<Button>();
            o.AddBehaviour<PauseView>();
        }).GetBehaviour<PauseView>()!;
        BackKey = Ui.Build("BackKey", Ui.Canvas.Transform, o => o.AddBehaviour<MainMenuHardwareButton>()).GetBehaviour<MainMenuHardwareButton>()!;
        Ui.Build("ModalRoot", Ui.Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            o.AddBehaviour<ModalWindowRoot>();
        });
        Ui.Settle();
    }

    public TestAppEvents Events { get; } = new();

    public UiFixture Ui { get; }

    public ModalService Modals { get; }

    public PauseView PauseView { get; }

    public MainMenuHardwareButton BackKey { get; }

    public ModalWindow Dialog => Modals.Window!;

    public EngineRuntime Runtime => Ui.Loop.Runtime;

    public CanvasGroup PauseGroup => PauseView.GetBehaviour<CanvasGroup>()!;

    /// <summary>Puts the game into <paramref name="state"/> at once.</summary>
    public void SetState(GameState state) => new InitGameStateSystem(Ui.Contexts).SetState(state);

    /// <summary>Escape goes down in one frame and up in the next.</summary>
    public void PressEscape()
    {
        var input = InputState.For(Runtime);
        input.SetKey(Key.Escape, true);
        input.Update();
        Ui.Frame(0.02);
        input.SetKey(Key.Escape, false);
        input.Update();
        Ui.Frame(0.02);
    }

    /// <summary>A click on the dialog's button at <paramref name="index"/> (0 is NO, 1 is YES).</summary>
    public void ClickDialog(int index) => Dialog.Buttons[index].button.Submit();

    /// <summary>A click on RESUME, then frames of real time until its fade has ended.</summary>
    public void Resume()
    {
        PauseView.button!.Submit();
        Frames(0.4);
    }

    /// <summary>Rendered frames of 0.05 s each, over <paramref name="seconds"/> of real time.</summary>
    public void Frames(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.05)
        {
            Ui.Frame(0.05);
        }
    }

    public void Dispose()
    {
        Ui.Dispose();
        _assets.Dispose();
    }
}
