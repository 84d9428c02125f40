using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane;

/// <summary>
/// The base of every hand-written feature: before the tree is initialised, the container fills the feature and, at
/// any depth, the members of every injectable feature in it. Members of generated features need no services and are
/// not visited. Main thread only.
/// </summary>
public class InjectableFeature : Feature
{
    /// <summary>An empty feature.</summary>
    public InjectableFeature()
    {
    }

    /// <summary>An empty feature; the name is not kept.</summary>
    public InjectableFeature(string name)
        : base(name)
    {
    }

    /// <summary>
    /// Injects this feature, then the members of its cleanup, execute, initialize and tear-down lists, recursing into
    /// injectable features. A member that sits in several lists, or a feature met again, is injected once.
    /// </summary>
    public void IncjectSelfAndChildren(InjectionContainer container) =>
        IncjectSelfAndChildren(container, new HashSet<object>(ReferenceEqualityComparer.Instance));

    /// <summary>Injects <paramref name="target"/> now, or queues it while <paramref name="container"/> is still installing.</summary>
    public static void InjectOrQueue(InjectionContainer container, object target)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (container.IsInstalling)
        {
            container.QueueForInject(target);
        }
        else
        {
            container.Inject(target);
        }
    }

    /// <summary>The walk of one phase list: injectable features recursively, every other member as it is.</summary>
    public static void InjectInChilndren(IEnumerable members, InjectionContainer container) =>
        InjectInChilndren(members, container, new HashSet<object>(ReferenceEqualityComparer.Instance));

    private void IncjectSelfAndChildren(InjectionContainer container, HashSet<object> visited)
    {
        if (!visited.Add(this))
        {
            return;
        }

        InjectOrQueue(container, this);
        InjectInChilndren(cleanupSystems, container, visited);
        InjectInChilndren(executeSystems, container, visited);
        InjectInChilndren(initializeSystems, container, visited);
        InjectInChilndren(tearDownSystems, container, visited);
    }

    private static void InjectInChilndren(IEnumerable members, InjectionContainer container, HashSet<object> visited)
    {
        foreach (var member in members)
        {
            if (member is InjectableFeature feature)
            {
                feature.IncjectSelfAndChildren(container, visited);
            }
            else if (visited.Add(member))
            {
                InjectOrQueue(container, member);
            }
        }
    }
}
