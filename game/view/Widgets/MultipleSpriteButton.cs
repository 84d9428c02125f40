using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;

/// <summary>A button image with two pictures, normal and disabled. Main thread only.</summary>
public class MultipleSpriteButton : Behaviour
{
    /// <summary>Which picture shows.</summary>
    public enum SpriteType
    {
        /// <summary>The normal picture.</summary>
        Normal = 0,

        /// <summary>The disabled picture.</summary>
        Disabled = 1,
    }

    /// <summary>The normal picture.</summary>
    public Sprite? normal;

    /// <summary>The disabled picture.</summary>
    public Sprite? disabled;

    private Image? _image;

    /// <summary>Shows the picture of <paramref name="type"/>; any other value changes nothing.</summary>
    public void SetSprite(SpriteType type)
    {
        _image ??= GetBehaviour<Image>();
        if (_image is null)
        {
            return;
        }

        switch (type)
        {
            case SpriteType.Normal:
                _image.Sprite = normal;
                break;
            case SpriteType.Disabled:
                _image.Sprite = disabled;
                break;
        }
    }

    /// <summary>Creation step: takes the image on its object.</summary>
    protected override void Awake() => _image = GetBehaviour<Image>();
}
