using System.Collections.Generic;
using Engine.Core;
using Engine.Device;

namespace Korvane.Common;

/// <summary>
/// Switches its object on or off by platform when it is created: on a listed platform the object is made active
/// when <see cref="enable"/> is set and inactive otherwise; on any other platform the opposite.
/// </summary>
public class PlatformEnable : Behaviour
{
    /// <summary>The platforms that get <see cref="enable"/>.</summary>
    public List<RuntimePlatform> platforms = new();

    /// <summary>Kept for data; not read.</summary>
    public bool enableAmazon;

    /// <summary>Kept for data; not read.</summary>
    public bool disableAmazon;

    /// <summary>Whether the listed platforms show the object (and the others hide it), or the other way round.</summary>
    public bool enable;

    /// <inheritdoc/>
    protected override void Awake()
    {
        var runtime = SceneObject.Scene?.Runtime ?? EngineRuntime.RequireCurrent();
        bool listed = platforms != null && platforms.Contains(runtime.Application.Platform);
        SceneObject.SetActive(listed ? enable : !enable);
    }
}
