namespace Engine.Ecs;

/// <summary>Builds collectors over a context's groups.</summary>
public static class CollectorContextExtensions
{
    /// <summary>A collector of the entities that enter the group of <paramref name="matcher"/> (or are replaced in it).</summary>
    public static ICollector<TEntity> CreateCollector<TEntity>(this IContext<TEntity> context, IMatcher<TEntity> matcher)
        where TEntity : Entity => new Collector<TEntity>(context.GetGroup(matcher), GroupEvent.Added);

    /// <summary>A collector over the group of each trigger's matcher, on that trigger's event.</summary>
    public static ICollector<TEntity> CreateCollector<TEntity>(this IContext<TEntity> context, params TriggerOnEvent<TEntity>[] triggers)
        where TEntity : Entity
    {
        var groups = new IGroup<TEntity>[triggers.Length];
        var events = new GroupEvent[triggers.Length];
        for (var i = 0; i < triggers.Length; i++)
        {
            groups[i] = context.GetGroup(triggers[i].matcher);
            events[i] = triggers[i].groupEvent;
        }

        return new Collector<TEntity>(groups, events);
    }
}
