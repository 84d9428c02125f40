namespace Korvane.Common;

public abstract partial class AdProvider
{
    /// <summary>The kinds of advertisement.</summary>
    public enum AdType
    {
        /// <summary>A full-screen advertisement between two scenes of play.</summary>
        Interstitial = 0,

        /// <summary>An advertisement the player watches for a reward.</summary>
        Rewarded = 1,

        /// <summary>An advertisement the player may skip.</summary>
        Skipable = 2,
    }
}
