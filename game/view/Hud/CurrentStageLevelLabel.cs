using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Shows "Stage " and the current stage level plus <see cref="offset"/> on the text of its object. It listens for the
/// stage through an entity of its own (so it also finds a stage made after it), then to the level of the one stage
/// entity, which every stage reuses, registering there once. Its listeners go with it when it is destroyed.
/// </summary>
public sealed class CurrentStageLevelLabel : Behaviour, ILevelListener
{
    /// <summary>Added to the level before it is shown.</summary>
    public int offset;

    [Inject]
    private Contexts? _contexts;

    [Inject(Optional = true)]
    private LocalizationService? _localization;

    private Text? _label;
    private StageSubscription? _stage;
    private LanguageFollower? _language;

    /// <inheritdoc/>
    public void OnLevel(GameEntity entity, int value)
    {
        if (_label is not null)
        {
            _label.Value = HudTexts.Stage(_localization, value + offset);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _label = GetBehaviour<Text>();
        _language = new LanguageFollower(_localization, () =>
        {
            if (_stage?.Stage is { hasLevel: true } stage)
            {
                OnLevel(stage, stage.level.value);
            }
        });
        _stage = new StageSubscription(
            _contexts ??= Contexts.sharedInstance,
            stage => stage.AddLevelListener(this),
            stage =>
            {
                if (stage.hasLevelListener)
                {
                    stage.RemoveLevelListener(this);
                }
            },
            stage =>
            {
                if (stage.hasLevel)
                {
                    OnLevel(stage, stage.level.value);
                }
            });
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _stage?.Dispose();
        _language?.Dispose();
    }
}
