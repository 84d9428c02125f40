/*
 * Checks how a feature tree hands its members to the injection container. Probes log their
 * injection and initialisation to a shared list, so its order shows that injection completes
 * across nested injectable features before anything initialises.
 */
using System.Collections.Generic;
using Engine.Ecs;
using Engine.Injection;

namespace Korvane.Tests.Core.Loop;

public sealed class InjectableFeatureTests
{
    private readonly List<string> _log = [];
    private readonly InjectionContainer _container = new();

    [Fact]
    public void Members_at_any_depth_are_injected_once_before_any_initialises_and_generated_members_never()
    {
        // A plain Feature, unlike Feature1, is passed over by the injection walk, yet its members
        // still initialise with the rest.
        var generated = new Feature();
        generated.Add(new Probe("generated", _log));
        var inner = new Feature1();
        inner.Add(new Probe("inner", _log));
        var root = new Feature1();
        root.Add(new Probe("first", _log)).Add(inner).Add(generated);

        root.IncjectSelfAndChildren(_container);
        root.Initialize();

        Assert.Equal(["inject first", "inject inner", "init first", "init inner", "init generated"], _log);
    }

    [Fact]
    public void While_the_container_installs_the_walk_only_queues()
    {
        var root = new Feature1();
        root.Add(new Probe("queued", _log));
        // Between BeginInstalling and EndInstalling the walk injects nothing; the queued probe
        // gets its Init when installing ends.
        _container.BeginInstalling();

        root.IncjectSelfAndChildren(_container);
        Assert.Empty(_log);
        _container.EndInstalling();

        Assert.Equal(["inject queued"], _log);
    }

    private sealed class Feature1 : InjectableFeature;

    // In every phase list, so a walk that did not remember what it injected would inject it four times.
    private sealed class Probe(string name, List<string> log) : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
    {
        /// <summary>
        /// The container calls this when it injects the probe, so a second injection would show up
        /// as a repeated entry.
        /// </summary>
        public void Init(InjectionContainer container) => log.Add("inject " + name);

        public void Initialize() => log.Add("init " + name);

        public void Execute()
        {
        }

        public void Cleanup()
        {
        }

        public void TearDown()
        {
        }
    }
}
