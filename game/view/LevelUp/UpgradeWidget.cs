using System;
using System.Collections.Generic;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// One upgrade offer of the level-up window: the weapon's name, description and icon, one lit star per level, and
/// what a click on its button does. The button's submit runs <see cref="PerformOnClick"/>. A weapon's name and
/// description are codes of the language tables, shown in the current language; a text the tables lack, or any text
/// without a localization service, shows as it is.
/// </summary>
public sealed class UpgradeWidget : Behaviour
{
    /// <summary>Shows the weapon's name.</summary>
    public Text? nameLabel;

    /// <summary>Shows the weapon's description.</summary>
    public Text? descLabel;

    /// <summary>Shows the weapon's icon.</summary>
    public Image? icon;

    /// <summary>The level stars, lowest first.</summary>
    public List<Star> stars = new();

    [Inject]
    private LocalizationService? _localization;

    /// <summary>What a click does; none does nothing.</summary>
    public Action? OnClick { get; set; }

    /// <summary>Shows <paramref name="weapon"/> at <paramref name="currentWeaponLevel"/> stars and makes a click run <paramref name="actionOnClick"/>.</summary>
    public void SetupWidget(Weapon weapon, int currentWeaponLevel, Action actionOnClick)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        if (nameLabel is not null)
        {
            nameLabel.Value = Localized(weapon.weaponName);
        }

        if (descLabel is not null)
        {
            descLabel.Value = Localized(weapon.description);
        }

        if (icon is not null)
        {
            icon.Sprite = weapon.icon is null ? null : Sprite.FromPicture(weapon.icon);
        }

        SetupStars(currentWeaponLevel);
        OnClick = actionOnClick;
    }

    /// <summary>Lights the stars below index <paramref name="value"/> and puts out the others.</summary>
    public void SetupStars(int value)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i]?.SetActive(i < value);
        }
    }

    /// <summary>Runs the click's action, if it has one.</summary>
    public void PerformOnClick() => OnClick?.Invoke();

    private string Localized(string code) =>
        _localization is null || string.IsNullOrEmpty(code) ? code : _localization.GetLocalizedText(code, code);

    /// <inheritdoc/>
    protected override void Awake() => GetBehaviour<ButtonWrapper>()?.onSubmit.Add(PerformOnClick);
}
