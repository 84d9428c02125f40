using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane.Common.GUI;

/// <summary>
/// Steps a raw image through the cells of a sprite sheet at <see cref="fps"/> cells a second of game time, at most
/// one cell per rendered frame, looping from <see cref="startingFrame"/> or stopping on the last cell. Its first step
/// goes to <see cref="startingFrame"/>, so every cycle shows only the animation's own cells. A
/// <see cref="framesCount"/> of 1 or less means every cell from <see cref="startingFrame"/> on.
/// </summary>
public class UISpriteAnimation : Behaviour
{
    /// <summary>Columns of the sheet.</summary>
    public int uvTieX = 1;

    /// <summary>Rows of the sheet.</summary>
    public int uvTieY = 1;

    /// <summary>Cells a second.</summary>
    public float fps = 10f;

    /// <summary>The raw image that shows the sheet.</summary>
    public RawImage? image;

    /// <summary>The animation's first cell.</summary>
    public int startingFrame;

    /// <summary>The animation's number of cells.</summary>
    public int framesCount;

    /// <summary>Whether the animation starts again after its last cell.</summary>
    public bool looping = true;

    private Vector2 _size;
    private int _index = -1;
    private float _timeBuffer;
    private float _frameTime;
    private bool _isPlaying = true;
    private bool _prepared;

    /// <summary>The cell shown; -1 before the first step.</summary>
    public int Index => _index;

    /// <summary>Whether the animation advances.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>Goes back to the first cell, showing the sheet's top-left cell, and stops.</summary>
    public void Rewind()
    {
        Prepare();
        _index = startingFrame;
        Show(new Rect(0f, 1f - _size.Y, _size.X, _size.Y));
        _timeBuffer = 0f;
        _isPlaying = false;
    }

    /// <summary>Rewinds and plays.</summary>
    public void Restart()
    {
        Rewind();
        _isPlaying = true;
    }

    /// <summary>Plays on from the cell shown.</summary>
    public void Play() => _isPlaying = true;

    /// <summary>Stops on the cell shown.</summary>
    public void Pause() => _isPlaying = false;

    /// <summary>Before the first frame: the cell size, the cell count and the frame time.</summary>
    protected override void Start() => Prepare();

    /// <summary>Adds the frame's game time and advances at most one cell.</summary>
    protected override void Update()
    {
        if (!_isPlaying)
        {
            return;
        }

        Prepare();
        var lastCell = startingFrame + framesCount - 1;
        if (!looping && _index >= lastCell)
        {
            return;
        }

        _timeBuffer += EngineRuntime.RequireCurrent().Time.DeltaTime;
        if (_timeBuffer < _frameTime)
        {
            return;
        }

        _timeBuffer -= _frameTime;
        _index = _index < startingFrame ? startingFrame : _index + 1;
        if (_index >= startingFrame + framesCount)
        {
            _index = startingFrame;
        }

        Show(SpriteSheetCells.CellRect(_index, uvTieX, _size));
    }

    private void Prepare()
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;
        _size = SpriteSheetCells.CellSize(uvTieX, uvTieY);
        if (framesCount <= 1)
        {
            framesCount = (uvTieX * uvTieY) - startingFrame;
        }

        _frameTime = fps > 0f ? 1f / fps : float.PositiveInfinity;
    }

    private void Show(Rect cell)
    {
        if (image is not null)
        {
            image.TextureRect = cell;
        }
    }
}
