/*
 * Behaviours, installers and a configuration asset that the scene and template tests name in their
 * JSON, with a Journal that records the order in which things happen. JournalInstaller binds the
 * journal, and SettingsInstaller and RootInstaller resolve it, so it has to run before them.
 * Probes then write a line when injected and another when they wake, and the tests compare the
 * whole list.
 */
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

// Behaviours, installers and assets the scene and template tests load from data.
public sealed class Journal
{
    public List<string> Lines { get; } = new();
}

/// <summary>
/// The public fields are filled from data by their exact names, so renaming one breaks the JSON in
/// the tests.
/// </summary>
public class SceneProbe : Behaviour
{
    public string label = "";
    public SceneObject? target;
    public Transform? targetTransform;
    public SceneProbe? other;
    public List<SceneObject> targets = new();

    /// <summary>
    /// Optional, so that a probe also works where no journal is bound; it then writes no lines.
    /// </summary>
    [Inject(Optional = true)]
    private Journal? _journal;

    public Journal? Journal => _journal;

    public bool WokeAfterInjection { get; private set; }

    public bool Awoke { get; private set; }

    public void Init()
    {
        _journal?.Lines.Add("inject " + label);
    }

    protected override void Awake()
    {
        Awoke = true;
        // True only if the journal was already there on waking, which tells injection before
        // waking from injection after it.
        WokeAfterInjection = _journal is not null;
        _journal?.Lines.Add("awake " + label);
    }
}

/// <summary>
/// Changes only when the probe is injected; it still wakes in its place in the scene.
/// </summary>
[InjectionOrder(InjectionOrderAttribute.MainLoop)]
public sealed class SceneLoopProbe : SceneProbe
{
}

[InjectionOrder(InjectionOrderAttribute.Late)]
public sealed class SceneLateProbe : SceneProbe
{
}

/// <summary>Receives a configuration asset and a service by injection.</summary>
public sealed class SettingsUser : Behaviour
{
    [Inject]
    public ProbeSettings? Settings { get; set; }

    [Inject]
    public Greeter? Greeter { get; set; }
}

public sealed class ProbeSettings : ConfigurationAsset
{
    public string greeting = "";
}

public sealed class Greeter
{
    public Greeter(ProbeSettings settings, Journal journal)
    {
        // Written on construction, so the line's place in the journal shows when the container
        // made the greeter.
        journal.Lines.Add("non-lazy greeter");
        Text = settings.greeting;
    }

    public string Text { get; }
}

public sealed class JournalInstaller : Installer<JournalInstaller>
{
    public override void InstallBindings()
    {
        var journal = new Journal();
        Bindings.BindInstance(journal);
        journal.Lines.Add("plain installer");
    }
}

public sealed class SettingsInstaller : ConfigurationAssetInstaller
{
    public ProbeSettings? config;

    public override void InstallBindings()
    {
        // Finding the loop probe here shows that the scene's objects exist before asset installers
        // run.
        bool found = Bindings.Resolve<SceneContext>().FindBehaviour<SceneLoopProbe>() is not null;
        Bindings.Resolve<Journal>().Lines.Add("asset installer finds the loop: " + found);
        Bindings.BindInstance(config!);
        Bindings.Bind<Greeter>().NonLazy();
    }
}

public sealed class RootInstaller : BehaviourInstaller
{
    public string id = "";

    public override void InstallBindings()
    {
        Bindings.Resolve<Journal>().Lines.Add("behaviour installer " + id);
        // Binds this object's Transform under the id from data; UsesRoot receives it when that id
        // is "UIRoot".
        Bindings.BindInstance(Transform, id);
    }
}

public sealed class UsesRoot : Behaviour
{
    [Inject(Id = "UIRoot")]
    public Transform? Root { get; set; }

    [Inject]
    public Journal? Journal { get; set; }
}
