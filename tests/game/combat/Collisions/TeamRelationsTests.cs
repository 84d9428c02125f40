/*
 * Checks how two entities are judged by their teams: the same Team object makes teammates, two
 * different ones make foes, and a missing team on either side makes them neither.
 */
namespace Korvane.Tests.Combat.Collisions;

public sealed class TeamRelationsTests
{
    [Theory]
    [InlineData("A", "A", true, false)]
    [InlineData("A", "B", false, true)]
    [InlineData("A", null, false, false)]
    [InlineData(null, "B", false, false)]
    [InlineData(null, null, false, false)]
    public void Teammates_share_one_asset_foes_hold_two_and_a_side_without_a_team_is_neither(string? first, string? second, bool teammates, bool foes)
    {
        var a = new Team();
        var b = new Team();
        // Both teams are created alike, so only their identity tells them apart; a null name
        // leaves the entity without a team component.
        Team? Pick(string? name) => name switch { "A" => a, "B" => b, _ => null };

        var contexts = new global::Contexts();
        var one = contexts.game.CreateEntity();
        var two = contexts.game.CreateEntity();
        if (Pick(first) is { } t1)
        {
            one.AddTeam(t1);
        }

        if (Pick(second) is { } t2)
        {
            two.AddTeam(t2);
        }

        Assert.Equal(teammates, TeamRelations.AreTeammates(one, two));
        Assert.Equal(foes, TeamRelations.AreFoes(one, two));
        // Swapping the arguments must not change the answer, so callers may pass the pair in any
        // order.
        Assert.Equal(teammates, TeamRelations.AreTeammates(two, one));
        Assert.Equal(foes, TeamRelations.AreFoes(two, one));
    }
}
