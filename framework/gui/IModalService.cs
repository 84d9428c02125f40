namespace Korvane.Common.GUI;

/// <summary>Shows dialogs in the one dialog window, stacked: the newest is shown, closing it shows the one below.</summary>
public interface IModalService
{
    /// <summary>Whether a dialog is shown: the stack is not empty.</summary>
    bool IsDialogShown { get; }

    /// <summary>Pushes the dialog and shows it.</summary>
    void ShowModal(ModalWindowParams modalWindowParams);

    /// <summary>Pushes a dialog with a header and a text and the table's defaults, and shows it.</summary>
    void ShowModal(string header, string content);

    /// <summary>Empties the stack and hides the window.</summary>
    void CloseAllModals();

    /// <summary>Closes the dialog shown; the one below, if any, shows again.</summary>
    void CloseLastModal();
}
