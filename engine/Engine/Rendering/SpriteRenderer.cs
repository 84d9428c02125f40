using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite on its object's local x-y plane while the object is active and the renderer enabled: the sprite's
/// rectangle at <see cref="Sprite.PixelsPerUnit"/>, placed by its pivot at the object's origin, seen from both sides,
/// tinted by <see cref="Color"/>. Sprites draw after the opaque meshes, back to front, without writing depth.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite drawn; null (or one whose picture is missing or empty) draws nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The tint the sprite's picture is multiplied by; white by default.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The sprite's rectangle in the object's own space (x-y plane), or false when there is nothing to draw.</summary>
    internal bool TryGetLocalRect(out Rect rect)
    {
        rect = default;
        if (Sprite is not { Picture: not null } sprite)
        {
            return false;
        }
        var pixels = sprite.TextureRect;
        if (!(pixels.Width > 0f && pixels.Height > 0f))
        {
            return false;
        }
        float width = pixels.Width / sprite.PixelsPerUnit;
        float height = pixels.Height / sprite.PixelsPerUnit;
        rect = new Rect(-sprite.Pivot.X * width, -sprite.Pivot.Y * height, width, height);
        return true;
    }

    /// <inheritdoc/>
    internal override bool TryGetBounds(out Bounds bounds, out Matrix4x4 toWorld)
    {
        toWorld = Transform.LocalToWorldMatrix;
        if (!TryGetLocalRect(out var rect))
        {
            bounds = default;
            return false;
        }
        bounds = Bounds.FromMinMax(new Vector3(rect.Min, 0f), new Vector3(rect.Max, 0f));
        return true;
    }
}
