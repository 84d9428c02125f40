using Engine.Canvas;
using Engine.Core;
using Engine.Ecs;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// The overlay shown while the player is not steering, as time slows: each change of whether a finger holds the
/// joystick fades its group out (held) or in (let go) over 0.2 s of game time, and makes it interactable and
/// blocking exactly while it shows. Once a stage has ended (won or lost, its result window over the play screen) it
/// fades out too, as nothing is driven any more, and comes back with the next stage. With slow motion switched off it
/// is hidden at once and listens to nothing.
/// </summary>
public sealed class SlowmotionPanel : Behaviour, IAnyIsGameplayInputActiveListener, IAnyStageStateListener
{
    /// <summary>Seconds of game time a fade takes.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>The panel's group; the one on this object when not set.</summary>
    public CanvasGroup? canvas;

    private EntityHandle<GameEntity> _listener;
    private bool _steering;
    private bool _stageOver;
    private ValueTween<float>? _fade;

    /// <summary>The entity that carries the panel's listener; null when slow motion is off.</summary>
    internal GameEntity? Listener => _listener.TryGet(out var listener) ? listener : null;

    /// <summary>Called by the container: listens to the joystick when slow motion is on, else hides the panel.</summary>
    public void Inject(Contexts contexts, SlowmotionConfig config)
    {
        canvas ??= GetBehaviour<CanvasGroup>();
        if (config.isEnabled)
        {
            if (!_listener.IsAlive)
            {
                var listener = contexts.game.CreateEntity();
                listener.AddAnyIsGameplayInputActiveListener(this);
                listener.AddAnyStageStateListener(this);
                _listener = EntityHandle<GameEntity>.Of(listener);
            }

            return;
        }

        if (canvas is not null)
        {
            canvas.Alpha = 0f;
            canvas.Interactable = false;
            canvas.BlocksPointer = false;
        }
    }

    /// <inheritdoc/>
    public void OnAnyIsGameplayInputActive(GameEntity entity, bool value)
    {
        _steering = value;
        Show(!_steering && !_stageOver);
    }

    /// <inheritdoc/>
    public void OnAnyStageState(GameEntity entity, StageState value)
    {
        var over = value is StageState.Finished or StageState.Failed or StageState.PostGame;
        if (over != _stageOver)
        {
            _stageOver = over;
            Show(!_steering && !_stageOver);
        }
    }

    private void Show(bool shown)
    {
        if (canvas is null)
        {
            return;
        }

        var alpha = shown ? 1f : 0f;
        if (_fade is null || _fade.IsKilled)
        {
            _fade = canvas.FadeTo(alpha, FadeSeconds).Kept().Paused();
        }

        _fade.Retarget(alpha);
        _fade.Restart();
        canvas.Interactable = shown;
        canvas.BlocksPointer = shown;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _fade?.Kill();
        _listener.DestroyIfAlive();
    }
}
