using System;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A perspective camera at its object's transform, looking along its forward axis (+z) with +y up. The main
/// camera (<see cref="Main"/>) draws the scene; screen points are pixels with the origin at the bottom-left.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera's object.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _nearClipPlane = 0.3f;
    private float _farClipPlane = 1000f;

    /// <summary>Vertical field of view in degrees, in (0, 180); 60 by default.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view must lie between 0 and 180 degrees.");
            }
            _fieldOfView = value;
        }
    }

    /// <summary>Distance of the near clipping plane, positive and less than the far one; 0.3 by default.</summary>
    public float NearClipPlane
    {
        get => _nearClipPlane;
        set
        {
            if (!(value > 0f) || value >= _farClipPlane)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The near plane must be positive and nearer than the far plane.");
            }
            _nearClipPlane = value;
        }
    }

    /// <summary>Distance of the far clipping plane, beyond the near one; 1000 by default.</summary>
    public float FarClipPlane
    {
        get => _farClipPlane;
        set
        {
            if (!(value > _nearClipPlane) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The far plane must be finite and farther than the near plane.");
            }
            _farClipPlane = value;
        }
    }

    /// <summary>The colour the frame is cleared to before the scene is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Order among cameras that render one after another: lower depth first; 0 by default.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// True for a camera that only stands for the screen-space interface: it draws nothing, is never the main camera,
    /// and its conversions between the world and the screen are the identity (a world point is its own screen point),
    /// because the world space of screen-canvas elements is already screen pixels.
    /// </summary>
    public bool UiOverlay { get; set; }

    /// <summary>Where <see cref="Render"/> draws; null for none (the main camera draws the window each frame).</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// Draws this camera's view of the scene once into <see cref="TargetTexture"/> now, with the scene renderer that
    /// draws its runtime; nothing without a target, headless, or while the camera is disabled.
    /// </summary>
    public void Render()
    {
        if (TargetTexture is { } target && Enabled && !UiOverlay)
        {
            RenderRegistry.For(this).Renderer?.RenderInto(this, target);
        }
    }

    /// <summary>
    /// The camera that draws the scene of the calling thread's runtime: the first enabled camera whose object is
    /// tagged <see cref="MainCameraTag"/>, else the first enabled camera, else null; <see cref="UiOverlay"/> cameras are left out.
    /// </summary>
    public static Camera? Main => MainOf(EngineRuntime.RequireCurrent());

    /// <summary>The size of the screen this camera draws to, in pixels.</summary>
    public Vector2 PixelSize => RenderRegistry.For(this).ScreenSize;

    /// <summary>The main camera of runtime (see <see cref="Main"/>).</summary>
    public static Camera? MainOf(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var cameras = RenderRegistry.For(runtime).Cameras;
        Camera? first = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.UiOverlay)
            {
                continue;
            }
            if (camera.CompareTag(MainCameraTag))
            {
                return camera;
            }
            first ??= camera;
        }
        return first;
    }

    /// <summary>Where world appears on the screen: x, y in pixels (origin bottom-left) and z the depth in front of the camera (negative behind); world itself for a <see cref="UiOverlay"/> camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        UiOverlay ? world : Projection.WorldToScreen(world, Transform.Position, Transform.Rotation, _fieldOfView, PixelSize);

    /// <summary>The world point seen at screen pixel (x, y) at depth z in front of the camera; screen itself for a <see cref="UiOverlay"/> camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        UiOverlay ? screen : Projection.ScreenToWorld(screen, Transform.Position, Transform.Rotation, _fieldOfView, PixelSize);

    /// <summary>The ray from the near plane through screen pixel position, away from the camera; for a <see cref="UiOverlay"/> camera the ray from (x, y, 0) along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        UiOverlay
            ? new Ray(new Vector3(screen, 0f), Vector3.UnitZ)
            : Projection.ScreenPointToRay(screen, Transform.Position, Transform.Rotation, _fieldOfView, _nearClipPlane, PixelSize);

    /// <inheritdoc/>
    protected override void OnEnable() => RenderRegistry.For(this).Cameras.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => RenderRegistry.For(this).Cameras.Remove(this);
}
