using System;
using System.Globalization;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;

namespace Korvane.App.Gallery;

/// <summary>
/// Fills the scroll view on its object with rows copied from a first row (its label "Row 1" … and a colour swatch
/// cycling six colours), stacked in the content from its top, and logs which rows the viewport shows whenever that
/// changes as the list scrolls ("Gallery: rows 11 to 16 shown"). Main thread only.
/// </summary>
public sealed class GalleryList : Behaviour
{
    private static readonly Color[] s_swatches =
    [
        new(0.91f, 0.3f, 0.24f),
        new(0.95f, 0.61f, 0.07f),
        new(0.95f, 0.85f, 0.2f),
        new(0.18f, 0.8f, 0.44f),
        new(0.2f, 0.6f, 0.86f),
        new(0.61f, 0.35f, 0.71f),
    ];

    /// <summary>The first row, a child of the scroll view's content; the others are copies of it.</summary>
    public RectTransform? row;

    /// <summary>How many rows the list holds.</summary>
    public int rows = 100;

    private float _rowHeight;
    private int _first;
    private int _last;

    /// <summary>The colour of the swatch of the row numbered number (from 1).</summary>
    public static Color SwatchOf(int number) => s_swatches[(number - 1) % s_swatches.Length];

    /// <inheritdoc/>
    protected override void Start()
    {
        if (row is null || row.Transform.Parent?.SceneObject.GetBehaviour<RectTransform>() is not { } content || rows < 1)
        {
            return;
        }
        _rowHeight = row.SizeDelta.Y;
        content.SizeDelta = new Vector2(content.SizeDelta.X, _rowHeight * rows);
        for (int i = 0; i < rows; i++)
        {
            var copy = i == 0 ? row.SceneObject : SceneObject.Instantiate(row.SceneObject, content.Transform);
            Fill(copy, i + 1);
        }
        GetBehaviour<ScrollView>()?.OnValueChanged.AddListener(OnScrolled);
    }

    private void Fill(SceneObject copy, int number)
    {
        string name = "Row " + number.ToString(CultureInfo.InvariantCulture);
        copy.Name = name;
        var rect = copy.GetBehaviour<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(0f, -(number - 1) * _rowHeight);
        if (copy.Transform.Find("Label")?.SceneObject.GetBehaviour<Text>() is { } label)
        {
            label.Value = name;
        }
        if (copy.Transform.Find("Swatch")?.SceneObject.GetBehaviour<Image>() is { } swatch)
        {
            swatch.Color = SwatchOf(number);
        }
    }

    private void OnScrolled(Vector2 offset)
    {
        if (_rowHeight <= 0f || GetBehaviour<RectTransform>() is not { } viewport)
        {
            return;
        }
        // A row counts as shown while any of it is inside the viewport.
        int first = Math.Clamp((int)MathF.Floor(offset.Y / _rowHeight) + 1, 1, rows);
        int last = Math.Clamp((int)MathF.Ceiling((offset.Y + viewport.Rect.Height) / _rowHeight), first, rows);
        if (first == _first && last == _last)
        {
            return;
        }
        _first = first;
        _last = last;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Gallery: rows {first} to {last} shown"));
    }
}
