using System;
using Engine.Canvas;
using Engine.Core;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View;

/// <summary>
/// Real interface objects over the fixed-step tree: windows and buttons are built inactive under one screen canvas,
/// injected as a scene's are, then woken. <see cref="Frame"/> runs a rendered frame without a fixed step (first
/// frames, late updates, tweens); <see cref="Step"/> runs one fixed step.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    /// <param name="bind">Extra bindings, made before the trees are built.</param>
    public UiFixture(Action<Engine.Injection.InjectionContainer>? bind = null)
    {
        Loop = new LoopFixture(bind);
        // As in the game, whose composition root binds the shared instance: keys are looked up there.
        global::Contexts.sharedInstance = Loop.Contexts;
        Loop.Steps();
        Canvas = new SceneObject("UI");
        Canvas.AddBehaviour<ScreenCanvas>();
    }

    public LoopFixture Loop { get; }

    public SceneObject Canvas { get; }

    public global::Contexts Contexts => Loop.Contexts;

    public UiContext Ui => Contexts.ui;

    /// <summary>A window object under the canvas, with its entity, window and canvas group; <paramref name="setup"/> adds to it before it wakes.</summary>
    public Window Window(string name, Action<SceneObject>? setup = null, bool startsClosed = true)
    {
        var obj = Build(name, Canvas.Transform, o =>
        {
            o.AddBehaviour<RectTransform>();
            o.AddBehaviour<CanvasGroup>();
            o.AddBehaviour<ScreenCanvas>();
            o.AddBehaviour<CanvasRaycaster>();
            o.AddBehaviour<UiObjectEntity>();
            o.AddBehaviour<Window>().startsClosed = startsClosed;
            setup?.Invoke(o);
        });
        return obj.GetBehaviour<Window>()!;
    }

    /// <summary>A button object under <paramref name="parent"/> (an image, the engine button, its entity and wrapper); <paramref name="setup"/> adds its action.</summary>
    public ButtonWrapper Button(string name, Transform parent, Action<SceneObject>? setup = null)
    {
        var obj = Build(name, parent, o =>
        {
            o.AddBehaviour<RectTransform>();
            o.AddBehaviour<Image>();
            o.AddBehaviour<Button>();
            o.AddBehaviour<UiObjectEntity>();
            o.AddBehaviour<ButtonWrapper>();
            setup?.Invoke(o);
        });
        return obj.GetBehaviour<ButtonWrapper>()!;
    }

    /// <summary>An object built asleep under <paramref name="parent"/>, injected, then woken.</summary>
    public SceneObject Build(string name, Transform parent, Action<SceneObject> setup)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.SetParent(parent);
        setup(obj);
        Loop.Container.Inject(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>One rendered frame without a fixed step.</summary>
    public void Frame(double seconds = 0) => Loop.Frame(seconds);

    /// <summary>Fixed steps, without a rendered frame.</summary>
    public void Step(int count = 1) => Loop.Steps(count);

    /// <summary>A frame (first frames and late updates), then a step: what a window built now needs to settle.</summary>
    public void Settle()
    {
        Frame();
        Step();
    }

    public void Dispose() => Loop.Dispose();
}
