using System;
using Engine.Core;
using Engine.Ecs;
using Engine.Injection;
using Engine.Logging;

namespace Korvane;

/// <summary>
/// At start, makes room in the game context's component columns for the configured number of entities and fills its
/// component pools once with fresh instances of the configured components, so that play neither grows the columns nor
/// makes components. A name is resolved as a full type name in the game's
/// assembly and its index is the type's place in <see cref="GameComponentsLookup.componentTypes"/>; an unknown name
/// or a type that is no game component is logged and skipped.
/// </summary>
public sealed class PrewarmComponentsSystem : IInitializeSystem
{
    private readonly Contexts _contexts;

    [Inject]
    private PrewarmComponentsConfig? _config;

    /// <summary>A system over the game context; the configuration comes by injection.</summary>
    public PrewarmComponentsSystem(Contexts contexts) => _contexts = contexts;

    /// <inheritdoc/>
    public void Initialize()
    {
        if (_config == null)
        {
            return;
        }

        if (_config.entityCapacity > 0)
        {
            _contexts.game.ReserveEntities(_config.entityCapacity);
        }

        var assembly = typeof(GameComponentsLookup).Assembly;
        foreach (var entry in _config.componentsCount)
        {
            var type = entry.component == null ? null : assembly.GetType(entry.component, throwOnError: false);
            if (type == null)
            {
                Log.Error("Can't get type for " + entry.component);
                continue;
            }

            // Each resolved entry leaves one empty entity behind; it reaches the pools and is never destroyed.
            var entity = _contexts.game.CreateEntity();
            var index = Array.IndexOf(GameComponentsLookup.componentTypes, type);
            if (index < 0)
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "There is no component {0} in dictionary!", type));
                continue;
            }

            var pool = entity.GetComponentPool(index);
            for (var i = 0; i < entry.count; i++)
            {
                pool.Push((IComponent)Activator.CreateInstance(type)!);
            }
        }
    }
}
