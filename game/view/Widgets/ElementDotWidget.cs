using Engine.Core;
using Engine.Tweening;

namespace Korvane;

/// <summary>One dot of a <see cref="ElementDotListWidget"/>: its inner dot grows in (0.4 s, OutBack) when set and shrinks away (0.3 s, linear) when not. Main thread only.</summary>
public class ElementDotWidget : Behaviour
{
    /// <summary>The inner dot that grows and shrinks.</summary>
    public Transform? insideDot;

    private bool _state;

    /// <summary>Whether the dot was last set.</summary>
    public bool State => _state;

    /// <summary>Grows the inner dot to full size, or shrinks it to nothing.</summary>
    public void SetActive(bool value)
    {
        _state = value;
        if (insideDot is null)
        {
            return;
        }

        Tweens.Kill(insideDot);
        if (value)
        {
            insideDot.ScaleTo(1f, 0.4f).WithEase(Ease.OutBack);
        }
        else
        {
            insideDot.ScaleTo(0f, 0.3f).WithEase(Ease.Linear);
        }
    }
}
