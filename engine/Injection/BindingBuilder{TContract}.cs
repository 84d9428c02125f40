using System;

namespace Engine.Injection;

/// <summary>Shapes the binding of <typeparamref name="TContract"/>; each call returns the same builder.</summary>
public sealed class BindingBuilder<TContract>
{
    private readonly BindingBuilder _inner;

    internal BindingBuilder(BindingBuilder inner)
    {
        _inner = inner;
    }

    /// <summary>Requests are served by creating <typeparamref name="TImplementation"/>.</summary>
    public BindingBuilder<TContract> To<TImplementation>()
        where TImplementation : TContract
    {
        _inner.To(typeof(TImplementation));
        return this;
    }

    /// <summary>Requests are served by creating <paramref name="implementation"/>, which must be assignable to the contract.</summary>
    public BindingBuilder<TContract> To(Type implementation)
    {
        _inner.To(implementation);
        return this;
    }

    /// <summary>Requests are served by this existing object, which the container does not inject (queue it for that).</summary>
    public BindingBuilder<TContract> ToInstance(TContract instance)
    {
        _inner.ToInstance(instance!);
        return this;
    }

    /// <summary>The binding serves only requests for this id.</summary>
    public BindingBuilder<TContract> WithId(string? id)
    {
        _inner.WithId(id);
        return this;
    }

    /// <summary>Values given to the created object's constructor and injection methods before anything is resolved, matched by type.</summary>
    public BindingBuilder<TContract> WithArguments(params object[] arguments)
    {
        _inner.WithArguments(arguments);
        return this;
    }

    /// <summary>
    /// The binding serves only injection into <typeparamref name="TTarget"/> or a type derived from it; other
    /// requests, lists of all bindings included, do not see it.
    /// </summary>
    public BindingBuilder<TContract> WhenInjectedInto<TTarget>()
    {
        _inner.WhenInjectedInto(typeof(TTarget));
        return this;
    }

    /// <summary>One object for this binding, created on first request.</summary>
    public BindingBuilder<TContract> Single()
    {
        _inner.Single();
        return this;
    }

    /// <summary>A new object for every request.</summary>
    public BindingBuilder<TContract> Transient()
    {
        _inner.Transient();
        return this;
    }

    /// <summary>One object for this binding, created when installation ends rather than on first request.</summary>
    public BindingBuilder<TContract> NonLazy()
    {
        _inner.NonLazy();
        return this;
    }
}
