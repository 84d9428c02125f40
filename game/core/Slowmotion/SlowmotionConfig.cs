using Engine.Assets;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// How the game slows down while the player is not steering: the two time scales and, for each direction, how long a
/// full fade takes and its shape over [0, 1]. The curves should be mirror images (down(x) = up(1 − x)) so that a fade
/// that turns round does not jump.
/// </summary>
public sealed class SlowmotionConfig : ConfigurationAsset
{
    /// <summary>Slow motion and its panel work only when set.</summary>
    public bool isEnabled = true;

    /// <summary>Swaps the target: slow while acting, normal while idle.</summary>
    public bool isInversed;

    /// <summary>The time scale when fully slowed.</summary>
    public float minTimeScale = 0.25f;

    /// <summary>The time scale when not slowed.</summary>
    public float maxTimeScale = 1f;

    /// <summary>Seconds of a full fade from normal to slow.</summary>
    public float timeScaleFadeDownTime = 0.4f;

    /// <summary>The shape of the fade towards slow, from 1 at 0 to 0 at 1.</summary>
    public AnimationCurve timeScaleFadeDownCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>Seconds of a full fade from slow to normal.</summary>
    public float timeScaleFadeUpTime = 0.15f;

    /// <summary>The shape of the fade towards normal, from 0 at 0 to 1 at 1.</summary>
    public AnimationCurve timeScaleFadeUpCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
}
