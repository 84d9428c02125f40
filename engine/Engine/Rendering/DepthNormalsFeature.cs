using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Renders every camera's opaque meshes once more, before the camera's own drawing, into a point-filtered texture of
/// the camera's size named <see cref="TextureName"/>: view-space normal and linear depth per pixel (see
/// <see cref="RenderPassShader.DepthNormals"/>), cleared to (0, 0, 0, 1) where nothing is. The texture is a global one
/// for the rest of the camera's frame and given back after it. Listed in every runtime's features and off by default
/// (<see cref="RenderSettings.DepthNormalsTexture"/> turns it on): no shader of the game reads the texture yet, and it
/// draws the opaque meshes twice.
/// </summary>
public sealed class DepthNormalsFeature : RendererFeature
{
    /// <summary>The global texture the pass fills.</summary>
    public const string TextureName = "_DepthNormalsTexture";

    /// <summary>An inactive feature.</summary>
    public DepthNormalsFeature()
        : base("DepthNormals")
    {
    }

    /// <summary>The feature's pass, once created.</summary>
    public DepthNormalsPass? Pass { get; private set; }

    /// <inheritdoc/>
    public override void Create() => Pass = new DepthNormalsPass(RenderPassShader.DepthNormals) { Event = RenderPassEvent.AfterRenderingPrePasses };

    /// <inheritdoc/>
    public override void AddRenderPasses(RenderPassQueue queue, Camera camera) => queue.EnqueuePass(Pass!);
}

/// <summary>The pass of <see cref="DepthNormalsFeature"/>: one target per camera frame, drawn with the override shader.</summary>
public sealed class DepthNormalsPass : RenderPass
{
    /// <summary>What the target holds where no mesh is.</summary>
    public static readonly Color ClearColor = new(0f, 0f, 0f, 1f);

    /// <summary>A pass drawing with shader.</summary>
    public DepthNormalsPass(RenderPassShader shader) => Shader = shader;

    /// <summary>What the meshes are drawn with.</summary>
    public RenderPassShader Shader { get; }

    /// <summary>The name of the temporary target and of its global texture.</summary>
    public string DestinationName { get; set; } = DepthNormalsFeature.TextureName;

    /// <summary>The layers drawn: all.</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>The target from <see cref="Configure"/> to <see cref="FrameCleanup"/>, else null.</summary>
    public RenderTexture? Target { get; private set; }

    /// <inheritdoc/>
    public override void Configure(RenderPassContext context, RenderTargetDescription cameraTarget)
    {
        Target = context.GetTemporary(DestinationName, cameraTarget, FilterMode.Point);
        context.SetTarget(Target, ClearColor);
    }

    /// <inheritdoc/>
    public override void Execute(RenderPassContext context, Camera camera) => context.DrawOpaqueRenderers(camera, Shader, LayerMask);

    /// <inheritdoc/>
    public override void FrameCleanup(RenderPassContext context)
    {
        if (Target is not null)
        {
            context.ReleaseTemporary(DestinationName);
            Target = null;
        }
    }
}
