using System;
using System.Globalization;
using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// A bar showing current out of max: by the fill of its image or by its width, with an optional "current/max" label
/// in whole numbers. A max of 0 or below, or a value that is not a number, shows an empty bar. Main thread only.
/// </summary>
public class ProgressBarWidget : Behaviour
{
    /// <summary>How the bar shows the share.</summary>
    public enum Mode
    {
        /// <summary>The image's fill amount.</summary>
        FillImage = 0,

        /// <summary>The bar's width, between <see cref="minWidth"/> and <see cref="maxWidth"/>.</summary>
        ChangeWidth = 1,
    }

    /// <summary>The "current/max" label; optional.</summary>
    public Text? label;

    /// <summary>The bar.</summary>
    public Image? bar;

    /// <summary>Whether the label shows at most max.</summary>
    public bool clampCurrentValueInLabel;

    /// <summary>How the bar shows the share.</summary>
    public Mode mode;

    /// <summary>The bar's picture once completed; optional.</summary>
    public Sprite? completedImage;

    /// <summary>The narrowest a bar that shows anything is, in <see cref="Mode.ChangeWidth"/>.</summary>
    public float minWidth;

    /// <summary>The width of a full bar, in <see cref="Mode.ChangeWidth"/>.</summary>
    public float maxWidth;

    /// <summary>Whether an empty bar is hidden, in <see cref="Mode.ChangeWidth"/>.</summary>
    public bool hideBarIfZero;

    private RectTransform? _barRect;

    /// <summary>Shows <paramref name="current"/> of <paramref name="max"/>, and writes the label when <paramref name="updateLabel"/>.</summary>
    public void SetProgress(float current, float max, bool updateLabel)
    {
        if (updateLabel && label is not null)
        {
            var shown = clampCurrentValueInLabel && current > max ? max : current;
            SetLabelText(Whole(shown) + "/" + Whole(max));
        }

        // 0/0 and x/0 would be NaN or infinite: an empty bar.
        var share = max > 0f && float.IsFinite(current) ? Math.Clamp(current / max, 0f, 1f) : 0f;
        if (bar is null)
        {
            return;
        }

        if (mode == Mode.FillImage)
        {
            bar.FillAmount = share;
            return;
        }

        if (share == 0f && hideBarIfZero)
        {
            bar.Enabled = false;
            return;
        }

        bar.Enabled = true;
        _barRect ??= bar.GetBehaviour<RectTransform>();
        _barRect?.SetSize(RectAxis.Horizontal, Math.Max(minWidth, maxWidth * share));
    }

    /// <summary>Shows the completed picture on the bar, when one is set.</summary>
    public void SetCompleted()
    {
        if (completedImage is not null && bar is not null)
        {
            bar.Sprite = completedImage;
        }
    }

    /// <summary>Writes the label, when there is one.</summary>
    public void SetLabelText(string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }

    /// <summary>Creation step: caches the bar's rectangle.</summary>
    protected override void Awake() => _barRect = bar?.GetBehaviour<RectTransform>();

    private static string Whole(float value) =>
        float.IsFinite(value) ? ((long)Math.Floor(value)).ToString(CultureInfo.InvariantCulture) : "0";
}
