using Engine.Canvas;
using Engine.Mathematics;

namespace Korvane;

/// <summary>A wave's mark whose label (the first text below it) also takes a colour per state.</summary>
public sealed class StageWaveImageWithLabel : StageWaveImage
{
    /// <summary>The label's colour for a wave not yet reached.</summary>
    public Color awaitingColor = Color.White;

    /// <summary>The label's colour for the wave under way.</summary>
    public Color activeColor = Color.White;

    /// <summary>The label's colour for a completed wave.</summary>
    public Color doneColor = Color.White;

    private Text? _text;

    /// <inheritdoc/>
    public override void SetState(WaveState state)
    {
        base.SetState(state);
        if (_text is not null)
        {
            _text.Color = GetColor(state);
        }
    }

    /// <summary>The label's colour for <paramref name="state"/>.</summary>
    public Color GetColor(WaveState state) => state switch
    {
        WaveState.Active => activeColor,
        WaveState.Done => doneColor,
        _ => awaitingColor,
    };

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        _text = SceneObject.GetBehaviourInChildren<Text>(includeInactive: true);
    }
}
