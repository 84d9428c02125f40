using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Canvas;

/// <summary>
/// A world-anchored interface (health bars, markers, damage numbers): its subtree is drawn at the screen point of
/// its object's world position, at the same on-screen size as the screen canvases (its scale factor, times its
/// object's local scale in x and y), unturned, and nothing is drawn while that point is behind the camera. The
/// point is seen through <see cref="CanvasRoot.Camera"/> when it names a camera that draws, else through the main
/// camera. Its rectangle is its own rect transform's, around that point (none: an empty one). World canvases draw
/// before the screen canvases, the farthest first. Main thread only.
/// </summary>
public sealed class WorldCanvas : CanvasRoot
{
    private int _preparedPass = -1;
    private bool _preparedInView;
    private Matrix3x2 _preparedToScreen;
    private Camera? _preparedCamera;

    /// <summary>How far in front of the camera the canvas was at the last pointer pass or drawing (negative behind); far canvases draw first.</summary>
    internal float Depth { get; private set; }

    internal override Rect RootRect => SceneObject.GetBehaviour<RectTransform>() is { } rect ? rect.Rect : default;

    /// <summary>The camera the canvas is seen through now, or null when there is none.</summary>
    internal Camera? ViewCamera
    {
        get
        {
            if (Camera is { } named && named.IsActiveAndEnabled && !named.UiOverlay)
            {
                return named;
            }
            var runtime = SceneObject.Scene?.Runtime;
            return runtime is null ? null : Camera.MainOf(runtime);
        }
    }

    internal override bool TryGetRootToScreen(out Matrix3x2 rootToScreen, out Camera? camera)
    {
        camera = ViewCamera;
        if (camera is null)
        {
            rootToScreen = Matrix3x2.Identity;
            Depth = float.NegativeInfinity;
            return false;
        }
        return TryGetRootToScreen(camera, out rootToScreen);
    }

    /// <summary>Where the canvas's units land on the screen seen through camera; false while the canvas is behind it.</summary>
    internal bool TryGetRootToScreen(Camera camera, out Matrix3x2 rootToScreen) => TryGetRootToScreen(camera, null, out rootToScreen);

    // screenSize: the size of this canvas's screen when the caller has it at hand, else null to look it up.
    private bool TryGetRootToScreen(Camera camera, Vector2? screenSize, out Matrix3x2 rootToScreen)
    {
        rootToScreen = Matrix3x2.Identity;
        var point = camera.WorldToScreenPoint(Transform.Position);
        Depth = point.Z;
        if (!(point.Z > 0f))
        {
            return false;
        }
        float s = screenSize is { } size ? ScaleFactorAt(size) : ScaleFactor;
        var scale = Transform.LocalScale;
        rootToScreen = Matrix3x2.CreateScale(s * scale.X, s * scale.Y) * Matrix3x2.CreateTranslation(point.X, point.Y);
        return true;
    }

    internal override void Prepare() => TryGetRootToScreen(out _, out _);

    // Its placement is only its depth, which every preparing pass works out again before anything reads it: a crowd
    // of numbers enabled in one step would project each one for nothing.
    private protected override void PrepareOnEnable()
    {
    }

    // The pointer pass and the drawing each prepare every canvas and walk them at once after: a crowd's world canvases
    // (bars, markers, numbers) are projected once for both.
    internal override void Prepare(int pass)
    {
        _preparedInView = TryGetRootToScreen(out _preparedToScreen, out _preparedCamera);
        _preparedPass = pass;
    }

    /// <summary>
    /// <see cref="Prepare(int)"/> for a registry of runtime that found its main camera and screen size once for the
    /// whole pass (nothing moves a camera or resizes the screen while it prepares): a crowd's canvases each looked
    /// them up again.
    /// </summary>
    internal void Prepare(int pass, EngineRuntime runtime, Camera? mainCamera, Vector2 screenSize)
    {
        var ownRuntime = SceneObject.Scene?.Runtime;
        if (!ReferenceEquals(ownRuntime, runtime))
        {
            Prepare(pass);
            return;
        }
        _preparedPass = pass;
        var camera = Camera is { } named && named.IsActiveAndEnabled && !named.UiOverlay ? named : mainCamera;
        _preparedCamera = camera;
        if (camera is null)
        {
            _preparedToScreen = Matrix3x2.Identity;
            Depth = float.NegativeInfinity;
            _preparedInView = false;
            return;
        }
        _preparedInView = TryGetRootToScreen(camera, screenSize, out _preparedToScreen);
    }

    internal override bool TryGetPreparedRootToScreen(int pass, out Matrix3x2 rootToScreen, out Camera? camera)
    {
        if (pass != _preparedPass)
        {
            return TryGetRootToScreen(out rootToScreen, out camera);
        }
        rootToScreen = _preparedToScreen;
        camera = _preparedCamera;
        return _preparedInView;
    }
}
