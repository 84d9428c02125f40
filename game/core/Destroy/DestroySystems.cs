namespace Korvane;

/// <summary>
/// Carries out the destroy flags set during the step, after the event systems: what belongs to a flagged entity is
/// flagged with it, its sound and view are dealt with, and every entity still flagged is destroyed.
/// </summary>
public sealed class DestroySystems : InjectableFeature
{
    /// <summary>Adds its five systems in their order.</summary>
    public DestroySystems(Contexts contexts)
    {
        Add(new DestroyArtilleryAttackIndicatorSystem(contexts));
        Add(new PlayDestructionSoundSystem(contexts));
        Add(new DestroyViewSystem(contexts));
        Add(new DestroyEquippedWeaponSystem(contexts));
        Add(new DestroySystem(contexts));
    }
}
