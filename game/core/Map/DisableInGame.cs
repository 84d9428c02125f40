using Engine.Core;

namespace Korvane;

/// <summary>Hides its object as soon as it is created: for markers and helpers that only an editor should show.</summary>
public sealed class DisableInGame : Behaviour
{
    /// <inheritdoc/>
    protected override void Awake() => SceneObject.SetActive(false);
}
