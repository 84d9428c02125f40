using System;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Input;

namespace Korvane.Common.Tests;

/// <summary>
/// A runtime with an update manager, a timer and a screen canvas, and a container that injects objects built here
/// as a scene's are: built asleep, injected, then woken.
/// </summary>
public class GuiFixture : EngineFixture
{
    public GuiFixture()
    {
        Updates = Add<UpdateManager>("updates");
        Add<Timer>("timer");
        Container.BindInstance(Updates);
        Container.BindInstance(Container);
        Canvas = new SceneObject("Canvas");
        Canvas.AddBehaviour<ScreenCanvas>();
        Frame();
    }

    public InjectionContainer Container { get; } = new();

    public UpdateManager Updates { get; }

    public SceneObject Canvas { get; }

    public InputState Input => InputState.For(Runtime);

    /// <summary>An object built asleep under <paramref name="parent"/> (the canvas when null), injected, then woken.</summary>
    public SceneObject Build(string name, Action<SceneObject> setup, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.Transform.SetParent(parent ?? Canvas.Transform, false);
        obj.AddBehaviour<RectTransform>();
        setup(obj);
        Container.Inject(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Presses Escape for one frame, then lets it go in the next.</summary>
    public void PressEscape()
    {
        Input.SetKey(Key.Escape, true);
        Input.Update();
        Frame();
        Input.SetKey(Key.Escape, false);
        Input.Update();
        Frame();
    }
}
