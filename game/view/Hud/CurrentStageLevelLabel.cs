using System.Globalization;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// Shows "Stage " and the current stage level plus <see cref="offset"/> on the text of its object. It listens for the
/// stage through an entity of its own (so it also finds a stage made after it), then to the level of the one stage
/// entity, which every stage reuses. Its listeners go with it when it is destroyed.
/// </summary>
public sealed class CurrentStageLevelLabel : Behaviour, IAnyStageListener, ILevelListener
{
    /// <summary>Added to the level before it is shown.</summary>
    public int offset;

    [Inject]
    private Contexts? _contexts;

    private Text? _label;
    private GameEntity? _stageListener;
    private GameEntity? _stage;

    /// <inheritdoc/>
    public void OnAnyStage(GameEntity entity, StageConfig value)
    {
        if (!ReferenceEquals(_stage, entity))
        {
            if (_stage is { isEnabled: true } old && old.hasLevelListener)
            {
                old.RemoveLevelListener(this);
            }

            _stage = entity;
            entity.AddLevelListener(this);
        }

        if (entity.hasLevel)
        {
            OnLevel(entity, entity.level.value);
        }
    }

    /// <inheritdoc/>
    public void OnLevel(GameEntity entity, int value)
    {
        if (_label is not null)
        {
            _label.Value = "Stage " + (value + offset).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _label = GetBehaviour<Text>();
        var game = (_contexts ??= Contexts.sharedInstance).game;
        _stageListener = game.CreateEntity();
        _stageListener.AddAnyStageListener(this);
        if (game.stageEntity is { } stage)
        {
            OnAnyStage(stage, stage.stage.value);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_stage is { isEnabled: true, hasLevelListener: true })
        {
            _stage.RemoveLevelListener(this);
        }

        if (_stageListener is { isEnabled: true })
        {
            _stageListener.Destroy();
        }
    }
}
