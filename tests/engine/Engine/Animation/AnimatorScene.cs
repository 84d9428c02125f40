using System;
using Engine.Animation;
using Engine.Core;
using Engine.Tests.Core;

namespace Engine.Tests.Animation;

/// <summary>A runtime on a manual clock with animators on fresh objects; frames are 0.1 s unless told otherwise.</summary>
public sealed class AnimatorScene : IDisposable
{
    public AnimatorScene() => Journal.Start();

    public EngineFixture Engine { get; } = new();

    /// <summary>An animator playing controller on a new object called name (with a child "Body").</summary>
    public Animator Add(AnimatorController controller, string name = "Enemy")
    {
        var obj = new SceneObject(name);
        new SceneObject("Body").Transform.SetParent(obj.Transform, false);
        var animator = obj.AddBehaviour<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public void Frame(double seconds = 0.1) => Engine.Frame(seconds);

    public void Frames(int count, double seconds = 0.1) => Engine.Frames(count, seconds);

    public void Dispose() => Engine.Dispose();
}
