using Engine.Assets;

namespace Engine.Rendering;

/// <summary>Pictures are files data names by path: every file no other kind claims is a <see cref="Picture"/>.</summary>
internal sealed class RenderingDataKinds : IDataKindSource
{
    /// <inheritdoc/>
    public void AddTo(DataKinds kinds) =>
        kinds.AddResource(new ResourceKind(typeof(Picture), [], static (path, full) => new Picture(path, full)));
}
