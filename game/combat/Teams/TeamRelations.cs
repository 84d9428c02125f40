namespace Korvane;

/// <summary>
/// The one friend-or-foe rule of combat: two entities are teammates when both carry a team and it is the same asset,
/// foes when both carry one and the assets differ; an entity without a team (an obstacle, a pickup) is neither.
/// </summary>
public static class TeamRelations
{
    /// <summary>True when both teams are set and are the same asset.</summary>
    public static bool AreTeammates(Team? a, Team? b) => a is not null && b is not null && ReferenceEquals(a, b);

    /// <summary>True when both teams are set and are different assets.</summary>
    public static bool AreFoes(Team? a, Team? b) => a is not null && b is not null && !ReferenceEquals(a, b);

    /// <summary>True when both entities carry a team and it is the same asset.</summary>
    public static bool AreTeammates(GameEntity a, GameEntity b) => AreTeammates(TeamOf(a), TeamOf(b));

    /// <summary>True when both entities carry a team and the assets differ.</summary>
    public static bool AreFoes(GameEntity a, GameEntity b) => AreFoes(TeamOf(a), TeamOf(b));

    /// <summary>The entity's team, or null when it carries none.</summary>
    public static Team? TeamOf(GameEntity entity) => entity.hasTeam ? entity.team.value : null;
}
