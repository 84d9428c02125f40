using Engine.Core;
using Engine.Injection;
using Korvane.Common.GUI;

/// <summary>The object the dialog window is made under: it gives itself to the modal service when created. Last on the interface's canvas, so dialogs cover everything else.</summary>
public sealed class ModalWindowRoot : Behaviour
{
    [Inject]
    private ModalService? _modalService;

    /// <summary>Creation step: the dialog window is made under this object.</summary>
    protected override void Awake() => _modalService?.SetRoot(SceneObject);
}
