using System;
using Engine.Core;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The callback that gives one pooled object back to its pool, for a view that plays on a copy taken from a pool and
/// is told what to call when it is done: made once per pool and copy, and handed out again while they stay the same,
/// so a copy played again and again makes no new closure. A behaviour keeps one in a [NonSerialized] field.
/// </summary>
internal struct PoolGiveBack
{
    private IObjectPoolService? _pool;
    private SceneObject? _copy;
    private Action? _giveBack;

    /// <summary>A callback that calls <c>pool.Destroy(copy)</c>; the one made before when both are the same.</summary>
    public Action For(IObjectPoolService pool, SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(copy);
        if (_giveBack is null || !ReferenceEquals(_pool, pool) || !ReferenceEquals(_copy, copy))
        {
            _pool = pool;
            _copy = copy;
            _giveBack = () => pool.Destroy(copy);
        }

        return _giveBack;
    }
}
