using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What a <see cref="RenderPass"/> may ask of the renderer: named temporary targets of its own (each also the global
/// texture of its name while taken), a target to draw into, and the camera's meshes drawn with an override shader.
/// The renderer carries it out with the graphics library; a pass never names the library. Main thread only.
/// </summary>
public abstract class RenderPassContext
{
    /// <summary>
    /// A target of description's size, filtered so, taken under name until <see cref="ReleaseTemporary"/> and published
    /// as the global texture name (<see cref="RenderSettings.GetGlobalTexture"/>). Taking a name again gives the same
    /// target back.
    /// </summary>
    public abstract RenderTexture GetTemporary(string name, RenderTargetDescription description, FilterMode filter);

    /// <summary>Gives the target taken under name back and withdraws its global texture; nothing when none is taken.</summary>
    public abstract void ReleaseTemporary(string name);

    /// <summary>Makes target what the pass draws into and clears its colour to clearColor and its depth.</summary>
    public abstract void SetTarget(RenderTexture target, Color clearColor);

    /// <summary>
    /// Draws the opaque meshes camera draws, of the layers in layerMask, into the target set last with shader in place of
    /// their own (their materials are not read); nothing without a target.
    /// </summary>
    public abstract void DrawOpaqueRenderers(Camera camera, RenderPassShader shader, int layerMask);
}
