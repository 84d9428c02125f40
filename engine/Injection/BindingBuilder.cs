using System;

namespace Engine.Injection;

/// <summary>Shapes a binding whose contract is known only at run time; each call returns the same builder.</summary>
public sealed class BindingBuilder
{
    private readonly InjectionContainer.BindingHandle _handle;

    internal BindingBuilder(InjectionContainer.BindingHandle handle)
    {
        _handle = handle;
    }

    private Binding Binding => _handle.Binding;

    /// <summary>Requests are served by creating <paramref name="implementation"/>, which must be assignable to the contract.</summary>
    public BindingBuilder To(Type implementation)
    {
        if (!Binding.Contract.IsAssignableFrom(implementation))
        {
            throw new InjectionException($"Cannot bind {TypeNames.Of(Binding.Contract)} to {TypeNames.Of(implementation)}: it does not derive from or implement it");
        }

        Binding.Implementation = implementation;
        return this;
    }

    /// <summary>Requests are served by this existing object, which the container does not inject (queue it for that).</summary>
    public BindingBuilder ToInstance(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!Binding.Contract.IsInstanceOfType(instance))
        {
            throw new InjectionException($"Cannot bind {TypeNames.Of(Binding.Contract)} to an instance of {TypeNames.Of(instance.GetType())}");
        }

        Binding.HasInstance = true;
        Binding.Instance = instance;
        return this;
    }

    /// <summary>The binding serves only requests for this id.</summary>
    public BindingBuilder WithId(string? id)
    {
        _handle.ChangeId(InjectSite.NormalId(id));
        return this;
    }

    /// <summary>Values given to the created object's constructor and injection methods before anything is resolved, matched by type.</summary>
    public BindingBuilder WithArguments(params object[] arguments)
    {
        Binding.Arguments = arguments;
        return this;
    }

    /// <summary>One object for this binding, created on first request.</summary>
    public BindingBuilder Single()
    {
        Binding.Lifetime = Lifetime.Single;
        return this;
    }

    /// <summary>A new object for every request.</summary>
    public BindingBuilder Transient()
    {
        Binding.Lifetime = Lifetime.Transient;
        Binding.NonLazy = false;
        return this;
    }

    /// <summary>One object for this binding, created when installation ends rather than on first request.</summary>
    public BindingBuilder NonLazy()
    {
        Binding.Lifetime = Lifetime.Single;
        Binding.NonLazy = true;
        return this;
    }
}
