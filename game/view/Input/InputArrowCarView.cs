using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Rendering;

namespace Korvane;

/// <summary>An arrow under the car that points where the joystick points, shown only while the stick is off centre.</summary>
public sealed class InputArrowCarView : Behaviour
{
    [Inject]
    private Contexts? _contexts;

    [DataField]
    private MeshRenderer? _renderer;

    private Transform? _transform;

    /// <summary>The yaw, in degrees, at which the arrow points along a stick input: the stick's up is the world's north.</summary>
    public static float YawOf(Vector2 input) => -MathHelper.SignedAngle(Vector2.UnitY, input);

    /// <inheritdoc/>
    protected override void Awake()
    {
        _transform = Transform;
        _renderer ??= GetBehaviourInChildren<MeshRenderer>(includeInactive: true);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var input = (_contexts ??= Contexts.sharedInstance).input;
        if (!input.hasJoystickInput || _renderer is null || _transform is null)
        {
            return;
        }

        var value = input.joystickInput.value;
        if (value != Vector2.Zero)
        {
            if (!_renderer.Enabled)
            {
                _renderer.Enabled = true;
            }

            _transform.Rotation = MathHelper.EulerToQuaternion(0f, YawOf(value), 0f);
        }
        else if (_renderer.Enabled)
        {
            _renderer.Enabled = false;
        }
    }
}
