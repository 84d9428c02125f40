using System;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// The navigation agent of a walking object: an on/off switch (the behaviour's <see cref="Behaviour.Enabled"/>) and
/// an avoidance radius. It holds data only: it never moves its object or a body; paths come from
/// <see cref="INavMesh.CalculatePath"/> and the game moves bodies itself.
/// </summary>
public sealed class NavAgent : Behaviour, INavAgent
{
    /// <summary>The radius a new agent has, in world units.</summary>
    public const float DefaultRadius = 0.5f;

    private float _radius = DefaultRadius;

    /// <summary>The avoidance radius in world units; throws when set negative or not finite.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An agent radius must be finite and not negative.");
            }

            _radius = value;
        }
    }
}
