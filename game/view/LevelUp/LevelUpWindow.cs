using System.Collections.Generic;
using System.Globalization;
using Engine.Canvas;
using Engine.Core;

namespace Korvane;

/// <summary>
/// The level-up window: at every level change of the car during play it shows the new level and up to three weapon
/// upgrades and opens (pausing the game when its window says so); a level change outside play only closes it. A
/// choice equips the weapon, hides every offer and closes the window. Offers beyond those drawn are hidden, and a
/// chosen or hidden offer has no action left, so no stale offer can be clicked. With no offer at all the window ends
/// closed. A stage that ends (won or lost) closes it, and a level reached after that opens nothing: it would sit
/// under the result window and keep the game paused there. Main thread only.
/// </summary>
public sealed class LevelUpWindow : Behaviour, ILevelListener, IAnyStageStateListener
{
    /// <summary>Shows the level.</summary>
    public Text? levelUpLabel;

    /// <summary>The offer rows, each with an <see cref="UpgradeWidget"/>; there must be as many as offers can be drawn.</summary>
    public List<SceneObject> upgradeWidgetList = new();

    private readonly List<Weapon> _offers = new(3);
    private Window? _window;
    private Contexts? _contexts;
    private WeaponUpgradeService? _weaponUpgradeService;
    private PlayerSubscription? _player;
    private GameEntity? _stageListener;

    /// <summary>Listens to the car's level and hides every offer; called by the container.</summary>
    public void Init(Contexts contexts, WeaponUpgradeService weaponUpgradeService)
    {
        _contexts = contexts;
        _weaponUpgradeService = weaponUpgradeService;
        _window = GetBehaviour<Window>();
        _player?.Dispose();
        _stageListener ??= contexts.game.CreateEntity();
        if (!_stageListener.hasAnyStageStateListener)
        {
            _stageListener.AddAnyStageStateListener(this);
        }

        _player = new PlayerSubscription(contexts, player => player.AddLevelListener(this), StopListening);
        HideOffers();
    }

    /// <inheritdoc/>
    public void OnLevel(GameEntity entity, int value)
    {
        if (_window is null || _contexts is null)
        {
            return;
        }

        // The last kills' experience may land a step after the car is destroyed or the boss falls.
        if (_contexts.meta.gameStateEntity is not { gameState.current: GameState.Gameplay }
            || _contexts.game.stageEntity is { hasStageState: true, stageState.value: StageState.Finished or StageState.Failed })
        {
            _window.Close();
            return;
        }

        SetupView(value);
        _window.Open();
    }

    /// <summary>Shows <paramref name="level"/> and fresh offers; with none it asks for the window to close.</summary>
    public void SetupView(int level)
    {
        if (levelUpLabel is not null)
        {
            levelUpLabel.Value = level.ToString(CultureInfo.InvariantCulture);
        }

        _offers.Clear();
        _weaponUpgradeService?.GetThreeRandomCarUpgrades(_offers);
        if (_offers.Count == 0)
        {
            HideOffers();
            _window?.Close();
            return;
        }

        for (var i = 0; i < upgradeWidgetList.Count; i++)
        {
            var row = upgradeWidgetList[i];
            if (row is null)
            {
                continue;
            }

            if (i < _offers.Count)
            {
                var weapon = _offers[i];
                row.SetActive(true);
                row.GetBehaviour<UpgradeWidget>()?.SetupWidget(weapon, weapon.level, () => UpgradeSelectedWeapon(weapon));
            }
            else
            {
                Hide(row);
            }
        }
    }

    /// <summary>Equips <paramref name="selectedWeapon"/>, asks for the window to close and hides every offer.</summary>
    public void UpgradeSelectedWeapon(Weapon selectedWeapon)
    {
        _weaponUpgradeService?.UpgradeToWeapon(selectedWeapon);
        _window?.Close();
        HideOffers();
    }

    /// <inheritdoc/>
    public void OnAnyStageState(GameEntity entity, StageState value)
    {
        if (value is StageState.Finished or StageState.Failed && _window is { IsOpened: true })
        {
            _window.Close();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _player?.Dispose();
        if (_stageListener is { isEnabled: true })
        {
            _stageListener.Destroy();
        }
    }

    private void HideOffers()
    {
        for (var i = 0; i < upgradeWidgetList.Count; i++)
        {
            if (upgradeWidgetList[i] is { } row)
            {
                Hide(row);
            }
        }
    }

    // A second click on another offer in the same run finds no action left.
    private static void Hide(SceneObject row)
    {
        if (row.GetBehaviour<UpgradeWidget>() is { } widget)
        {
            widget.OnClick = null;
        }

        row.SetActive(false);
    }

    private void StopListening(GameEntity player)
    {
        if (player.hasLevelListener)
        {
            player.RemoveLevelListener(this);
        }
    }
}
