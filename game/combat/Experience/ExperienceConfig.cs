using Engine.Assets;

namespace Korvane;

/// <summary>Configuration of experience and levels.</summary>
public sealed class ExperienceConfig : ConfigurationAsset
{
    /// <summary>The experience needed for a level, cut to a whole number.</summary>
    public int GetExpForLevel(int level) =>
        throw new System.NotImplementedException("Built with the experience system.");
}
