using System;
using System.Numerics;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Physics;
using Engine.Timing;

namespace Korvane;

/// <summary>
/// What the car systems share: the player entity with its transform, the car's tuning, its sphere collider (found once
/// per view), the physics queries and the unscaled fixed step, by which the car drives whatever the time scale.
/// </summary>
public abstract class CarSystemBase : IExecuteSystem
{
    /// <summary>The surface the car drives on until it has touched one that carries its own.</summary>
    protected static readonly GroundSurface NeutralSurface = new();

    private readonly EngineTime? _time;
    private Transform? _probedView;
    private SphereCollider? _sphere;

    [Inject]
    private CarSimpleConfig? _config;

    [Inject]
    private IPhysicsWorld? _physics;

    /// <summary>A car system over the shared contexts.</summary>
    protected CarSystemBase(Contexts contexts)
    {
        Contexts = contexts;
        _time = EngineRuntime.Current?.Time;
    }

    /// <summary>The shared contexts.</summary>
    protected Contexts Contexts { get; }

    /// <summary>The car's tuning.</summary>
    protected CarSimpleConfig Config => _config ??= new CarSimpleConfig();

    /// <summary>The physics world the probes query.</summary>
    protected IPhysicsWorld? Physics => _physics;

    /// <summary>The engine's fixed step, not scaled by the time scale.</summary>
    protected float Delta => _time?.FixedDeltaTime ?? 0.02f;

    /// <summary>Whether the system also runs for a player without a transform.</summary>
    protected virtual bool NeedsTransform => true;

    /// <inheritdoc/>
    public void Execute()
    {
        if (Contexts.game.playerEntity is not { } player || (NeedsTransform && !player.hasTransform))
        {
            return;
        }

        Execute(player);
    }

    /// <summary>Runs once per step for the player.</summary>
    protected abstract void Execute(GameEntity player);

    /// <summary>The car's sphere collider and its world radius and centre; false when its view has none.</summary>
    protected bool TryGetSphere(Transform view, out float radius, out Vector3 centre)
    {
        if (!ReferenceEquals(view, _probedView) || _sphere is null || !SceneObject.IsAlive(_sphere.SceneObject))
        {
            _probedView = view;
            _sphere = view.SceneObject.GetBehaviourInChildren<SphereCollider>(includeInactive: true);
        }

        if (_sphere is null)
        {
            radius = 0f;
            centre = view.Position;
            return false;
        }

        var scale = Vector3.Abs(_sphere.Transform.LossyScale);
        radius = _sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        centre = _sphere.WorldBounds.Center;
        return true;
    }

    /// <summary>The joystick's input, and whether the input context has one.</summary>
    protected bool TryGetJoystick(out Vector2 input)
    {
        if (Contexts.input.hasJoystickInput)
        {
            input = Contexts.input.joystickInput.value;
            return true;
        }

        input = Vector2.Zero;
        return false;
    }

    /// <summary>The ground-forward axis G = R × C: the car's forward axis laid on the ground.</summary>
    protected static Vector3 GroundForward(Transform view, Vector3 crossUp) => Vector3.Cross(view.Right, crossUp);

    /// <summary>The ground-lateral axis L = F × C: for level ground the car's left.</summary>
    protected static Vector3 GroundLateral(Transform view, Vector3 crossUp) => Vector3.Cross(view.Forward, crossUp);

    /// <summary>The player's cross-up vector, or the transform's up before the ground check gave one.</summary>
    protected static Vector3 CrossUpOf(GameEntity player, Transform view) => player.hasCrossUp ? player.crossUp.value : view.Up;
}
