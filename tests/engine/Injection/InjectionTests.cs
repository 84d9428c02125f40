/*
 * Checks an injection container's order and timing by what the injected objects do. Several nested
 * types append a line to a bound Log when they are constructed or injected, so a test reads the
 * order from Log.Lines; other tests look at the injected members or at the resolved object. Each
 * test builds its own container, so no binding carries over. Some target methods carry the Inject
 * attribute, while others are marked by nothing but the name Inject or Init.
 */
using System.Collections.Generic;

namespace Engine.Injection.Tests;

public class InjectionTests
{
    [Fact]
    public void Fields_then_injection_methods_then_initialiser_base_class_first()
    {
        var container = new InjectionContainer();
        var log = new Log();
        container.BindInstance(log);
        container.Bind<IService>().To<ServiceA>().Single();
        var target = new Derived();

        container.Inject(target);

        // fields=True shows that the private field of the base class was set before the first
        // method ran. Both Base methods precede Derived.Init, and Initialize closes the list, so
        // it can rely on everything injected.
        Assert.Equal(
            new[] { "Base.Inject fields=True", "Base.Marked", "Derived.Init service=ServiceA", "Initialize" },
            log.Lines);
    }

    [Fact]
    public void Overridden_injection_method_runs_once()
    {
        var container = new InjectionContainer();
        var log = new Log();
        container.BindInstance(log);
        container.Inject(new Overriding());
        // Calling Init once for Virtual and once for Overriding would log "override" twice through
        // virtual dispatch, so the single line rules that out.
        Assert.Equal(new[] { "override" }, log.Lines);
    }

    [Fact]
    public void Created_objects_are_injected_after_construction()
    {
        var container = new InjectionContainer();
        var log = new Log();
        container.BindInstance(log);
        container.Bind<IService>().To<ServiceB>();
        container.Bind<Derived>().Single();

        container.Resolve<Derived>();

        Assert.Equal("Derived.Init service=ServiceB", log.Lines[2]);
    }

    [Fact]
    public void Optional_members_and_defaulted_parameters_stay_as_they_are_without_binding()
    {
        var target = new Optionals();
        new InjectionContainer().Inject(target);
        Assert.Null(target.Service);
        // An untouched Number would be 0, so 7 also proves that Inject ran with its parameter's
        // default.
        Assert.Equal(7, target.Number);
    }

    [Fact]
    public void Requests_while_installing_are_served_in_request_order_when_installation_ends()
    {
        var container = new InjectionContainer();
        var log = new Log();
        container.BeginInstalling();
        var first = new Recorder("first");
        var second = new Recorder("second");
        // Record needs a Log and none is bound yet, so this request has to wait, in one queue with
        // the QueueForInject request after it.
        container.Inject(first);
        container.QueueForInject(second);
        // Bindings made after the requests still serve them.
        container.BindInstance(log);
        container.Bind<NonLazyRecorder>().NonLazy();
        Assert.Empty(log.Lines);

        container.EndInstalling();

        // The third line comes from a constructor: ending the installation also creates the
        // NonLazy binding, with no Resolve call and after the queued requests.
        Assert.Equal(new[] { "first", "second", "non-lazy" }, log.Lines);
        Assert.False(container.IsInstalling);
        container.Inject(new Recorder("after"));
        Assert.Equal("after", log.Lines[^1]);
    }

    [Fact]
    public void Plain_installer_runs_through_its_static_install()
    {
        var container = new InjectionContainer();
        container.BindInstance(new Log());
        SampleInstaller.Install(container, "UI");
        Assert.IsType<ServiceA>(container.Resolve<IService>("UI"));
    }

    [Fact]
    public void Cycle_between_singles_that_only_meet_in_fields_resolves()
    {
        var container = new InjectionContainer();
        container.Bind<FieldCycleA>().Single();
        container.Bind<FieldCycleB>().Single();
        var a = container.Resolve<FieldCycleA>();
        // Each single needs the other, but only in a property, so the first can be constructed and
        // remembered before its members are filled. The second then receives that same instance,
        // which a cycle between constructors could not offer.
        Assert.Same(a, a.B!.A);
    }

    [Fact]
    public void A_composite_is_injected_through_its_parts_by_injection_order_and_then_as_listed()
    {
        var container = new InjectionContainer();
        var log = new Log();
        container.BindInstance(log);
        var panel = new Panel(new LateRecorder("late"), new Recorder("first"), new Recorder("second"));

        container.Inject(panel);

        // The late part is listed first but carries the Late order, so it moves to the end; the
        // two parts without the attribute keep their listed order.
        Assert.Equal(new[] { "first", "second", "late" }, log.Lines);
        // A Log is bound, yet the panel's own member stays null: a composite hands over its parts
        // and is not injected itself.
        Assert.Null(panel.Log);
    }

    public class Base
    {
        [Inject]
        protected Log? Log { get; set; }

        [Inject]
        private IService? _service;

        protected IService? Service => _service;

        public void Inject()
        {
            Log!.Lines.Add($"Base.Inject fields={_service is not null}");
        }

        [Inject]
        public void Marked()
        {
            Log!.Lines.Add("Base.Marked");
        }
    }

    public sealed class Derived : Base, IInitializable
    {
        public void Initialize() => Log!.Lines.Add("Initialize");

        /// <summary>
        /// The argument is resolved from the bindings, so the logged type name tells which
        /// implementation was bound.
        /// </summary>
        private void Init(IService service) => Log!.Lines.Add($"Derived.Init service={service.GetType().Name}");
    }

    public class Virtual
    {
        [Inject]
        protected Log? Log { get; set; }

        protected virtual void Init() => Log!.Lines.Add("base");
    }

    public sealed class Overriding : Virtual
    {
        protected override void Init() => Log!.Lines.Add("override");
    }

    public sealed class Optionals
    {
        [Inject(Optional = true)]
        public IService? Service { get; set; }

        public int Number { get; private set; }

        public void Inject(int number = 7) => Number = number;
    }

    public sealed class Recorder
    {
        private readonly string _name;

        public Recorder(string name)
        {
            _name = name;
        }

        [Inject]
        public void Record(Log log) => log.Lines.Add(_name);
    }

    [InjectionOrder(InjectionOrderAttribute.Late)]
    public sealed class LateRecorder
    {
        private readonly string _name;

        public LateRecorder(string name)
        {
            _name = name;
        }

        [Inject]
        public void Record(Log log) => log.Lines.Add(_name);
    }

    /// <summary>Stands for a scene object: injecting it means injecting what it holds.</summary>
    public sealed class Panel(params object[] parts) : IInjectionComposite
    {
        [Inject(Optional = true)]
        public Log? Log { get; set; }

        public void CollectInjectionParts(List<object> into) => into.AddRange(parts);
    }

    public sealed class NonLazyRecorder
    {
        public NonLazyRecorder(Log log)
        {
            log.Lines.Add("non-lazy");
        }
    }

    public sealed class SampleInstaller : Installer<SampleInstaller>
    {
        private readonly string _id;

        /// <summary>
        /// Install passes only the id, so the container has to supply the Log: the constructor
        /// mixes a given argument with a resolved one.
        /// </summary>
        public SampleInstaller(string id, Log log)
        {
            _id = id;
            _ = log;
        }

        public override void InstallBindings() => Bindings.Bind<IService>().To<ServiceA>().WithId(_id).Single();
    }

    public sealed class FieldCycleA
    {
        [Inject]
        public FieldCycleB? B { get; set; }
    }

    public sealed class FieldCycleB
    {
        [Inject]
        public FieldCycleA? A { get; set; }
    }
}
