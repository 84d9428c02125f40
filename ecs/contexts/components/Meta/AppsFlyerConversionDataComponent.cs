using System.Collections.Generic;
using Engine.Ecs;
using Engine.Ecs.Attributes;

namespace Korvane;

/// <summary>The conversion data the install-attribution service delivered; replaced when they arrive.</summary>
[Meta]
[Unique]
public sealed class AppsFlyerConversionDataComponent : IComponent
{
    /// <summary>The data by key.</summary>
    public Dictionary<string, object> value;
}
