namespace Korvane.Common.GUI;

/// <summary>Anchor codes of a dialog's place (row by row from the upper left, 0 to 8).</summary>
public static class ModalWindowPosition
{
    /// <summary>Upper centre.</summary>
    public const int Top = 1;

    /// <summary>Middle centre.</summary>
    public const int Middle = 4;

    /// <summary>Lower centre.</summary>
    public const int Bottom = 7;
}
