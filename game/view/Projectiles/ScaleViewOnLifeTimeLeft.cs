using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Swells a projectile at the end of its life: once its life time left is at most <see cref="startOnTimeLeft"/>,
/// its scale is 1 + <see cref="scalingMultiplierCurve"/>(share of that last stretch gone) × (<see cref="peakScale"/>
/// − 1). A reused view starts again at the scale of its template.
/// </summary>
public sealed class ScaleViewOnLifeTimeLeft : Behaviour, IEventListener, ILifeTimeLeftListener
{
    /// <summary>The scale reached when the life time runs out.</summary>
    public float peakScale = 1.5f;

    /// <summary>Seconds of life left at which the swelling starts; more than 0 (the data check holds it).</summary>
    public float startOnTimeLeft = 0.3f;

    /// <summary>How far to the peak the scale is, by the share of the last stretch gone.</summary>
    public AnimationCurve scalingMultiplierCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private Transform? _trans;
    private Vector3 _templateScale = Vector3.One;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        _trans ??= Transform;
        _trans.LocalScale = _templateScale;
        entity.AddLifeTimeLeftListener(this);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasLifeTimeLeftListener)
        {
            entity.RemoveLifeTimeLeftListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnLifeTimeLeft(GameEntity entity, float value)
    {
        if (value > startOnTimeLeft || startOnTimeLeft <= 0f)
        {
            return;
        }

        float s = 1f + (scalingMultiplierCurve.Evaluate((startOnTimeLeft - value) / startOnTimeLeft) * (peakScale - 1f));
        (_trans ??= Transform).LocalScale = new Vector3(s);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _trans = Transform;
        _templateScale = _trans.LocalScale;
    }
}
