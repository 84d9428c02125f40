using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Orvix.Scripts;

/// <summary>
/// Plays a sheet of uvTieX × uvTieY frames on "_MainTex" of its material: frame i = (whole frames of the time since
/// the scene loaded × fps + startingFrame) mod (uvTieX × uvTieY), counted left to right from the top row, shown by the
/// texture's offset and scale. The placement is written only when the frame changes. Without a material it plays on
/// the own material of its object's renderer; a material without a picture only keeps the placement.
/// </summary>
public sealed class SpriteAnimation : Behaviour
{
    private const string MainTexture = "_MainTex";

    /// <summary>Frames across the sheet.</summary>
    public int uvTieX = 1;

    /// <summary>Frames down the sheet.</summary>
    public int uvTieY = 1;

    /// <summary>Frames a second.</summary>
    public int fps = 10;

    /// <summary>The material whose main texture shows the frames.</summary>
    public Material? material;

    /// <summary>The frame shown at time 0.</summary>
    public int startingFrame;

    private Vector2 _size;
    private int _lastIndex = -1;

    /// <summary>The frame shown now; −1 before the first.</summary>
    public int CurrentIndex => _lastIndex;

    /// <summary>The frame at time seconds since the scene loaded.</summary>
    public int IndexAt(float time)
    {
        int frames = uvTieX * uvTieY;
        if (frames <= 0)
        {
            return -1;
        }
        long index = (long)Math.Floor((double)time * fps) + startingFrame;
        return (int)(((index % frames) + frames) % frames);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        _size = new Vector2(1f / uvTieX, 1f / uvTieY);
        material ??= GetBehaviour<Renderer>()?.Material;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (material is null || uvTieX <= 0 || uvTieY <= 0)
        {
            return;
        }
        int index = IndexAt(EngineRuntime.RequireCurrent().Time.TimeSinceSceneLoad);
        if (index == _lastIndex)
        {
            return;
        }
        var offset = new Vector2(_size.X * (index % uvTieX), 1f - _size.Y - _size.Y * (index / uvTieX));
        material.SetTexturePlacement(MainTexture, offset, _size);
        _lastIndex = index;
    }
}
