using System;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Shows the wave under way and the stage's waves ("Wave 2/5") on the text of its object: the waves completed plus
/// one, never beyond the waves to complete (once the last is done it stays on the last).
/// </summary>
public sealed class WaveLabel : Behaviour, IWavesCompletedListener
{
    [Inject]
    private Contexts? _contexts;

    [Inject(Optional = true)]
    private LocalizationService? _localization;

    private Text? _label;
    private StageSubscription? _stage;
    private LanguageFollower? _language;

    /// <inheritdoc/>
    public void OnWavesCompleted(GameEntity entity, int value)
    {
        if (_label is null)
        {
            return;
        }

        int waves = entity.hasWavesToComplete ? entity.wavesToComplete.value : 0;
        int wave = waves > 0 ? Math.Min(value + 1, waves) : value + 1;
        _label.Value = HudTexts.Wave(_localization, wave, waves);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _label = GetBehaviour<Text>();
        _language = new LanguageFollower(_localization, () =>
        {
            if (_stage?.Stage is { hasWavesCompleted: true } stage)
            {
                OnWavesCompleted(stage, stage.wavesCompleted.value);
            }
        });
        _stage = new StageSubscription(
            _contexts ??= Contexts.sharedInstance,
            stage => stage.AddWavesCompletedListener(this),
            stage =>
            {
                if (stage.hasWavesCompletedListener)
                {
                    stage.RemoveWavesCompletedListener(this);
                }
            },
            stage =>
            {
                if (stage.hasWavesCompleted)
                {
                    OnWavesCompleted(stage, stage.wavesCompleted.value);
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
