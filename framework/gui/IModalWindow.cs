namespace Korvane.Common.GUI;

/// <summary>The dialog window as the service drives it.</summary>
public interface IModalWindow
{
    /// <summary>Shows the window with a dialog's content.</summary>
    void Open(ModalWindowParams settings);

    /// <summary>Hides the window.</summary>
    void Close();
}
