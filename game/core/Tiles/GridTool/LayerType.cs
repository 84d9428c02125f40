namespace Korvane.GridTool;

/// <summary>The layer a placed grid tile belongs to.</summary>
public enum LayerType
{
    None = 0,
    Floor = 1,
    Wall = 2,
    Interactable = 3,
}
