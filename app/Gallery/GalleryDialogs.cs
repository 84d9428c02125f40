using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Korvane.Common.GUI;

namespace Korvane.App.Gallery;

/// <summary>
/// The gallery's DIALOG button (on its object) and its dialogs: it gives the modal service its root, then each click
/// shows "GALLERY" (CANCEL answers the back key, OK stacks "STACKED" over it, whose OK answers the back key). Every dialog shown and every close is
/// logged with the size of the stack ("Gallery: dialog \"GALLERY\" shown, 1 on the stack", "Gallery: dialog closed, 0
/// on the stack"). Main thread only.
/// </summary>
public sealed class GalleryDialogs : Behaviour
{
    /// <summary>The object the dialog window is made under; last on the canvas, so dialogs cover the gallery.</summary>
    public SceneObject? modalRoot;

    [Inject(Optional = true)]
    private ModalService? _modals;

    /// <summary>Shows the first dialog.</summary>
    public void ShowGallery() => Show(new ModalWindowParams
    {
        Header = "GALLERY",
        ContentBottom = "This dialog comes from the modal service. OK opens a second one; Escape answers CANCEL.",
    }.SetButtons(new ButtonSetUp("CANCEL", textSize: 22, isBackButton: true), new ButtonSetUp("OK", ShowStacked, textSize: 22, closeOnClick: false)));

    /// <inheritdoc/>
    protected override void Start()
    {
        if (_modals is null || modalRoot is null)
        {
            Log.Warning("The gallery has no modal service or modal root: its dialogs are left out.", this);
            return;
        }

        _modals.SetRoot(modalRoot);
        ModalWindow.Closed.Add(LogClosed);
        GetBehaviour<Button>()?.OnClick.AddListener(ShowGallery);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => ModalWindow.Closed.Remove(LogClosed);

    private void ShowStacked() => Show(new ModalWindowParams
    {
        Header = "STACKED",
        ContentBottom = "Close this one to see the first again.",
    }.SetButtons(new ButtonSetUp("OK", textSize: 22, isBackButton: true)));

    private void Show(ModalWindowParams dialog)
    {
        if (_modals is null)
        {
            return;
        }

        _modals.ShowModal(dialog);
        Log.Info("Gallery: dialog \"" + dialog.Header + "\" shown, " + _modals.Stack.Count + " on the stack");
    }

    private void LogClosed() => Log.Info("Gallery: dialog closed, " + (_modals?.Stack.Count ?? 0) + " on the stack");
}
