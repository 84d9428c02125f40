using System;
using System.Globalization;
using Engine.Canvas;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Shows on the pre-game screen how long the stage must be survived: "SURVIVE FOR 03:00", the boss time of the stage
/// entity's stage, in minutes and seconds (from ten minutes on, the minutes without a leading zero). It shows it when
/// injected, if the stage entity exists then, and again each time the game enters the pre-game state; the words come
/// from the language tables ("pregame_survive") and follow a change of language.
/// </summary>
public sealed class PreGameplayView : Behaviour, IAnyGameStateListener
{
    /// <summary>The code of the words around the time in the language tables.</summary>
    public const string SurviveCode = "pregame_survive";

    /// <summary>The English words, where no table is bound or it lacks the code.</summary>
    public const string SurviveFallback = "Survive for {0}";

    /// <summary>Shows the text; the one on this object when not set.</summary>
    public Text? timeLabel;

    [Inject(Optional = true)]
    private LocalizationService? _localization;

    private Contexts? _contexts;
    private EntityHandle<MetaEntity> _listener;
    private LanguageFollower? _language;
    private float? _shownTime;

    /// <summary>The stage time last shown, in seconds; null before one was.</summary>
    public float? ShownTime => _shownTime;

    /// <summary>The text for <paramref name="seconds"/>: "SURVIVE FOR mm:ss" in the current language.</summary>
    public static string SurviveText(LocalizationService? localization, float seconds)
    {
        var format = localization?.GetLocalizedText(SurviveCode, SurviveFallback) ?? SurviveFallback;
        return string.Format(CultureInfo.InvariantCulture, format, Clock(seconds)).ToUpperInvariant();
    }

    /// <summary>Whole seconds as "mm:ss"; the minutes without a leading zero from ten minutes on. A negative time reads as 0.</summary>
    public static string Clock(float seconds)
    {
        var s = seconds > 0f ? (int)Math.Min(seconds, int.MaxValue) : 0;
        var minutes = s / 60;
        var rest = s % 60;
        var minutesText = s >= 600 ? minutes.ToString(CultureInfo.InvariantCulture) : "0" + minutes.ToString(CultureInfo.InvariantCulture);
        var secondsText = rest > 9 ? rest.ToString(CultureInfo.InvariantCulture) : "0" + rest.ToString(CultureInfo.InvariantCulture);
        return minutesText + ":" + secondsText;
    }

    /// <summary>Called by the container: listens to the game state and shows the time of the stage there is, if any.</summary>
    public void Init(Contexts contexts)
    {
        _contexts = contexts;
        if (!_listener.IsAlive)
        {
            var listener = contexts.meta.CreateEntity();
            listener.AddAnyGameStateListener(this);
            _listener = EntityHandle<MetaEntity>.Of(listener);
        }

        ShowStageTime();
    }

    /// <inheritdoc/>
    public void OnAnyGameState(MetaEntity entity, GameState previous, GameState current)
    {
        if (current == GameState.PreGameplay)
        {
            ShowStageTime();
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        timeLabel ??= GetBehaviour<Text>();
        _language = new LanguageFollower(_localization, () =>
        {
            if (_shownTime is { } time)
            {
                Show(time);
            }
        });
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _language?.Dispose();
        _listener.DestroyIfAlive();
    }

    private void ShowStageTime()
    {
        if (_contexts?.game.stageEntity is { hasStage: true } stage && stage.stage.value is { } config)
        {
            Show(config.timeToSpawnBossWave);
        }
    }

    private void Show(float seconds)
    {
        _shownTime = seconds;
        if ((timeLabel ??= GetBehaviour<Text>()) is { } label)
        {
            label.Value = SurviveText(_localization, seconds);
        }
    }
}
