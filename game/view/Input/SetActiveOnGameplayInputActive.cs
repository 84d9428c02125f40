using Engine.Core;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>Shows its object exactly while whether a finger holds the joystick equals <see cref="setActive"/>.</summary>
public sealed class SetActiveOnGameplayInputActive : Behaviour, IAnyIsGameplayInputActiveListener
{
    /// <summary>The gameplay-input state in which the object shows.</summary>
    public bool setActive;

    [Inject]
    private Contexts? _contexts;

    private EntityHandle<GameEntity> _listener;

    /// <inheritdoc/>
    public void OnAnyIsGameplayInputActive(GameEntity entity, bool value) => SceneObject.SetActive(value == setActive);

    /// <inheritdoc/>
    protected override void Awake()
    {
        var listener = (_contexts ??= Contexts.sharedInstance).game.CreateEntity();
        listener.AddAnyIsGameplayInputActiveListener(this);
        _listener = EntityHandle<GameEntity>.Of(listener);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _listener.DestroyIfAlive();
    }
}
