using System.IO;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;

namespace Korvane.Common.Tests;

/// <summary>A service the probes receive by injection, so a test can tell whether a copy was injected before it woke.</summary>
public sealed class ProbeService
{
}

/// <summary>Counts the engine's callbacks and by-name starts it receives; notes whether its service was there when it woke.</summary>
public class PoolProbe : Behaviour
{
    [Inject]
    private ProbeService? _service;

    public int Awakes { get; private set; }

    public int Starts { get; private set; }

    public int Enables { get; private set; }

    public bool InjectedAtAwake { get; private set; }

    protected override void Awake()
    {
        Awakes++;
        InjectedAtAwake = _service is not null;
    }

    protected override void OnEnable() => Enables++;

    protected override void Start() => Starts++;
}

/// <summary>
/// A runtime with data: the template "t" (root "T" with three probes and four children), "plain" (no behaviours)
/// and a pool manager built by a container that holds a prewarm configuration and the probes' service.
/// </summary>
public class PoolFixture : EngineFixture
{
    public const string TemplateData = """
        [
          { "$type": "Template", "id": "t", "root": { "name": "T",
              "behaviours": [ { "$type": "PoolProbe" }, { "$type": "PoolProbe" }, { "$type": "PoolProbe" } ],
              "children": [ { "name": "a" }, { "name": "b" }, { "name": "c" }, { "name": "d" } ] } },
          { "$type": "Template", "id": "plain", "root": { "name": "Plain" } },
          { "$type": "Template", "id": "ui.marker", "root": { "name": "Marker" } }
        ]
        """;

    public PoolFixture(string? extraData = null)
    {
        var data = Path.Combine(Folder.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "templates.json"), TemplateData);
        if (extraData is not null)
        {
            File.WriteAllText(Path.Combine(data, "extra.json"), extraData);
        }

        Assets = AssetDatabase.Load(data);
        Assert.True(Assets.Problems.Count == 0, string.Join("\n", Assets.Problems));
        Assets.Register(Runtime);
        Template = Assets.Get<Template>("t");
        Plain = Assets.Get<Template>("plain");
        Container.BindInstance(Config);
        Container.BindInstance(new ProbeService());
    }

    public AssetDatabase Assets { get; }

    public Template Template { get; }

    public Template Plain { get; }

    public PrewarmConfig Config { get; } = new();

    public InjectionContainer Container { get; } = new();

    /// <summary>A manager with an id, built and injected by the container (so it fills its pools from <see cref="Config"/>).</summary>
    public ObjectPoolManager NewManager(string id = "", Scene? scene = null) =>
        scene is null ? Container.Instantiate<ObjectPoolManager>(id) : Container.Instantiate<ObjectPoolManager>(id, scene);

    public static PoolProbe[] Probes(SceneObject instance) => instance.GetBehaviours<PoolProbe>().ToArray();
}
