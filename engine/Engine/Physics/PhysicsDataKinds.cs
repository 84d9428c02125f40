using Engine.Assets;

namespace Engine.Physics;

/// <summary>The physics layers file is read by <see cref="PhysicsLayers"/>, not by the data's entries.</summary>
internal sealed class PhysicsDataKinds : IDataKindSource
{
    /// <inheritdoc/>
    public void AddTo(DataKinds kinds) => kinds.AddSettingsFile("physics/layers.json");
}
