using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A light from far away (the sun) that shines along its object's forward axis (+z of its transform). The first
/// enabled one lights the scene; without one only the ambient light does.
/// </summary>
public sealed class DirectionalLight : Behaviour
{
    /// <summary>Colour of the light; a warm white by default.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f, 1f);

    /// <summary>Brightness factor applied to <see cref="Color"/>; 0 turns it off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space (unit length).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.TransformDirection(Vector3.UnitZ));

    /// <summary>The light of the calling thread's runtime that lights the scene, or null.</summary>
    public static DirectionalLight? Main
    {
        get
        {
            var lights = RenderRegistry.Current.Lights;
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => RenderRegistry.For(this).Lights.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => RenderRegistry.For(this).Lights.Remove(this);
}
