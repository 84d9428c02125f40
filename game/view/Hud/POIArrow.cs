using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane;

/// <summary>One edge arrow of <see cref="POIArrowsController"/>: an image pointing along its +x, coloured per kind, placed and turned by the controller.</summary>
public sealed class POIArrow : Behaviour
{
    private Image? _image;
    private Transform? _transform;

    /// <summary>The image's colour.</summary>
    public Color Color => _image?.Color ?? Color.White;

    /// <summary>Colours the arrow's image.</summary>
    public void SetColor(Color color)
    {
        if ((_image ??= GetBehaviour<Image>()) is { } image)
        {
            image.Color = color;
        }
    }

    /// <summary>Places the arrow at <paramref name="pos"/> in its parent's units, from the parent's pivot.</summary>
    public void SetPosition(Vector2 pos) => (_transform ??= Transform).LocalPosition = new Vector3(pos.X, pos.Y, 0f);

    /// <summary>Turns the arrow to point <paramref name="angle"/> degrees from the screen's right, counter-clockwise.</summary>
    public void SetAngle(float angle) =>
        (_transform ??= Transform).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathHelper.Deg2Rad);

    /// <inheritdoc/>
    protected override void Awake()
    {
        _image = GetBehaviour<Image>();
        _transform = Transform;
    }
}
