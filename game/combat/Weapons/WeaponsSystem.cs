namespace Korvane;

/// <summary>Weapons: equip commands are carried out into the owners' slots. The attack systems join it with their items.</summary>
public sealed class WeaponsSystem : InjectableFeature
{
    /// <summary>Adds its systems in their order.</summary>
    public WeaponsSystem(Contexts contexts)
    {
        Add(new EquipWeaponSystem(contexts));
    }
}
