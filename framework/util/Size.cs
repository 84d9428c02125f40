namespace Korvane;

/// <summary>A size in pixels.</summary>
public record struct Size(int x, int y);
