using System;
using System.Globalization;
using Engine.Injection;
using Engine.Logging;
using Engine.Physics;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Gives every active collider on the "Obstacles" layer an obstacle entity, linked both ways: the entity's view is the
/// collider's object, and an <see cref="EntityReference"/> on the object names the entity (also in the component cache,
/// so a miss cached before the link cannot hide the obstacle from sight tests). Then logs what the map holds.
/// </summary>
public sealed class LinkMapObstaclesWithEntitiesSystem : MapLoadedSystem
{
    private readonly int _obstaclesLayer;
    private readonly Action<ICollider> _link;

    [Inject]
    private IPhysicsWorld? _physics;

    [Inject]
    private ComponentCache? _componentCache;

    private int _linked;

    /// <summary>A system over the loaded map's name; the obstacle layer is looked up now.</summary>
    public LinkMapObstaclesWithEntitiesSystem(Contexts contexts)
        : base(contexts)
    {
        _obstaclesLayer = PhysicsLayers.Default.IndexOf("Obstacles");
        _link = Link;
    }

    /// <inheritdoc/>
    protected override void OnMapLoaded()
    {
        _linked = 0;
        _physics?.ForEachActiveCollider(_link);
        var game = Contexts.game;
        var size = game.hasMapSize ? game.mapSize : null;
        Log.Info("Map \"" + MapName + "\" loaded: "
            + (size is null ? "no size" : Number(size.width) + " × " + Number(size.height)) + ", "
            + (game.hasEnemySpawnPoints ? game.enemySpawnPoints.value.Length : 0) + " enemy spawn points, "
            + _linked + " obstacles.");
    }

    private void Link(ICollider collider)
    {
        if (collider.Layer != _obstaclesLayer)
        {
            return;
        }

        var owner = collider.Owner;
        var entity = Contexts.game.CreateEntity();
        entity.isObstacle = true;
        var reference = owner.GetBehaviour<EntityReference>() ?? owner.AddBehaviour<EntityReference>();
        entity.AddView(owner);
        reference.EntityId = entity.id.value;
        _componentCache?.CacheComponent(owner, reference);
        _linked++;
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
