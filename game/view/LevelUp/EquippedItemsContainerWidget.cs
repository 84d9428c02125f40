using System.Collections.Generic;
using Engine.Core;
using Engine.Ecs;
using Engine.Rendering;

namespace Korvane;

/// <summary>
/// The row of the weapons the car has equipped, one icon each in the order of its slots, set again at every level
/// change of the car and when a stage is finished or failed. Widgets beyond the list are hidden, so weapons lost at
/// the car's reset do not linger.
/// </summary>
public sealed class EquippedItemsContainerWidget : Behaviour, ILevelListener, IAnyStageStateListener
{
    /// <summary>The icons, in slot order.</summary>
    public List<EquippedItemWidget> equippedItemWidgets = new();

    private WeaponUpgradeService? _weaponUpgradeService;
    private Contexts? _contexts;
    private PlayerSubscription? _player;
    private EntityHandle<GameEntity> _stageStateListener;

    /// <summary>Listens to the car's level and to the stage state, and hides every icon; called by the container.</summary>
    public void Init(WeaponUpgradeService weaponUpgradeService, Contexts contexts)
    {
        _weaponUpgradeService = weaponUpgradeService;
        _contexts = contexts;
        _player?.Dispose();
        _player = new PlayerSubscription(contexts, player => player.AddLevelListener(this), StopListening);
        if (!_stageStateListener.IsAlive)
        {
            var listener = contexts.game.CreateEntity();
            listener.AddAnyStageStateListener(this);
            _stageStateListener = EntityHandle<GameEntity>.Of(listener);
        }

        for (var i = 0; i < equippedItemWidgets.Count; i++)
        {
            equippedItemWidgets[i]?.SetActive(false);
        }
    }

    /// <inheritdoc/>
    public void OnLevel(GameEntity entity, int value) => Refresh();

    /// <inheritdoc/>
    public void OnAnyStageState(GameEntity entity, StageState value)
    {
        if (value is StageState.Finished or StageState.Failed)
        {
            Refresh();
        }
    }

    /// <summary>Shows the icon of each weapon of <paramref name="equippedWeapons"/> in turn and hides the widgets beyond them.</summary>
    public void Setup(List<Weapon> equippedWeapons)
    {
        System.ArgumentNullException.ThrowIfNull(equippedWeapons);
        for (var i = 0; i < equippedItemWidgets.Count; i++)
        {
            var widget = equippedItemWidgets[i];
            if (widget is null)
            {
                continue;
            }

            if (i < equippedWeapons.Count)
            {
                if (widget.image is not null)
                {
                    var icon = equippedWeapons[i].icon;
                    widget.image.Sprite = icon is null ? null : Sprite.FromPicture(icon);
                }

                widget.SetActive(true);
            }
            else
            {
                widget.SetActive(false);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _player?.Dispose();
        _stageStateListener.DestroyIfAlive();
    }

    private void Refresh()
    {
        if (_weaponUpgradeService is not null)
        {
            Setup(_weaponUpgradeService.GetPlayerEquippedWeapons());
        }
    }

    private void StopListening(GameEntity player)
    {
        if (player.hasLevelListener)
        {
            player.RemoveLevelListener(this);
        }
    }
}
