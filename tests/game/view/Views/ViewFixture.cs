using System;
using Engine.Assets;
using Engine.Core;
using Engine.Scenes;
using Korvane.Common;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.View.Views;

/// <summary>
/// The fixed-step tree over a few view templates built of probes: "view.probe" (a body with its links, a listener on
/// the root, one on an active and one on an inactive child, entity references on all three), "view.bare" (no entity
/// reference) and "view.throwing" (a link that throws).
/// </summary>
internal sealed class ViewFixture : IDisposable
{
    private const string Templates = """
        [
          { "$type": "Template", "id": "view.probe", "root": { "name": "Probe",
              "behaviours": [ { "$type": "RigidBody" }, { "$type": "ProbeListener" }, { "$type": "RigidbodyLink" },
                              { "$type": "TransformLink" }, { "$type": "EntityReference" }, { "$type": "ProbeCreator" } ],
              "children": [
                { "name": "Active", "behaviours": [ { "$type": "ProbeListener" }, { "$type": "EntityReference" } ] },
                { "name": "Inactive", "active": false,
                  "behaviours": [ { "$type": "ProbeListener" }, { "$type": "ProbeLink" }, { "$type": "EntityReference" } ] } ] } },
          { "$type": "Template", "id": "view.bare", "root": { "name": "Bare", "behaviours": [ { "$type": "ProbeLink" } ] } },
          { "$type": "Template", "id": "view.throwing", "root": { "name": "Throwing",
              "behaviours": [ { "$type": "ProbeLink", "throws": true }, { "$type": "ProbeListener" } ] } }
        ]
        """;

    private readonly TempAssets _data = new();

    public ViewFixture()
    {
        Loop = new LoopFixture(bind: c => c.BindInstance(Log));
        var assets = _data.With("views.json", Templates).LoadClean();
        assets.Register(Loop.Runtime);
        Probe = assets.Get<Template>("view.probe");
        Bare = assets.Get<Template>("view.bare");
        Throwing = assets.Get<Template>("view.throwing");
        Loop.Steps();
    }

    public LoopFixture Loop { get; }

    public GameContext Game => Loop.Game;

    public ProbeLog Log { get; } = new();

    public Template Probe { get; }

    public Template Bare { get; }

    public Template Throwing { get; }

    public IObjectPoolService Pool => Loop.Container.Resolve<IObjectPoolService>();

    /// <summary>A new entity asking for a view of <paramref name="template"/>.</summary>
    public GameEntity Request(Template template)
    {
        var entity = Game.CreateEntity();
        entity.AddLoadViewRequest(template);
        return entity;
    }

    public void Dispose()
    {
        Loop.Dispose();
        _data.Dispose();
    }
}
