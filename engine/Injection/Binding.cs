using System;

namespace Engine.Injection;

/// <summary>One binding: what a request for a contract (and id) gives. Built by a <see cref="BindingBuilder"/>.</summary>
internal sealed class Binding
{
    public Binding(InjectionContainer owner, Type contract, int order)
    {
        Owner = owner;
        Contract = contract;
        Order = order;
    }

    /// <summary>The container the binding was made in; it creates and injects the binding's objects.</summary>
    public InjectionContainer Owner { get; }

    public Type Contract { get; }

    /// <summary>Place among all bindings of the owner, so lists come out in binding order.</summary>
    public int Order { get; }

    public string? Id { get; set; }

    /// <summary>The type to create; the contract itself unless bound to an implementation.</summary>
    public Type? Implementation { get; set; }

    public bool HasInstance { get; set; }

    public object? Instance { get; set; }

    public Lifetime Lifetime { get; set; } = Lifetime.Transient;

    public bool NonLazy { get; set; }

    public object[] Arguments { get; set; } = Array.Empty<object>();

    /// <summary>When set, the binding serves only injection into this type or a type derived from it.</summary>
    public Type? InjectedInto { get; set; }

    /// <summary>True while the single object is being constructed: a request for it then is a cycle.</summary>
    public bool Constructing { get; set; }

    /// <summary>True when the binding may serve a request made for target (null: a request made by no object, such as <c>Resolve</c>).</summary>
    public bool Serves(Type? target) => InjectedInto is null || (target is not null && InjectedInto.IsAssignableFrom(target));

    public string Describe() => Id is null ? TypeNames.Of(Contract) : $"{TypeNames.Of(Contract)} (id \"{Id}\")";
}
