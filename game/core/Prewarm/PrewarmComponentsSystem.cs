namespace Korvane;

/// <summary>Fills the game context's component pools ahead of play.</summary>
/// <remarks>Only its type is needed by the data model; the system itself is built with the game loop.</remarks>
public sealed class PrewarmComponentsSystem
{
}
