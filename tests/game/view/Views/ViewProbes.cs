using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Injection;

namespace Korvane.Tests.View.Views;

/// <summary>What the probes of one test saw, in order.</summary>
public sealed class ProbeLog
{
    public List<string> Lines { get; } = [];
}

/// <summary>A listener that notes what its entity held when it registered, and when it unregistered.</summary>
public sealed class ProbeListener : Behaviour, IEventListener
{
    [Inject(Optional = true)]
    private ProbeLog? _log;

    public GameEntity? Entity { get; private set; }

    public bool SawLinksAtRegistration { get; private set; }

    public bool InjectedAtAwake { get; private set; }

    /// <summary>When set, the registration adds a child "Late" with a link.</summary>
    public bool grows;

    public void RegisterEventListeners(GameEntity entity)
    {
        Entity = entity;
        SawLinksAtRegistration = entity.hasRigidbody || entity.hasTransform;
        _log?.Lines.Add("register " + Name);
        if (grows)
        {
            grows = false;
            var late = new SceneObject("Late", SceneObject.Scene!);
            late.Transform.SetParent(Transform, false);
            late.AddBehaviour<ProbeLink>().NoteInto(_log);
        }
    }

    public void UnregisterEventListeners(GameEntity entity)
    {
        Entity = null;
        _log?.Lines.Add("unregister " + Name);
    }

    /// <summary>Notes into <paramref name="log"/>, for a listener added in code where nothing injects it.</summary>
    public void NoteInto(ProbeLog? log) => _log = log;

    protected override void Awake() => InjectedAtAwake = _log is not null;
}

/// <summary>A link that notes its call, and throws when told to.</summary>
public sealed class ProbeLink : Behaviour, IComponentLink
{
    [Inject(Optional = true)]
    private ProbeLog? _log;

    public bool throws;

    public int Links { get; private set; }

    /// <summary>Notes into <paramref name="log"/>, for a link added in code where nothing injects it.</summary>
    public void NoteInto(ProbeLog? log) => _log = log;

    public void Link(GameEntity entity)
    {
        Links++;
        _log?.Lines.Add("link " + Name);
        if (throws)
        {
            throw new InvalidOperationException("link failed");
        }
    }
}

/// <summary>An entity creator that notes when it is told to destroy what it made.</summary>
public sealed class ProbeCreator : Behaviour, IEntityCreator
{
    [Inject(Optional = true)]
    private ProbeLog? _log;

    public void Create(GameEntity parent)
    {
    }

    /// <summary>When set, the destroy adds a child "Late" with a listener and an entity reference naming entity 42.</summary>
    public bool grows;

    public void Destroy()
    {
        _log?.Lines.Add("creator " + Name);
        if (grows)
        {
            var late = new SceneObject("Late", SceneObject.Scene!);
            late.Transform.SetParent(Transform, false);
            late.AddBehaviour<ProbeListener>().NoteInto(_log);
            late.AddBehaviour<EntityReference>().EntityId = 42;
        }
    }
}
