using Engine.Core;

namespace Korvane.GridTool;

/// <summary>A tile the grid tool has placed: its scene object.</summary>
public sealed record Tile(SceneObject gameObject);
