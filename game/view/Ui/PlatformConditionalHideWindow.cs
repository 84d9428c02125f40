using System.Collections.Generic;
using Engine.Core;
using Engine.Device;

namespace Korvane;

/// <summary>On its first frame, hides its object on the platforms listed and shows it on every other.</summary>
public sealed class PlatformConditionalHideWindow : Behaviour
{
    /// <summary>The platforms on which the object is hidden.</summary>
    public List<RuntimePlatform> platforms = new();

    /// <inheritdoc/>
    protected override void Start() => SceneObject.SetActive(!platforms.Contains(EngineRuntime.RequireCurrent().Application.Platform));
}
