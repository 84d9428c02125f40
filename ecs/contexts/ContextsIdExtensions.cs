using Engine.Ecs;

namespace Korvane;

/// <summary>Gives every new entity of the contexts that have ids its creation index as id.</summary>
public static class ContextsIdExtensions
{
    // One handler object for every subscription, so that subscribing allocates nothing more.
    private static readonly ContextEntityChanged s_addId = AddId;

    /// <summary>
    /// From now on every entity created in a context whose components include <see cref="IdComponent"/> gets its
    /// creation index as id before its creator sees it. Called once, by the game's main loop, before any system runs.
    /// </summary>
    public static void SubscribeId(this Contexts contexts)
    {
        foreach (var context in contexts.allContexts)
        {
            if (System.Array.IndexOf(context.contextInfo.componentTypes, typeof(IdComponent)) >= 0)
            {
                context.OnEntityCreated += s_addId;
            }
        }
    }

    /// <summary>Gives <paramref name="entity"/> its creation index as id, through its id accessors.</summary>
    public static void AddId(IContext context, Entity entity) => ((IIdEntity)entity).ReplaceId(entity.creationIndex);
}
