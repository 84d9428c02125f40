/*
 * Builds the level-up window from its shipped template and checks its structure without playing
 * the game, so that content edits which would leave an offer without a row, button or star fail
 * here.
 */
using System.Linq;
using Engine.Assets;
using Engine.Core;
using Engine.Scenes;
using Engine.Timing;

namespace Korvane.App.Tests;

/// <summary>What the level-up window needs of the shipped content, as built: rows enough for the offers, all starting hidden (the data check holds the icons).</summary>
public sealed class LevelUpContentTests
{
    private static readonly AssetDatabase s_assets = AssetDatabase.Load(RepositoryRoot.Assets);

    [Fact]
    public void The_window_has_three_offer_rows_with_a_button_and_stars_enough_for_the_longest_line_all_starting_hidden()
    {
        using var folder = new TempFolder();
        // Created before the template is instantiated and, as the later using, disposed before its
        // folder.
        using var runtime = new EngineRuntime(new ManualClock(), folder.Path);
        // A line of five levels, say, would demand at least five stars in each row.
        var longest = s_assets.GetAll<WeaponLevels>().Max(line => line.list.Count);

        var window = s_assets.Get<Template>("ui.levelUpWindow").Instantiate().GetBehaviour<LevelUpWindow>()!;

        Assert.Equal(3, window.upgradeWidgetList.Count);
        Assert.All(window.upgradeWidgetList, row =>
        {
            Assert.False(row.ActiveSelf);
            Assert.NotNull(row.GetBehaviour<ButtonWrapper>());
            // The pattern must match before widget is assigned, so the stars are counted only on a
            // complete row.
            Assert.True(row.GetBehaviour<UpgradeWidget>() is { nameLabel: not null, descLabel: not null, icon: not null } widget && widget.stars.Count >= longest);
        });
        Assert.NotNull(window.levelUpLabel);
        Assert.True(window.GetBehaviour<Window>() is { pauseOnOpen: true, startsClosed: true });
    }
}
