using Engine.Core;
using Engine.Logging;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Sounds its pawn's attacks: on each attack time of the pawn, the attack sound of the weapon it has equipped plays
/// on the cross-fading player of this object, which fades what it played before. A pawn without an equipped weapon
/// (the car carries its weapons in slots) or a weapon without a sound is silent. A sound started just before the
/// view goes back to its pool plays to its end.
/// </summary>
public sealed class AttackSoundView : Behaviour, IEventListener, ILastAttackTimeListener
{
    private SoundPlayerWithCrossfade? _soundPlayer;
    private bool _toldMissingPlayer;

    /// <inheritdoc/>
    public void RegisterEventListeners(GameEntity entity)
    {
        entity.AddLastAttackTimeListener(this);
    }

    /// <inheritdoc/>
    public void UnregisterEventListeners(GameEntity entity)
    {
        if (entity is { isEnabled: true, hasLastAttackTimeListener: true })
        {
            entity.RemoveLastAttackTimeListener(this);
        }
    }

    /// <inheritdoc/>
    public void OnLastAttackTime(GameEntity entity, float value)
    {
        if (!entity.hasEquippedWeapon || entity.equippedWeapon.value is not { isEnabled: true, hasWeapon: true } weapon
            || weapon.weapon.value.attackSound is not { } clip)
        {
            return;
        }

        if (_soundPlayer is null)
        {
            if (!_toldMissingPlayer)
            {
                _toldMissingPlayer = true;
                Log.Warning("AttackSoundView on '" + Name + "' has no SoundPlayerWithCrossfade on its object, so attacks are silent.", this);
            }

            return;
        }

        _soundPlayer.PlayClip(clip, true);
    }

    /// <inheritdoc/>
    protected override void Awake() => _soundPlayer = GetBehaviour<SoundPlayerWithCrossfade>();
}
