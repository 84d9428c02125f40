using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;

namespace Korvane.App.Gallery;

/// <summary>Steps the image of its object through the cells of a sprite sheet, a given number per second of real time, from the first cell each time it is enabled. Main thread only.</summary>
public sealed class GallerySpinner : Behaviour
{
    /// <summary>The sheet whose cells are shown in order.</summary>
    public SpriteSheet? sheet;

    /// <summary>Cells shown per second.</summary>
    public float cellsPerSecond = 10f;

    private Image? _image;
    private float _time;

    /// <summary>The index of the cell shown now.</summary>
    public int Cell { get; private set; }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _time = 0f;
        Show(0);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (sheet is null || sheet.CellCount == 0)
        {
            return;
        }
        _time += EngineRuntime.RequireCurrent().Time.UnscaledDeltaTime;
        Show((int)(_time * cellsPerSecond) % sheet.CellCount);
    }

    private void Show(int cell)
    {
        _image ??= GetBehaviour<Image>();
        if (sheet is null || _image is null || sheet.CellCount == 0)
        {
            return;
        }
        Cell = cell;
        _image.Sprite = sheet.GetSprite(cell);
    }
}
