using System;
using System.Collections.Generic;

namespace Engine.Injection;

/// <summary>
/// The injection container: bindings made by installers, objects created and injected from them, and injection
/// into existing objects. A container may have a parent (a scene's container under the project's); a request that
/// finds no binding here goes on to the parent. Main thread only.
/// </summary>
public sealed partial class InjectionContainer
{
    private readonly Dictionary<(Type Contract, string? Id), List<Binding>> _bindings = new();
    private readonly List<Binding> _ordered = new();
    private readonly List<(object Target, object[] Arguments)> _queue = new();
    private readonly List<Binding> _resolving;

    /// <summary>Creates an empty container, optionally under a parent whose bindings it falls back to.</summary>
    public InjectionContainer(InjectionContainer? parent = null)
    {
        Parent = parent;
        _resolving = parent?._resolving ?? new List<Binding>();
    }

    /// <summary>The container whose bindings serve requests this one cannot; null for a root container.</summary>
    public InjectionContainer? Parent { get; }

    /// <summary>True between <see cref="BeginInstalling"/> and <see cref="EndInstalling"/>: injection requests are queued then.</summary>
    public bool IsInstalling { get; private set; }

    /// <summary>Starts installation: from now until <see cref="EndInstalling"/>, <see cref="Inject"/> queues its requests.</summary>
    public void BeginInstalling() => IsInstalling = true;

    /// <summary>
    /// Ends installation: serves the queued injection requests in request order, then creates the non-lazy singles
    /// in binding order. Callable without <see cref="BeginInstalling"/> to create the non-lazy singles.
    /// </summary>
    public void EndInstalling()
    {
        IsInstalling = false;
        for (int i = 0; i < _queue.Count; i++)
        {
            InjectNow(_queue[i].Target, _queue[i].Arguments);
        }

        _queue.Clear();
        for (int i = 0; i < _ordered.Count; i++)
        {
            Binding binding = _ordered[i];
            if (binding.NonLazy && !binding.HasInstance && binding.Instance is null)
            {
                GetInstance(binding, null);
            }
        }
    }

    /// <summary>Runs an installer's bindings in this container.</summary>
    public void Install(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        installer.Container = this;
        installer.InstallBindings();
    }

    /// <summary>Creates an installer through this container (arguments first, matched by type) and runs it.</summary>
    public void Install<TInstaller>(params object[] arguments)
        where TInstaller : IInstaller => Install((TInstaller)Create(typeof(TInstaller), arguments, null));

    /// <summary>Starts a binding of <typeparamref name="TContract"/>; by default it creates the contract itself, anew per request.</summary>
    public BindingBuilder<TContract> Bind<TContract>() => new(Bind(typeof(TContract)));

    /// <summary>Starts a binding of a contract known only at run time (an asset bound under its own type).</summary>
    public BindingBuilder Bind(Type contract)
    {
        ArgumentNullException.ThrowIfNull(contract);
        var binding = new Binding(this, contract, _ordered.Count);
        _ordered.Add(binding);
        return new BindingBuilder(new BindingHandle(this, binding));
    }

    /// <summary>Binds an existing object as the instance of <typeparamref name="TContract"/>, optionally under an id.</summary>
    public void BindInstance<TContract>(TContract instance, string? id = null) => Bind<TContract>().ToInstance(instance).WithId(id);

    /// <summary>True when this container or a parent has a binding for the contract and id that serves every requester (one limited by <c>WhenInjectedInto</c> does not count).</summary>
    public bool HasBinding(Type contract, string? id = null)
    {
        id = InjectSite.NormalId(id);
        for (InjectionContainer? c = this; c is not null; c = c.Parent)
        {
            if (c._bindings.TryGetValue((contract, id), out List<Binding>? list) && CountServing(list, null, out _) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when this container or a parent has a binding for <typeparamref name="TContract"/> and the id.</summary>
    public bool HasBinding<TContract>(string? id = null) => HasBinding(typeof(TContract), id);

    /// <summary>The object bound to <typeparamref name="TContract"/> (and id); fails when there is none or several.</summary>
    public TContract Resolve<TContract>(string? id = null) => (TContract)Resolve(typeof(TContract), id);

    /// <summary>The object bound to a contract (and id); fails when there is none or several.</summary>
    public object Resolve(Type contract, string? id = null)
    {
        var site = new InjectSite(contract, InjectSite.NormalId(id), false, null, "a request");
        return ResolveSite(site, null, Array.Empty<object>(), null)!;
    }

    /// <summary>The object bound to <typeparamref name="TContract"/> (and id), or null when there is no binding.</summary>
    public TContract? TryResolve<TContract>(string? id = null)
        where TContract : class
    {
        var site = new InjectSite(typeof(TContract), InjectSite.NormalId(id), true, null, "a request");
        return (TContract?)ResolveSite(site, null, Array.Empty<object>(), null);
    }

    /// <summary>Every object bound to <typeparamref name="TContract"/> (and id), parents' first, each container's in binding order; bindings limited by <c>WhenInjectedInto</c> are left out.</summary>
    public List<TContract> ResolveAll<TContract>(string? id = null)
    {
        var result = new List<TContract>();
        foreach (Binding binding in AllBindings(typeof(TContract), InjectSite.NormalId(id), null))
        {
            result.Add((TContract)binding.Owner.GetInstance(binding, null)!);
        }

        return result;
    }

    /// <summary>Creates an unbound object: constructor parameters from <paramref name="arguments"/> (by type) or resolved, then injected.</summary>
    public TObject Instantiate<TObject>(params object[] arguments) => (TObject)Create(typeof(TObject), arguments, null);

    /// <summary>Creates an unbound object of a type known at run time, as <see cref="Instantiate{TObject}"/>.</summary>
    public object Instantiate(Type type, params object[] arguments) => Create(type, arguments, null);

    /// <summary>
    /// Injects an existing object: its marked fields and properties, then its injection methods (named Init or Inject,
    /// or marked) with resolved parameters, then its initialiser. While installing, the request is queued instead.
    /// </summary>
    /// <param name="target">The object; for a registered composite (a scene object), each of its parts.</param>
    /// <param name="arguments">Values used before resolving, matched by type.</param>
    public void Inject(object target, params object[] arguments)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (IsInstalling)
        {
            _queue.Add((target, arguments));
            return;
        }

        InjectNow(target, arguments);
    }

    /// <summary>Queues an object for injection when installation ends; outside installation it is injected at once.</summary>
    public void QueueForInject(object target) => Inject(target);

    private void Register(Binding binding)
    {
        var key = (binding.Contract, binding.Id);
        if (!_bindings.TryGetValue(key, out List<Binding>? list))
        {
            list = new List<Binding>();
            _bindings[key] = list;
        }

        if (!list.Contains(binding))
        {
            list.Add(binding);
            list.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }
    }

    private void Unregister(Binding binding)
    {
        if (_bindings.TryGetValue((binding.Contract, binding.Id), out List<Binding>? list))
        {
            list.Remove(binding);
        }
    }

    private void InjectNow(object target, object[] arguments)
    {
        if (target is IInjectionComposite composite)
        {
            var parts = new List<object>();
            composite.CollectInjectionParts(parts);
            InjectionOrderAttribute.Sort(parts);
            foreach (object part in parts)
            {
                InjectMembers(part, arguments, new bool[arguments.Length]);
            }

            return;
        }

        InjectMembers(target, arguments, new bool[arguments.Length]);
    }

    /// <summary>Keeps the binding's registration in step with its id, which the builder may change after <see cref="Bind(Type)"/>.</summary>
    internal sealed class BindingHandle
    {
        public BindingHandle(InjectionContainer container, Binding binding)
        {
            Container = container;
            Binding = binding;
            container.Register(binding);
        }

        public InjectionContainer Container { get; }

        public Binding Binding { get; }

        public void ChangeId(string? id)
        {
            Container.Unregister(Binding);
            Binding.Id = id;
            Container.Register(Binding);
        }
    }
}
