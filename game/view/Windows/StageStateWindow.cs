using Engine.Core;
using Engine.Ecs;

namespace Korvane;

/// <summary>
/// Opens its window when the stage reaches <see cref="openOnState"/> (again on a repeat, which moves it to the top) and
/// closes it when the stage leaves that state. On its first frame it matches the window to the stage's state now.
/// </summary>
public sealed class StageStateWindow : Behaviour, IAnyStageStateListener
{
    /// <summary>The stage state in which the window is open.</summary>
    public StageState openOnState;

    private Window? _window;
    private Contexts? _contexts;
    private EntityHandle<GameEntity> _listener;

    /// <summary>Listens to the stage state through a game entity of its own; called by the container.</summary>
    public void Init(Contexts contexts)
    {
        _contexts = contexts;
        var listener = contexts.game.CreateEntity();
        listener.AddAnyStageStateListener(this);
        _listener = EntityHandle<GameEntity>.Of(listener);
    }

    /// <inheritdoc/>
    public void OnAnyStageState(GameEntity entity, StageState value)
    {
        if (_window is null)
        {
            return;
        }

        if (value == openOnState)
        {
            _window.Open();
        }
        else if (_window.IsOpened)
        {
            _window.Close();
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => _window = GetBehaviour<Window>();

    /// <inheritdoc/>
    protected override void Start()
    {
        if (_window is null || _contexts?.game.stageEntity is not { hasStageState: true } stage)
        {
            return;
        }

        if (stage.stageState.value == openOnState && !_window.IsOpened)
        {
            _window.Open();
        }

        if (stage.stageState.value != openOnState && _window.IsOpened)
        {
            _window.Close();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _listener.DestroyIfAlive();
    }
}
