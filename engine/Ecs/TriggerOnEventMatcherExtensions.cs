namespace Engine.Ecs;

/// <summary>Builds collector triggers from matchers: <c>GameMatcher.Health.Added()</c>.</summary>
public static class TriggerOnEventMatcherExtensions
{
    /// <summary>Collect when an entity enters the matcher's group (and on every replace of a member).</summary>
    public static TriggerOnEvent<TEntity> Added<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.Added);

    /// <summary>Collect when an entity leaves the matcher's group (and on every replace of a member).</summary>
    public static TriggerOnEvent<TEntity> Removed<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.Removed);

    /// <summary>Collect on either.</summary>
    public static TriggerOnEvent<TEntity> AddedOrRemoved<TEntity>(this IMatcher<TEntity> matcher)
        where TEntity : Entity => new(matcher, GroupEvent.AddedOrRemoved);
}
