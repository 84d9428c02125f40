using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// Keeps a grown car as well framed as a normal one: after the per-frame updates the virtual camera's follow offset is
/// its authored offset times the x scale of the player's actor.
/// </summary>
public sealed class ScaleCameraWithPlayerCarScaleBehaviour : Behaviour
{
    private Contexts? _contexts;
    private IFollowOffsetBody? _body;
    private Vector3 _direction;
    private float _length;

    /// <summary>Takes the shared contexts; called by the container.</summary>
    public void Init(Contexts contexts) => _contexts = contexts;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _body = GetBehaviour<VirtualCamera>()?.Body as IFollowOffsetBody;
        if (_body is not null)
        {
            var offset = _body.FollowOffset;
            _length = offset.Length();
            _direction = _length > MathHelper.NormalizeEpsilon ? offset / _length : Vector3.Zero;
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var player = (_contexts ??= Contexts.sharedInstance).game.playerEntity;
        if (_body is null || player is not { hasActor: true })
        {
            return;
        }

        var scale = player.actor.instance.GetTransform().LocalScale.X;
        _body.FollowOffset = _direction * _length * scale;
    }
}
