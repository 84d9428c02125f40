using System;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;

namespace Korvane.Common.GUI;

/// <summary>
/// Plays the cells of a sprite sheet once on demand: shown by <see cref="Play"/>, it counts the distinct cells it
/// shows (not time) and hides itself and calls back after <see cref="spritesCount"/> of them. It hides itself before
/// its first frame unless it was asked to play before that.
/// </summary>
public class UISpriteAnimationControlled : Behaviour, IAnimationControlled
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

    /// <summary>The cells in the animation; below 2 means the whole sheet.</summary>
    public int spritesCount;

    private Vector2 _size;
    private int _lastIndex = -1;
    private float _timeSinceAnimationStarted;
    private int _framesLeft;
    private Action? _animationEndedCallback;
    private bool _prepared;
    private bool _played;

    /// <summary>The cell shown last; -1 before the first.</summary>
    public int LastIndex => _lastIndex;

    /// <summary>The cells still to show.</summary>
    public int FramesLeft => _framesLeft;

    /// <inheritdoc/>
    public void Play(Action? callback = null)
    {
        Prepare();
        _played = true;
        SceneObject.SetActive(true);
        _lastIndex = -1;
        _timeSinceAnimationStarted = 0f;
        _animationEndedCallback = callback;
        _framesLeft = spritesCount;
        Refresh(0f);
    }

    /// <inheritdoc/>
    public void Stop()
    {
        SceneObject.SetActive(false);
        var callback = _animationEndedCallback;
        _animationEndedCallback = null;
        callback?.Invoke();
    }

    /// <summary>Before the first frame: the cell size and count, then hides itself unless already playing.</summary>
    protected override void Start()
    {
        Prepare();
        if (!_played)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Adds the frame's game time and shows the cell it reaches.</summary>
    protected override void Update()
    {
        if (_framesLeft > 0)
        {
            Refresh(EngineRuntime.RequireCurrent().Time.DeltaTime);
        }
    }

    private void Refresh(float deltaTime)
    {
        _timeSinceAnimationStarted += deltaTime;
        var frames = (double)_timeSinceAnimationStarted * fps;
        var step = frames >= int.MaxValue ? int.MaxValue : frames <= 0 ? 0 : (int)frames;
        var cell = (step % Math.Max(1, spritesCount)) + startingFrame;
        if (cell == _lastIndex)
        {
            return;
        }

        if (image is not null)
        {
            image.TextureRect = SpriteSheetCells.CellRect(cell, uvTieX, _size);
        }

        _lastIndex = cell;
        _framesLeft--;
        if (_framesLeft <= 0)
        {
            Stop();
        }
    }

    private void Prepare()
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;
        _size = SpriteSheetCells.CellSize(uvTieX, uvTieY);
        if (spritesCount < 2)
        {
            spritesCount = uvTieX * uvTieY;
        }
    }
}
