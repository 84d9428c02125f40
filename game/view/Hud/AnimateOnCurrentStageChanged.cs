using Engine.Core;
using Engine.Injection;
using Engine.Tweening;

namespace Korvane;

/// <summary>Plays its animation at each stage level set, from the stage entity there is or the first one made.</summary>
public sealed class AnimateOnCurrentStageChanged : Behaviour, ILevelListener
{
    /// <summary>The animation played.</summary>
    public TweenAnimation? animation;

    [Inject]
    private Contexts? _contexts;

    private StageSubscription? _stage;

    /// <inheritdoc/>
    public void OnLevel(GameEntity entity, int value) => animation?.Restart();

    /// <inheritdoc/>
    protected override void Awake() => _stage = new StageSubscription(
        _contexts ??= Contexts.sharedInstance,
        stage => stage.AddLevelListener(this),
        stage =>
        {
            if (stage.hasLevelListener)
            {
                stage.RemoveLevelListener(this);
            }
        });

    /// <inheritdoc/>
    protected override void OnDestroy() => _stage?.Dispose();
}
