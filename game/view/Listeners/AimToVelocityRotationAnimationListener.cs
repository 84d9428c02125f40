using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// Feeds a two-parameter blend of the animator on its object: the up vector scaled by the entity's speed, turned about
/// the forward axis by its aim angle, as x and y. Both the aim and the velocity events refresh it.
/// </summary>
public sealed class AimToVelocityRotationAnimationListener : Behaviour, IEventListener, IAimToDirectionRotationListener, IVelocityListener
{
    /// <summary>The float parameter that receives x.</summary>
    public string xValName = "";

    /// <summary>The float parameter that receives y.</summary>
    public string yValName = "";

    private Animator? _animator;
    private int _x;
    private int _y;

    /// <summary>The blend point for a speed and an aim angle in degrees.</summary>
    public static Vector2 BlendPoint(float speed, float aimDegrees)
    {
        var v = MathHelper.Rotate(Vector3.UnitY * speed, aimDegrees, Vector3.UnitZ);
        return new Vector2(v.X, v.Y);
    }

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        entity.AddAimToDirectionRotationListener(this);
        entity.AddVelocityListener(this);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity.hasAimToDirectionRotationListener)
        {
            entity.RemoveAimToDirectionRotationListener(this);
        }

        if (entity.hasVelocityListener)
        {
            entity.RemoveVelocityListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnAimToDirectionRotation(GameEntity entity, float value) => Refresh(entity);

    /// <inheritdoc/>
    public void OnVelocity(GameEntity entity, Vector3 value) => Refresh(entity);

    /// <inheritdoc/>
    protected override void Awake()
    {
        _animator = GetBehaviour<Animator>();
        _x = Animator.Hash(xValName);
        _y = Animator.Hash(yValName);
    }

    private void Refresh(GameEntity entity)
    {
        if (_animator is null)
        {
            return;
        }

        var point = BlendPoint(entity.hasSpeed ? entity.speed.value : 0f, entity.hasAimToDirectionRotation ? entity.aimToDirectionRotation.value : 0f);
        _animator.SetFloat(_x, point.X);
        _animator.SetFloat(_y, point.Y);
    }
}
