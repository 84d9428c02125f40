using System;
using Engine.Core;

namespace Korvane;

/// <summary>
/// A destruction effect that runs an action <see cref="lifeTime"/> seconds after it is asked to, if its object is
/// still active then. Nothing in the game asks it yet.
/// </summary>
public sealed class DestructionPrefabView : Behaviour
{
    /// <summary>Seconds of game time before the action runs.</summary>
    public float lifeTime;

    private Contexts? _contexts;
    private Action? _destroyAction;

    /// <summary>The shared contexts; given by the container.</summary>
    public Contexts? Contexts => _contexts;

    /// <summary>Takes the shared contexts; called by the container.</summary>
    public void Init(Contexts contexts) => _contexts = contexts;

    /// <summary>Stores <paramref name="action"/> and has <see cref="DestroyAction"/> called after <see cref="lifeTime"/>.</summary>
    public void SetAndInvokeDestroyAction(Action action)
    {
        _destroyAction = action;
        Invoke(nameof(DestroyAction), lifeTime);
    }

    /// <summary>Runs the stored action if the object is still active in its scene.</summary>
    public void DestroyAction()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            _destroyAction?.Invoke();
        }
    }
}
