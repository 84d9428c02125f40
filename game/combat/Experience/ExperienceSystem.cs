namespace Korvane;

/// <summary>
/// Experience and levels: a level-up when the experience reaches the requirement (one level per step, the surplus
/// kept), the next requirement on every level change, and the experience of killed enemies.
/// </summary>
public sealed class ExperienceSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public ExperienceSystem(Contexts contexts)
    {
        Add(new LevelUpSystem(contexts));
        Add(new UpdateNextLevelExperienceSystem(contexts));
        Add(new AddExpForKilledEnemySystem(contexts));
    }
}
