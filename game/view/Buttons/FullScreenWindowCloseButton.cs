using System.Collections.Generic;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Tweening;

namespace Korvane;

/// <summary>
/// A close button that slides in while a full-screen window is on the stack and out when none is, on real time, so it
/// also appears over a full-screen window that pauses the game. It starts hidden, at <see cref="hideOffset"/>.
/// </summary>
public sealed class FullScreenWindowCloseButton : Behaviour, IUiObjectEntity, IAnyWindowStackListener
{
    /// <summary>Seconds the slide in takes.</summary>
    public float showDuration = 0.3f;

    /// <summary>Seconds before the slide in.</summary>
    public float showDelay;

    /// <summary>The ease of the slide in.</summary>
    public Ease showEase = Ease.OutBack;

    /// <summary>The anchored y of the hidden button.</summary>
    public float hideOffset = -300f;

    /// <summary>Seconds the slide out takes.</summary>
    public float hideDuration = 0.3f;

    /// <summary>Seconds before the slide out.</summary>
    public float hideDelay;

    /// <summary>The ease of the slide out.</summary>
    public Ease hideEase = Ease.InBack;

    private bool _hidden;
    private RectTransform? _rect;
    private Vector2 _defaultPos;

    /// <summary>Whether the button is hidden (or sliding out).</summary>
    public bool IsHidden => _hidden;

    /// <inheritdoc/>
    public void OnEntityCreated(Contexts contexts, UiObjectEntity uoe)
    {
        uoe.Entity!.AddAnyWindowStackListener(this);
        _rect = GetBehaviour<RectTransform>();
        if (_rect is not null)
        {
            _defaultPos = _rect.AnchoredPosition;
            _rect.AnchoredPosition = new Vector2(_defaultPos.X, hideOffset);
        }

        _hidden = true;
    }

    /// <inheritdoc/>
    public void OnEntityDestroyed(Contexts contexts, UiObjectEntity uoe)
    {
    }

    /// <inheritdoc/>
    public void OnAnyWindowStack(UiEntity entity, List<UiEntity> value)
    {
        var fullScreen = false;
        for (var i = 0; i < value.Count; i++)
        {
            fullScreen |= value[i] is { isEnabled: true, isFullScreenWindow: true };
        }

        if (fullScreen && _hidden)
        {
            ShowButton();
        }
        else if (!fullScreen && !_hidden)
        {
            HideButton();
        }
    }

    private void ShowButton()
    {
        _hidden = false;
        _rect?.MoveAnchoredYTo(_defaultPos.Y, showDuration).WithEase(showEase).WithDelay(showDelay).Unscaled();
    }

    private void HideButton()
    {
        _hidden = true;
        _rect?.MoveAnchoredYTo(hideOffset, hideDuration).WithEase(hideEase).WithDelay(hideDelay).Unscaled();
    }
}
