using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Canvas;

public sealed partial class RectTransform
{
    /// <summary>
    /// The point of this element's own units (around its pivot, y up) that is drawn at screen (pixels, origin
    /// bottom-left), through its parents' and its own scale and turn. camera is the camera the pointer was pressed
    /// through (a press event's <see cref="PointerEvent.PressCamera"/>): screen canvases ignore it; a world canvas is
    /// seen through it when it is one that draws, else as it is drawn. False when the element lies in no canvas, its
    /// world canvas is behind the camera, or its placement cannot be undone (a zero scale).
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        Sync();
        if (!TryGetToScreen(Transform, camera, out var toScreen) || !Matrix3x2.Invert(toScreen, out var toLocal))
        {
            return false;
        }
        localPoint = Vector2.Transform(screen, toLocal);
        return true;
    }

    /// <summary>
    /// The point on this element's plane that is drawn at screen, in world space (screen pixels for a screen canvas:
    /// assigning it to <see cref="Transform.Position"/> of an element puts that element's pivot under screen). The
    /// same conditions as <see cref="ScreenPointToLocalPoint"/>.
    /// </summary>
    public bool ScreenPointToWorldPoint(Vector2 screen, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (!ScreenPointToLocalPoint(screen, camera, out var local))
        {
            return false;
        }
        worldPoint = Vector3.Transform(new Vector3(local, 0f), Transform.LocalToWorldMatrix);
        return true;
    }

    /// <summary>From t's own units to screen pixels, through its parents up to its root canvas; false outside a canvas or while the canvas draws nothing.</summary>
    internal static bool TryGetToScreen(Transform t, Camera? camera, out Matrix3x2 toScreen)
    {
        toScreen = default;
        CanvasRoot? root = null;
        Transform? rootTransform = null;
        for (var node = t; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetBehaviour<CanvasRoot>() is { } canvas)
            {
                root = canvas;
                rootTransform = node;
            }
        }
        if (root is null)
        {
            return false;
        }
        bool placed = root is WorldCanvas world && camera is { UiOverlay: false }
            ? world.TryGetRootToScreen(camera, out var rootToScreen)
            : root.TryGetRootToScreen(out rootToScreen, out _);
        if (!placed)
        {
            return false;
        }
        var chain = Matrix3x2.Identity;
        for (var node = t; node != rootTransform; node = node!.Parent)
        {
            chain *= CanvasRenderer.LocalToParent(node!);
        }
        toScreen = chain * rootToScreen;
        return true;
    }
}
