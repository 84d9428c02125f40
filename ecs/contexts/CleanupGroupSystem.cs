using System.Collections.Generic;
using Engine.Ecs;

namespace Korvane;

/// <summary>Destroys every entity of a group at cleanup; the generic form of the generated cleanup systems, which nothing makes.</summary>
public class CleanupGroupSystem<TEntity> : ICleanupSystem
    where TEntity : Entity
{
    private readonly IGroup<TEntity> _group;
    private readonly List<TEntity> _buffer = [];

    /// <summary>A system over <paramref name="group"/>.</summary>
    public CleanupGroupSystem(IGroup<TEntity> group) => _group = group;

    /// <summary>Copies the group, then destroys each entity of the copy in order.</summary>
    public virtual void Cleanup()
    {
        _group.GetEntities(_buffer);
        for (var i = 0; i < _buffer.Count; i++)
        {
            _buffer[i].Destroy();
        }
    }
}
