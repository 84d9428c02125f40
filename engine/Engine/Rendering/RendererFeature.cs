namespace Engine.Rendering;

/// <summary>
/// A piece of the renderer that adds its passes to every camera's frame while <see cref="IsActive"/>: the renderer
/// calls <see cref="Create"/> once, before the first frame the feature takes part in, then
/// <see cref="AddRenderPasses"/> per camera and frame. Listed in <see cref="RenderSettings.Features"/>. Main thread only.
/// </summary>
public abstract class RendererFeature
{
    private bool _created;

    /// <summary>A feature called name, off until switched on.</summary>
    protected RendererFeature(string name) => Name = name;

    /// <summary>What the feature is called in lists and logs.</summary>
    public string Name { get; }

    /// <summary>Whether the feature adds its passes; off by default.</summary>
    public bool IsActive { get; set; }

    /// <summary>Builds the feature's passes.</summary>
    public abstract void Create();

    /// <summary>Adds this frame's passes for camera to queue.</summary>
    public abstract void AddRenderPasses(RenderPassQueue queue, Camera camera);

    /// <summary>Calls <see cref="Create"/> the first time only.</summary>
    internal void EnsureCreated()
    {
        if (!_created)
        {
            _created = true;
            Create();
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
