namespace Korvane;

// Stand-in until the weapons' own CreateForOwner lands; the instance method then takes precedence and this file goes.
internal static class PendingWeaponEntities
{
    public static GameEntity CreateForOwner(this Weapon weapon, Contexts contexts, GameEntity owner, int givenLevel)
    {
        var entity = contexts.game.CreateEntity();
        entity.AddWeapon(weapon);
        entity.AddLevel(weapon.level);
        entity.AddOwnerEntityId(owner.hasId ? owner.id.value : -1);
        return entity;
    }
}
