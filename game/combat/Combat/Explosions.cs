using System.Numerics;

namespace Korvane;

/// <summary>The one way an explosion entity is made, shared by the systems that blow up projectiles and enemies.</summary>
internal static class Explosions
{
    /// <summary>
    /// An explosion entity at <paramref name="position"/>: the flag (whose any-event shows the blast), the centre,
    /// the radius, the side it spares, the entity that caused it, the damage to each target, and the weapon asset
    /// when one is given. It hurts at the explosion damage's next turn, that is in the next step.
    /// </summary>
    public static GameEntity Create(Contexts contexts, Vector3 position, float range, Team? team, int ownerEntityId, float damage, Weapon? weapon)
    {
        var explosion = contexts.game.CreateEntity();
        explosion.isExplosion = true;
        explosion.AddPosition(position);
        explosion.AddRange(range);
        if (team is not null)
        {
            explosion.AddTeam(team);
        }

        explosion.AddOwnerEntityId(ownerEntityId);
        explosion.AddDamage(damage);
        if (weapon is not null)
        {
            explosion.AddWeapon(weapon);
        }

        return explosion;
    }
}
