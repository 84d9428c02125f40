namespace Korvane.Common.GUI;

/// <summary>The back-key behaviour of the dialog window's buttons; it answers Escape and adds nothing.</summary>
public class ModalHardwareButton : HardwareButton
{
}
