using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>Shows "Stage " and the stage level on the text of its object, from the stage entity there is or the first one made.</summary>
public sealed class StageLevelView : Behaviour, ILevelListener
{
    /// <summary>The text shown; the one on its object.</summary>
    public Text? textLabel;

    [Inject(Optional = true)]
    private LocalizationService? _localization;

    private StageSubscription? _stage;
    private LanguageFollower? _language;

    /// <summary>Listens to the stage level; called by the container.</summary>
    public void Init(Contexts contexts)
    {
        textLabel = GetBehaviour<Text>();
        _stage?.Dispose();
        _stage = new StageSubscription(contexts, Follow, Unfollow);
    }

    /// <inheritdoc/>
    public void OnLevel(GameEntity entity, int value)
    {
        if (textLabel is not null)
        {
            textLabel.Value = HudTexts.Stage(_localization, value);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _language = new LanguageFollower(_localization, () =>
        {
            if (_stage?.Stage is { hasLevel: true } stage)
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

    private void Follow(GameEntity stage)
    {
        stage.AddLevelListener(this);
        if (stage.hasLevel)
        {
            OnLevel(stage, stage.level.value);
        }
    }

    private void Unfollow(GameEntity stage)
    {
        if (stage.hasLevelListener)
        {
            stage.RemoveLevelListener(this);
        }
    }
}
