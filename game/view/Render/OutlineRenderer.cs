using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>
/// Gives the first renderer in its object or below an outline: "_OutlineColor" and "_OutlineWidth" (pixels, 0 to 10;
/// the data check holds the range) in that renderer's overrides, which the outline pass draws. Applied when the
/// object is created and on each change through the properties or <see cref="Apply"/>; the renderer's other
/// overrides stay.
/// </summary>
public sealed class OutlineRenderer : Behaviour
{
    /// <summary>The widest outline the data may ask for, in pixels.</summary>
    public const float MaximumWidth = 10f;

    private static readonly int s_colorId = ShaderProperty.ToId("_OutlineColor");
    private static readonly int s_widthId = ShaderProperty.ToId("_OutlineWidth");

    [DataField]
    private Color _outlineColor = Color.White;

    [DataField]
    private float _outlineWidth = 2f;

    private Renderer? _renderer;
    private MaterialOverrides? _propertyBlock;

    /// <summary>The outline's colour.</summary>
    public Color OutlineColor
    {
        get => _outlineColor;
        set
        {
            _outlineColor = value;
            Apply();
        }
    }

    /// <summary>The outline's width in pixels; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set
        {
            _outlineWidth = value;
            Apply();
        }
    }

    /// <summary>The renderer the outline is on, once created; null when the object and its children have none.</summary>
    public Renderer? Target => _renderer;

    /// <summary>Sets the colour and width on the renderer's overrides; nothing before creation or without a renderer.</summary>
    public void Apply()
    {
        if (_renderer is null || _propertyBlock is null)
        {
            return;
        }
        _renderer.GetOverrides(_propertyBlock);
        _propertyBlock.Set(s_colorId, _outlineColor);
        _propertyBlock.Set(s_widthId, _outlineWidth);
        _renderer.SetOverrides(_propertyBlock);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // Inactive ones count: the children of an object waking with it are not active yet when it wakes.
        _renderer = GetBehaviourInChildren<Renderer>(includeInactive: true);
        _propertyBlock = new MaterialOverrides();
        Apply();
    }
}

