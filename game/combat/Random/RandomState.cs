namespace Korvane;

/// <summary>A generator's state kept as bytes, to be put back later.</summary>
public readonly record struct RandomState(byte[] State);
