namespace Korvane.GridTool;

/// <summary>What a placed grid tile is.</summary>
public enum TileCategory
{
    None = 0,
    Floor = 1,
    Wall = 2,
    Obstacle = 3,
    Trap = 4,
    Interactable = 5,
}
