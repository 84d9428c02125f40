using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;

namespace Korvane;

/// <summary>Gives the canvas on its object the interface's camera (bound under "UI"), when the behaviour is created.</summary>
public sealed class SetUICameraToCanvasCamera : Behaviour
{
    [Inject(Id = UICameraInstaller.UiId)]
    private Camera? _uiCamera;

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (GetBehaviour<CanvasRoot>() is { } canvas)
        {
            canvas.Camera = _uiCamera;
        }
    }
}
