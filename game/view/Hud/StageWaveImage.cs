using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>One wave's mark in a row of them: a sprite for a wave awaited, under way or done, on the image of its object.</summary>
public class StageWaveImage : Behaviour
{
    /// <summary>A wave's state as its mark shows it.</summary>
    public enum WaveState
    {
        /// <summary>Not yet reached.</summary>
        Awaiting = 0,

        /// <summary>Under way.</summary>
        Active = 1,

        /// <summary>Completed.</summary>
        Done = 2,
    }

    /// <summary>The sprite of a wave not yet reached.</summary>
    public Sprite? awaitingSprite;

    /// <summary>The sprite of the wave under way.</summary>
    public Sprite? activeSprite;

    /// <summary>The sprite of a completed wave.</summary>
    public Sprite? doneSprite;

    private Image? _image;

    /// <summary>The state last shown.</summary>
    public WaveState State { get; private set; }

    /// <summary>Shows <paramref name="state"/>.</summary>
    public virtual void SetState(WaveState state)
    {
        State = state;
        if (_image is not null)
        {
            _image.Sprite = GetImage(state);
        }
    }

    /// <summary>The sprite of <paramref name="state"/>.</summary>
    public Sprite? GetImage(WaveState state) => state switch
    {
        WaveState.Active => activeSprite,
        WaveState.Done => doneSprite,
        _ => awaitingSprite,
    };

    /// <inheritdoc/>
    protected override void Awake() => _image = GetBehaviour<Image>();
}
