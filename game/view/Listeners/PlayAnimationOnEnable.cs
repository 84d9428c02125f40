using Engine.Core;
using Engine.Tweening;

namespace Korvane;

/// <summary>Plays a tween animation from its beginning each time its object is enabled (a flash when a pooled effect comes back).</summary>
public sealed class PlayAnimationOnEnable : Behaviour
{
    /// <summary>The animation played.</summary>
    public TweenAnimation? animation;

    /// <inheritdoc/>
    protected override void OnEnable() => animation?.Restart();
}
