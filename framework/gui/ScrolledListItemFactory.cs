using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;

namespace Korvane.Common.GUI;

/// <summary>
/// Makes and reuses the items of one list from a template object: items given back wait inactive in a
/// first-in-first-out queue and are handed out again before new ones are made; new ones are copies of the template
/// under the template's parent, injected before they wake. Items are never destroyed. Only items it made may be
/// given back: any other object, and an item already waiting, is refused with a log line and left as it is. Every
/// list gets a factory of its own (see <see cref="ScrolledListInstaller"/>). Main thread only.
/// </summary>
public class ScrolledListItemFactory
{
    private readonly InjectionContainer? _container;
    private readonly Queue<SceneObject> _pool = new();
    private readonly Dictionary<int, Transform> _transformsCache = new();
    private readonly HashSet<int> _waiting = new();
    private SceneObject? _prefab;

    /// <summary>A factory that injects its items through <paramref name="container"/> (none: items are not injected).</summary>
    public ScrolledListItemFactory(InjectionContainer? container)
    {
        _container = container;
    }

    /// <summary>The item template.</summary>
    public SceneObject? Prefab
    {
        get => _prefab;
        set => _prefab = value;
    }

    /// <summary>How many given-back items wait for reuse.</summary>
    public int Count => _pool.Count;

    /// <summary>Sets the item template.</summary>
    public void SetPrefab(SceneObject prefab) => _prefab = prefab;

    /// <summary>An active item: the one given back longest ago, moved to the last place among its siblings, else a new one.</summary>
    public SceneObject GetOrCreate()
    {
        while (_pool.Count > 0)
        {
            var item = _pool.Dequeue();
            _waiting.Remove(item.InstanceId);
            if (item.IsDestroyed)
            {
                _transformsCache.Remove(item.InstanceId);
                continue;
            }

            _transformsCache[item.InstanceId].SetAsLastSibling();
            item.SetActive(true);
            return item;
        }

        var made = Create();
        made.SetActive(true);
        return made;
    }

    /// <summary>A new item copied from the template, injected before it wakes, under the template's parent (keeping local values) in the last place; active or not as the template is.</summary>
    public SceneObject Create()
    {
        var prefab = _prefab ?? throw new InvalidOperationException("The list's item factory has no template.");
        var container = _container;
        var made = SceneObject.Instantiate(prefab, prefab.Transform.Parent, copy => container?.Inject(copy));
        _transformsCache[made.InstanceId] = made.Transform;
        made.Transform.SetAsLastSibling();
        return made;
    }

    /// <summary>Makes <paramref name="count"/> items and queues them at once; nothing for 0 or less.</summary>
    public void Prewarm(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Destroy(Create());
        }
    }

    /// <summary>Deactivates the item and queues it for reuse; an object this factory did not make, or one already queued, is refused with a log line.</summary>
    public void Destroy(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_transformsCache.ContainsKey(item.InstanceId))
        {
            Log.Error("The list's item factory did not make " + item.Name + ": it is not taken back.", item);
            return;
        }

        if (!_waiting.Add(item.InstanceId))
        {
            Log.Warning(item.Name + " is already given back to the list's item factory: it is not queued twice.", item);
            return;
        }

        item.SetActive(false);
        _pool.Enqueue(item);
    }
}
