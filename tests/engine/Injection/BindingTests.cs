/*
 * Checks how bindings of the injection container answer requests: which object comes back, when it
 * is created, and which binding is picked by id, container level or target type. A test fills a
 * fresh container through the Bind chain, then asks with Resolve, ResolveAll or Instantiate and
 * compares types or identities. Requests for one object and requests for a list follow different
 * rules: a single request takes the nearest match, while a list gathers matches from parent and
 * child. The small nested classes at the end are the objects being injected, each shaped for one
 * rule.
 */
using System;
using System.Collections.Generic;

namespace Engine.Injection.Tests;

public class BindingTests
{
    // name, binding, whether two requests give one object, objects created when installation has ended
    public static IEnumerable<object[]> Kinds() => new List<object[]>
    {
        new object[] { "type to itself, transient by default", (Action<InjectionContainer>)(c => c.Bind<Service>()), typeof(Service), false, 0 },
        new object[] { "type to itself, single", (Action<InjectionContainer>)(c => c.Bind<Service>().Single()), typeof(Service), true, 0 },
        new object[] { "interface to implementation, single", (Action<InjectionContainer>)(c => c.Bind<IService>().To<Service>().Single()), typeof(IService), true, 0 },
        new object[] { "interface to implementation, transient", (Action<InjectionContainer>)(c => c.Bind<IService>().To<Service>().Transient()), typeof(IService), false, 0 },
        new object[] { "non-lazy single", (Action<InjectionContainer>)(c => c.Bind<IService>().To<Service>().Single().NonLazy()), typeof(IService), true, 1 },
        new object[] { "non-lazy alone implies single", (Action<InjectionContainer>)(c => c.Bind<IService>().To<Service>().NonLazy()), typeof(IService), true, 1 },
        new object[] { "run-time type, single", (Action<InjectionContainer>)(c => c.Bind(typeof(IService)).To(typeof(Service)).Single()), typeof(IService), true, 0 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Binding_kind_fixes_identity_and_creation_time(string name, Action<InjectionContainer> bind, Type request, bool same, int createdAtEnd)
    {
        // Creations are read off this shared counter, bound as an instance so that the container
        // can hand it to what it creates.
        var counter = new Counter();
        var container = new InjectionContainer();
        // Between BeginInstalling and EndInstalling bindings are recorded without creating
        // anything. EndInstalling is the step that creates the non-lazy ones, so the count is
        // taken on both sides of it.
        container.BeginInstalling();
        container.BindInstance(counter);
        bind(container);
        Assert.True(counter.Created == 0, $"{name}: nothing is created while installing");
        container.EndInstalling();
        Assert.True(counter.Created == createdAtEnd, $"{name}: created {counter.Created} at the end of installation");

        object first = container.Resolve(request);
        object second = container.Resolve(request);
        Assert.True(ReferenceEquals(first, second) == same, $"{name}: identity");
        Assert.IsType<Service>(first);
        // A non-lazy single was already created at the end of installation, and the two requests
        // reuse it, so its count stays 1. A transient is created once per request, which gives 2.
        Assert.Equal(same ? 1 : 2, counter.Created);
    }

    [Fact]
    public void Instance_binding_gives_that_object_and_does_not_inject_it()
    {
        var container = new InjectionContainer();
        var log = new Log();
        container.BindInstance(log);
        var instance = new InjectedLater();
        // Log is bound, so an injection of this instance would succeed and fill its property. The
        // null below therefore shows that the container left the object alone.
        container.Bind<InjectedLater>().ToInstance(instance);

        Assert.Same(instance, container.Resolve<InjectedLater>());
        Assert.Null(instance.Log);
    }

    [Fact]
    public void Ids_select_between_bindings_of_one_contract()
    {
        var container = new InjectionContainer();
        // WithId may come before or after Single in the chain; both orders are used here.
        container.Bind<IService>().To<ServiceA>().Single().WithId("UI");
        container.Bind<IService>().To<ServiceB>().Single();
        container.Bind<IService>().To<ServiceC>().WithId("Ingame").Single();

        // A request without an id matches the binding without an id and is not made ambiguous by
        // the two that have one.
        Assert.IsType<ServiceB>(container.Resolve<IService>());
        Assert.IsType<ServiceA>(container.Resolve<IService>("UI"));
        var user = container.Instantiate<UsesIds>();
        Assert.IsType<ServiceA>(user.Ui);
        Assert.IsType<ServiceC>(user.Ingame);
        Assert.IsType<ServiceB>(user.Default);
    }

    [Fact]
    public void List_request_gets_every_binding_in_binding_order_parents_first()
    {
        var parent = new InjectionContainer();
        parent.Bind<IService>().To<ServiceC>().Single();
        var container = new InjectionContainer(parent);
        container.Bind<IService>().To<ServiceB>().Single();
        container.Bind<IService>().To<ServiceA>().Single();
        // A binding with an id is left out of a list asked for without one, so the result has
        // three entries and not four.
        container.Bind<IService>().To<ServiceA>().WithId("other");

        var consumer = container.Instantiate<Consumer>();

        Assert.Collection(consumer.Services, s => Assert.IsType<ServiceC>(s), s => Assert.IsType<ServiceB>(s), s => Assert.IsType<ServiceA>(s));
        // Index 1 is the single ServiceB. Getting the same object by both routes shows that list
        // requests share singles instead of creating new ones.
        Assert.Same(consumer.Services[1], container.ResolveAll<IService>()[1]);
        var arrays = container.Instantiate<TakesArray>();
        Assert.Equal(3, arrays.Services.Length);
    }

    [Fact]
    public void List_request_without_bindings_is_empty()
    {
        // A list with no bindings is a valid empty answer, whereas a request for one object with
        // no binding throws.
        Assert.Empty(new InjectionContainer().Instantiate<Consumer>().Services);
    }

    [Fact]
    public void Asset_bound_under_its_run_time_type_is_found_by_that_type()
    {
        var container = new InjectionContainer();
        // Held as object so that the contract can come only from GetType, as when the static type
        // is not known.
        object asset = new DerivedAsset();
        container.Bind(asset.GetType()).ToInstance(asset);

        Assert.Same(asset, container.Resolve<DerivedAsset>());
        // The binding covers exactly the contract it names and is not offered for base types.
        Assert.False(container.HasBinding<BaseAsset>());
    }

    [Fact]
    public void Arguments_fill_constructor_parameters_by_type_before_resolving()
    {
        var container = new InjectionContainer();
        // No string is bound, so the constructor's string can come only from the arguments. Each
        // binding keeps its own: the one with an id and the one without must not mix theirs up.
        container.Bind<Named>().WithArguments("UI").Single().WithId("UI");
        container.Bind<Named>().WithArguments("").Single();

        Assert.Equal("UI", container.Resolve<Named>("UI").Id);
        Assert.Equal("", container.Resolve<Named>().Id);
    }

    [Fact]
    public void Child_container_falls_back_to_its_parent_and_shadows_it()
    {
        var parent = new InjectionContainer();
        parent.Bind<IService>().To<ServiceA>().Single();
        parent.Bind<Log>().Single();
        var child = new InjectionContainer(parent);
        child.Bind<IService>().To<ServiceB>().Single();

        // The child's binding hides the parent's for a single request, with no complaint about
        // several bindings, and the parent does not see the child's.
        Assert.IsType<ServiceB>(child.Resolve<IService>());
        Assert.IsType<ServiceA>(parent.Resolve<IService>());
        // Log is bound in the parent alone. The child passes the request up, so both share one
        // single.
        Assert.Same(parent.Resolve<Log>(), child.Resolve<Log>());
    }

    [Fact]
    public void Container_resolves_itself()
    {
        var container = new InjectionContainer();
        Assert.Same(container, container.Instantiate<NeedsContainer>().Container);
    }

    [Fact]
    public void Binding_to_a_type_that_does_not_implement_the_contract_is_refused()
    {
        // The refusal comes from To itself, before anything is resolved, so a wrong pair of types
        // is reported at the line that binds it.
        var e = Assert.Throws<InjectionException>(() => new InjectionContainer().Bind(typeof(IService)).To(typeof(Log)));
        Assert.Equal("Cannot bind IService to Log: it does not derive from or implement it", e.Message);
    }

    [Fact]
    public void A_binding_limited_to_one_target_serves_that_type_and_its_kinds_only()
    {
        var container = new InjectionContainer();
        var roots = new List<string> { "a", "b" };
        container.Bind<List<string>>().ToInstance(roots).WhenInjectedInto<Editor>();
        container.Bind<IService>().To<ServiceA>().Single();
        container.Bind<IService>().To<ServiceB>().Single().WhenInjectedInto<Editor>();

        var editor = container.Instantiate<Editor>();
        var derived = container.Instantiate<DerivedEditor>();
        var consumer = container.Instantiate<Consumer>();

        Assert.Same(roots, editor.Roots);
        Assert.Same(roots, derived.Roots);
        // Inside Editor the limited binding joins the general one, in binding order, and does not
        // replace it.
        Assert.Equal([typeof(ServiceA), typeof(ServiceB)], editor.Services!.ConvertAll(s => s.GetType()));
        Assert.IsType<ServiceA>(Assert.Single(consumer.Services));
        // A direct request has no object being injected, so limited bindings do not take part, and
        // HasBinding does not report them either.
        Assert.IsType<ServiceA>(Assert.Single(container.ResolveAll<IService>()));
        Assert.False(container.HasBinding<List<string>>());
        // Elsewhere a list request finds no binding of its own and gets the (empty) list of string bindings.
        Assert.Empty(container.Resolve<List<string>>());
        // OtherReader declares the same property as Editor; its type alone decides that it does
        // not get the roots.
        Assert.Empty(container.Instantiate<OtherReader>().Roots!);
    }

    public sealed class InjectedLater
    {
        [Inject]
        public Log? Log { get; set; }
    }

    /// <summary>
    /// Receives services in three ways at once, through a private field, a constructor parameter
    /// and a property with a private setter, so ids are checked on each.
    /// </summary>
    public sealed class UsesIds
    {
        [Inject(Id = "UI")]
        private IService? _ui;

        public UsesIds([Inject(Id = "Ingame")] IService ingame)
        {
            Ingame = ingame;
        }

        public IService? Ui => _ui;

        public IService Ingame { get; }

        [Inject]
        public IService? Default { get; private set; }
    }

    /// <summary>
    /// The constructor carries no Inject attribute; the container uses it as the only one there is.
    /// </summary>
    public sealed class TakesArray
    {
        public TakesArray(IService[] services)
        {
            Services = services;
        }

        public IService[] Services { get; }
    }

    public class BaseAsset
    {
    }

    /// <summary>
    /// Left open for inheritance because DerivedEditor must get both the inherited injected members
    /// and the bindings limited to this type.
    /// </summary>
    public class Editor
    {
        [Inject]
        public List<string>? Roots { get; set; }

        [Inject]
        public List<IService>? Services { get; set; }
    }

    public sealed class DerivedEditor : Editor
    {
    }

    public sealed class OtherReader
    {
        [Inject]
        public List<string>? Roots { get; set; }
    }

    public sealed class DerivedAsset : BaseAsset
    {
    }

    public sealed class Named
    {
        public Named(string id)
        {
            Id = id;
        }

        public string Id { get; }
    }

    public sealed class NeedsContainer
    {
        [Inject]
        public InjectionContainer? Container { get; set; }
    }
}
