/*
 * Checks what the injection container does when it cannot fulfil a request. The table in Errors
 * pairs an action with the full text of the exception it must raise, and the theory runs each
 * action on a fresh container. The separate facts check that a failed creation leaves the
 * container usable and that exceptions from injected code pass through unchanged. The nested
 * classes lack a binding, form a cycle or throw on purpose; their type, field and parameter names
 * appear in the expected messages, so a rename must be made in both places.
 */
using System;
using System.Collections.Generic;

namespace Engine.Injection.Tests;

public class ErrorTests
{
    public static IEnumerable<object[]> Errors() => new List<object[]>
    {
        new object[]
        {
            "missing field binding names type, id and object",
            (Action<InjectionContainer>)(c => c.Inject(new NeedsUi())),
            "No binding for IService (id \"UI\"), needed by field '_service' of NeedsUi",
        },
        new object[]
        {
            "missing constructor binding",
            (Action<InjectionContainer>)(c => c.Instantiate<NeedsInCtor>()),
            "No binding for IService (no id), needed by parameter 'service' of the constructor of NeedsInCtor",
        },
        new object[]
        {
            "missing binding deep down names the path",
            (Action<InjectionContainer>)(c =>
            {
                // Neither binding is at fault here: the gap is two levels down, at the service
                // NeedsInCtor wants. The message adds the chain of creations, outermost first.
                c.Bind<Outer>().Single();
                c.Bind<NeedsInCtor>();
                c.Resolve<Outer>();
            }),
            "No binding for IService (no id), needed by parameter 'service' of the constructor of NeedsInCtor (while creating Outer -> NeedsInCtor)",
        },
        new object[]
        {
            "missing request",
            (Action<InjectionContainer>)(c => c.Resolve<IService>("Ingame")),
            "No binding for IService (id \"Ingame\"), needed by a request",
        },
        new object[]
        {
            "several bindings for a single request",
            (Action<InjectionContainer>)(c =>
            {
                // Two bindings without an id leave a single request nothing to choose by. Binding
                // both is allowed; the request is what fails.
                c.Bind<IService>().To<ServiceA>();
                c.Bind<IService>().To<ServiceB>();
                c.Resolve<IService>();
            }),
            "Several bindings for IService (no id), needed by a request: ask for a list, or give them ids",
        },
        new object[]
        {
            "constructor cycle between singles",
            (Action<InjectionContainer>)(c =>
            {
                c.Bind<CycleA>().Single();
                // CycleA asks for CycleB by the id "b", so the binding must carry it, or the error
                // would be a missing binding instead of a cycle. The id also appears in the
                // reported path.
                c.Bind<CycleB>().Single().WithId("b");
                c.Resolve<CycleA>();
            }),
            "Cycle in bindings: CycleA -> CycleB (id \"b\") -> CycleA",
        },
        new object[]
        {
            "transient that needs itself",
            (Action<InjectionContainer>)(c =>
            {
                // Each new object would need another new one through its property, without end.
                // The cycle has to be caught in member injection as well as in constructors.
                c.Bind<SelfNeeding>();
                c.Resolve<SelfNeeding>();
            }),
            "Cycle in bindings: SelfNeeding -> SelfNeeding",
        },
        new object[]
        {
            "interface without implementation",
            (Action<InjectionContainer>)(c =>
            {
                // With no To, the interface is bound to itself. That is accepted here and fails on
                // the first request, when an object has to be created.
                c.Bind<IService>();
                c.Resolve<IService>();
            }),
            "Cannot create IService: it is abstract or an interface; bind it to an implementation (while creating IService)",
        },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Error_names_what_is_missing_and_where(string name, Action<InjectionContainer> act, string message)
    {
        var e = Assert.Throws<InjectionException>(() => act(new InjectionContainer()));
        // Compared by hand instead of with Assert.Equal so that a failure shows the name of the
        // case next to the actual message.
        Assert.True(e.Message == message, $"{name}: {e.Message}");
    }

    [Fact]
    public void Failed_single_can_be_created_once_its_binding_exists()
    {
        var container = new InjectionContainer();
        container.Bind<NeedsInCtor>().Single();
        // The failed attempt must leave no trace: if NeedsInCtor still counted as being created,
        // the next request could be reported as a cycle.
        Assert.Throws<InjectionException>(() => container.Resolve<NeedsInCtor>());
        container.Bind<IService>().To<ServiceA>();
        Assert.NotNull(container.Resolve<NeedsInCtor>());
    }

    [Fact]
    public void Single_whose_injection_failed_is_created_again_once_its_binding_exists()
    {
        var container = new InjectionContainer();
        // NeedsUi has no constructor parameters, so its object already exists when the field
        // cannot be filled. It must not be stored as the single at that point.
        container.Bind<NeedsUi>().Single();
        Assert.Throws<InjectionException>(() => container.Resolve<NeedsUi>());
        container.Bind<IService>().To<ServiceA>().WithId("UI");

        // Not the half-injected object of the failed request.
        Assert.IsType<ServiceA>(container.Resolve<NeedsUi>().Service);
    }

    [Fact]
    public void Fault_in_an_injection_method_or_constructor_reaches_the_caller_unwrapped()
    {
        var container = new InjectionContainer();
        // Assert.Throws accepts the exact exception type alone, so an InjectionException or a
        // reflection wrapper around the fault would fail the test.
        Assert.Equal("init fault", Assert.Throws<InvalidOperationException>(() => container.Inject(new FailsInInit())).Message);
        Assert.Equal("constructor fault", Assert.Throws<InvalidOperationException>(() => container.Instantiate<FailsInConstructor>()).Message);
    }

    public sealed class FailsInInit
    {
        /// <summary>
        /// Called by Inject although it carries no attribute, as the test expects its fault to come
        /// out of that call.
        /// </summary>
        public void Init() => throw new InvalidOperationException("init fault");
    }

    public sealed class FailsInConstructor
    {
        public FailsInConstructor() => throw new InvalidOperationException("constructor fault");
    }

    public sealed class NeedsUi
    {
        [Inject(Id = "UI")]
        private IService? _service;

        public IService? Service => _service;
    }

    /// <summary>
    /// The service is discarded; the parameter exists to make the container look for it.
    /// </summary>
    public sealed class NeedsInCtor
    {
        public NeedsInCtor(IService service)
        {
            _ = service;
        }
    }

    public sealed class Outer
    {
        public Outer(NeedsInCtor inner)
        {
            _ = inner;
        }
    }

    /// <summary>
    /// CycleA and CycleB need each other in their constructors, so neither can be finished first.
    /// </summary>
    public sealed class CycleA
    {
        public CycleA([Inject(Id = "b")] CycleB b)
        {
            _ = b;
        }
    }

    public sealed class CycleB
    {
        public CycleB(CycleA a)
        {
            _ = a;
        }
    }

    public sealed class SelfNeeding
    {
        [Inject]
        public SelfNeeding? Other { get; set; }
    }
}
