using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;

namespace Korvane;

/// <summary>Configuration of a pickup kind; the kinds apply their own effect when picked.</summary>
public abstract class Pickup : ConfigurationAsset
{
    /// <summary>View template of the pickup.</summary>
    public Template? prefab;

    /// <summary>Clip played when it is picked, or none.</summary>
    public AudioClip? pickupSound;

    /// <summary>Whether the pickup is applied to the player at once instead of lying on the map.</summary>
    public bool autoPickup;

    /// <summary>World units from the player within which it is pulled to the car; 0 never pulls.</summary>
    public float pullingToPlayerPositionDistance;

    /// <summary>Applies the kind's effect of <paramref name="pickup"/> to <paramref name="picker"/>; called once, when it is picked.</summary>
    public abstract void OnPicked(Contexts contexts, GameEntity pickup, GameEntity picker);

    /// <summary>Whether <paramref name="picker"/> may pick <paramref name="pickup"/> now; true unless a kind says otherwise.</summary>
    public virtual bool CanBePicked(Contexts contexts, GameEntity pickup, GameEntity picker) => true;
}
