using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine.Physics;

/// <summary>Collects tree query candidates into a reused list, so that queries allocate nothing.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public ProxySink(List<IDynamicTreeProxy> items) => Items = items;

    public List<IDynamicTreeProxy> Items { get; }

    public readonly void Add(in IDynamicTreeProxy item) => Items.Add(item);
}
