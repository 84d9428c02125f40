namespace Korvane;

/// <summary>A pickup kind that adds its count to the player's experience.</summary>
public sealed class ExperiencePointPickup : Pickup
{
    // The experience is replaced, never changed in place: the level-up reacts only to a replacement.
    /// <inheritdoc/>
    public override void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker)
    {
        if (contexts.game.playerEntity is not { } player)
        {
            return;
        }

        var experience = player.hasExperience ? player.experience.value : 0;
        player.ReplaceExperience(experience + pickup.count.value);
    }
}
