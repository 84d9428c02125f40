using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Physics;

namespace Korvane.Common;

/// <summary>Maps colliders and scene objects to their <see cref="Base"/> behaviour, each looked up once (null included).</summary>
public class BaseCache : Manager<BaseCache>
{
    private readonly Dictionary<Collider, Base?> _collider2Base = new();
    private readonly Dictionary<SceneObject, Base?> _go2Base = new();

    /// <summary>The <see cref="Base"/> on the collider's scene object, cached.</summary>
    public Base? GetCached(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (!_collider2Base.TryGetValue(collider, out var found))
        {
            found = collider.SceneObject.GetBehaviour<Base>();
            _collider2Base[collider] = found;
        }

        return found;
    }

    /// <summary>The <see cref="Base"/> on the scene object, cached.</summary>
    public Base? GetCached(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (!_go2Base.TryGetValue(go, out var found))
        {
            found = go.GetBehaviour<Base>();
            _go2Base[go] = found;
        }

        return found;
    }
}
