using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Pulls the camera back as the car speeds up: on each engine fixed-rate tick the virtual camera's body stands
/// <see cref="CameraConfig.minDistance"/> back at rest and <see cref="CameraConfig.maxDistance"/> at the car's top speed
/// and above, in proportion between. Does nothing without a body that keeps a distance, or in a tick without a
/// player velocity.
/// </summary>
public sealed class CameraDistanceBehaviour : Behaviour
{
    private CameraConfig? _config;
    private Contexts? _contexts;
    private CarSimpleConfig? _carConfig;
    private ICameraDistanceBody? _body;

    /// <summary>The camera tuning, the contexts and the car tuning; called by the container.</summary>
    public void Init(CameraConfig config, Contexts contexts, CarSimpleConfig carConfig)
    {
        _config = config;
        _contexts = contexts;
        _carConfig = carConfig;
    }

    /// <summary>The distance for a car moving at speed with top speed maxVelocity.</summary>
    public static float DistanceFor(CameraConfig config, float speed, float maxVelocity)
    {
        var s = maxVelocity > 0f ? speed / maxVelocity : speed > 0f ? 1f : 0f;
        return config.minDistance + MathHelper.Clamp01(s) * (config.maxDistance - config.minDistance);
    }

    /// <inheritdoc/>
    protected override void Awake() => _body = GetBehaviour<VirtualCamera>()?.Body as ICameraDistanceBody;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (_body is null || _config is null)
        {
            return;
        }

        var player = (_contexts ??= Contexts.sharedInstance).game.playerEntity;
        if (player is not { hasVelocity: true })
        {
            return;
        }

        var maxVelocity = (_carConfig ??= new CarSimpleConfig()).maxVelocity;
        var distance = DistanceFor(_config, player.velocity.value.Length(), maxVelocity);
        if (_body.CameraDistance != distance)
        {
            _body.CameraDistance = distance;
        }
    }
}
