/*
 * Checks the level-up window from a level change to the weapon equipped. The constructor fills a
 * small weapons configuration, makes a player car and instantiates the shipped template; the tests
 * then trim the pools to control the offers, call LevelTo, and read the rows, the pause state and
 * the car's equipped weapons. Equipping and level changes work through entities, so Equip, State
 * and LevelTo each run steps before they return. The configuration, the car and the window are
 * shared by the helpers within one test, and the pause flag is static and outlives it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Scenes;
using Korvane.Common;

namespace Korvane.Tests.View.LevelUp;

/// <summary>
/// The level-up window as the game ships it (its template from assets/), over the real tree on a manual clock, with a
/// car made from components holding weapons of a small test configuration.
/// </summary>
public sealed class LevelUpWindowTests : IDisposable
{
    /// <summary>
    /// The asset database is static, so it is loaded once and shared by each test of the class.
    /// </summary>
    private static readonly AssetDatabase s_assets = AssetDatabase.Load(RepositoryRoot.Assets);

    private readonly WeaponsConfig _config = new();
    private readonly WeaponSlot _front = new() { Id = "slot.front" };
    private readonly WeaponSlot _side = new() { Id = "slot.side" };
    private readonly WeaponSlot _roof = new() { Id = "slot.roof" };
    private readonly WeaponLevels _blaster = Line("blaster", 3);
    private readonly WeaponLevels _needle = Line("needle", 2);
    private readonly WeaponLevels _plasma = Line("plasma", 5);
    private readonly WeaponLevels _rocket = Line("rocket", 1);
    private readonly UiFixture _ui;
    private readonly GameEntity _car;
    private readonly Window _window;
    private readonly LevelUpWindow _levelUp;
    private int _opened;
    private int _closed;

    public LevelUpWindowTests()
    {
        // The order fixes the indexes the tests use: 0 is the front pool, 1 the side pool and 2
        // the roof pool.
        Pool(_front, _blaster);
        Pool(_side, _needle, _plasma);
        Pool(_roof, _rocket);
        _ui = new UiFixture(container =>
        {
            // The service gets this very configuration object, so pools a test trims later are
            // what it draws from.
            container.BindInstance(_config);
            container.Bind<WeaponUpgradeService>().NonLazy();
            container.BindInstance(s_assets.Get<LocalizationStorage>("localization.table"));
            container.BindInstance(new List<LocalizationService.Language> { LocalizationService.Language.en_US });
            container.BindInstance(LocalizationService.Language.en_US);
            container.Bind<LocalizationService>().Single();
        });
        // Offers are drawn at random; a fixed seed makes them the same on each run.
        EngineRandom.ReseedShared(24);
        // The fixture's own car is removed so the one made below is the only player car.
        _ui.Loop.RemoveCar();
        _car = _ui.Contexts.game.CreateEntity();
        _car.isPlayer = true;
        _car.AddLevel(1);
        _car.AddExperience(0);
        _car.AddEquippedWeapons(new Dictionary<WeaponSlot, int>(7));
        var root = _ui.Loop.Container.InstantiateTemplate(s_assets.Get<Template>("ui.levelUpWindow"), _ui.Canvas.Transform);
        _window = root.GetBehaviour<Window>()!;
        _levelUp = root.GetBehaviour<LevelUpWindow>()!;
        // Counting starts before the window settles, so an opening during its setup would show in
        // the totals.
        _window.opened.Add(() => _opened++);
        _window.closed.Add(() => _closed++);
        _ui.Settle();
        State(GameState.Gameplay);
    }

    public void Dispose()
    {
        _ui.Dispose();
        // The pause flag is static; a test that ends with the window open would otherwise leave
        // the next one paused.
        PauseManager.SetPause(false);
    }

    public static TheoryData<int> OfferCounts => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(OfferCounts))]
    public void A_level_up_in_play_shows_as_many_rows_as_offers_and_with_none_the_window_ends_closed_having_only_closed(int offers)
    {
        // Every line at its top but for as many first-level side lines as offers, up to the three of the side and roof slots.
        Equip(_blaster.list[^1]);
        // Keeps the first offers of the side pool's two lines: 0 removes both, 1 removes the
        // second, and 2 or 3 remove none. The roof line is the third offer and goes when fewer
        // than three are wanted, while the front line is at its top level and offers nothing.
        _config.slotWeaponPools[1].pool.RemoveRange(Math.Min(offers, 2), 2 - Math.Min(offers, 2));
        if (offers < 3)
        {
            _config.slotWeaponPools.RemoveAt(2);
        }

        LevelTo(2);

        Assert.Equal(offers, Rows().Count(r => r.SceneObject.ActiveSelf));
        Assert.Equal(offers > 0, _window.IsOpened);
        Assert.Equal(offers > 0, PauseManager.IsPaused);
        Assert.True(offers > 0 ? (_opened, _closed) == (1, 0) : _opened == 0, $"opened {_opened}, closed {_closed}");
        // The level label is written even when there is nothing to offer and the window stays
        // closed.
        Assert.Equal("2", Label("Level"));
    }

    [Fact]
    public void A_row_shows_the_weapons_name_description_icon_and_a_lit_star_per_level_a_text_the_tables_lack_as_it_is()
    {
        // With the side and roof pools gone, the front line's next level is the only possible
        // offer, so the first row is known without the random draw.
        _config.slotWeaponPools.RemoveRange(1, 2);
        Equip(_blaster.list[0]);

        LevelTo(2);

        var row = Rows()[0];
        var offer = _blaster.list[1];
        Assert.Equal((offer.weaponName, offer.description), (Text(row, "Name"), Text(row, "Description")));
        Assert.Same(offer.icon, row.icon!.Sprite!.Picture);
        // The offer is level 2, so two of the five stars are lit.
        Assert.Equal([true, true, false, false, false], row.stars.Select(s => s.activeImage!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_row_shows_the_texts_of_a_weapons_codes_in_the_language_tables()
    {
        _config.slotWeaponPools.RemoveRange(1, 2);
        Equip(_blaster.list[0]);
        // These texts are changed before the level-up because the row is filled when the offers
        // are made.
        _blaster.list[1].weaponName = "weapon_blaster";
        _blaster.list[1].description = "weapon_blaster_2";

        LevelTo(2);

        var row = Rows()[0];
        Assert.Equal(("Blaster", "Two shots at once"), (Text(row, "Name"), Text(row, "Description")));
    }

    [Fact]
    public void A_choice_equips_hides_the_rows_closes_and_resumes_the_game()
    {
        Equip(_blaster.list[0]);
        LevelTo(2);
        var row = Rows().First(r => r.SceneObject.ActiveSelf);
        var chosen = Offered(row);

        row.GetBehaviour<ButtonWrapper>()!.ForceSubmit();
        _ui.Step(2);

        Assert.False(_window.IsOpened);
        Assert.False(PauseManager.IsPaused);
        Assert.All(Rows(), r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.Contains(chosen, EquippedAssets());
    }

    [Fact]
    public void Two_offers_clicked_in_one_step_equip_only_the_first()
    {
        Equip(_blaster.list[0]);
        LevelTo(2);
        var rows = Rows().Where(r => r.SceneObject.ActiveSelf).Take(2).ToArray();
        var (first, second) = (Offered(rows[0]), Offered(rows[1]));

        // Both clicks come before any step runs, so the second one arrives while the window has
        // yet to handle the first.
        rows[0].GetBehaviour<ButtonWrapper>()!.ForceSubmit();
        rows[1].GetBehaviour<ButtonWrapper>()!.ForceSubmit();
        _ui.Step(2);

        Assert.Contains(first, EquippedAssets());
        Assert.DoesNotContain(second, EquippedAssets());
    }

    [Fact]
    public void A_level_change_outside_play_only_closes_the_window()
    {
        Equip(_blaster.list[0]);
        LevelTo(2);
        Assert.True(_window.IsOpened);

        State(GameState.PreGameplay);
        LevelTo(1);

        Assert.False(_window.IsOpened);
        // The label and the three rows keep what the first level-up gave them: closing does not
        // refresh the contents.
        Assert.Equal("2", Label("Level"));
        Assert.Equal(3, Rows().Count(r => r.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(StageState.Failed)]
    [InlineData(StageState.Finished)]
    public void A_level_reached_once_the_stage_has_ended_opens_nothing_under_the_result_and_leaves_the_game_running(StageState end)
    {
        Equip(_blaster.list[0]);
        // The stage's end gets a step of its own before the level changes, so the window meets the
        // level-up with the stage already over.
        _ui.Contexts.game.stageEntity!.ReplaceStageState(end);
        _ui.Step();

        LevelTo(2);

        Assert.False(_window.IsOpened);
        Assert.False(PauseManager.IsPaused);
        Assert.Equal(0, _opened);
    }

    [Theory]
    [InlineData(StageState.Failed)]
    [InlineData(StageState.Finished)]
    public void A_stage_that_ends_with_the_window_open_closes_it_and_resumes_the_game(StageState end)
    {
        Equip(_blaster.list[0]);
        LevelTo(2);
        Assert.True(PauseManager.IsPaused);

        _ui.Contexts.game.stageEntity!.ReplaceStageState(end);
        _ui.Step(2);

        Assert.False(_window.IsOpened);
        Assert.False(PauseManager.IsPaused);
    }

    [Fact]
    public void A_second_level_up_with_fewer_offers_hides_the_extra_rows_and_their_old_offers_do_nothing()
    {
        Equip(_blaster.list[0]);
        LevelTo(2);
        var third = Rows()[2];
        Assert.True(third.SceneObject.ActiveSelf);
        // The copy is needed because EquippedAssets is evaluated on each reading; without ToList
        // the comparison below would read the new state on both sides.
        var before = EquippedAssets().ToList();

        // Only the front slot's line is left to offer.
        _config.slotWeaponPools.RemoveRange(1, 2);
        LevelTo(3);
        // The click is given to the hidden row itself, so only the row's own handling keeps the
        // old offer from being equipped.
        third.PerformOnClick();
        _ui.Step(2);

        Assert.Equal([true, false, false], Rows().Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal("3", Label("Level"));
        Assert.Equal(before, EquippedAssets());
        Assert.True(_window.IsOpened);
    }

    [Fact]
    public void The_equipped_row_shows_an_icon_per_slot_at_each_level_and_after_the_reset_only_what_is_left()
    {
        Equip(_blaster.list[0]);
        Equip(_needle.list[1]);
        LevelTo(2);
        Assert.Equal([_blaster.list[0].icon, _needle.list[1].icon, null], EquippedIcons());

        // The reset gives the car a new slot map with its starting line only, and level 1.
        State(GameState.PreGameplay);
        _car.ReplaceEquippedWeapons(new Dictionary<WeaponSlot, int>(7));
        Equip(_blaster.list[0]);
        LevelTo(1);

        Assert.Equal([_blaster.list[0].icon, null, null], EquippedIcons());
    }

    [Fact]
    public void The_equipped_row_is_set_up_when_a_stage_ends()
    {
        _ui.Step();
        Equip(_needle.list[0]);
        // Equipping alone does not refresh the icons; they are filled by a level change or, as
        // here, by the end of the stage.
        Assert.Equal([null, null, null], EquippedIcons());

        _ui.Contexts.game.stageEntity!.ReplaceStageState(StageState.Failed);
        _ui.Step();

        // The needle shows in the first place though its line is in the second pool: icons follow
        // the equipped weapons and leave no gaps for empty slots.
        Assert.Equal([_needle.list[0].icon, null, null], EquippedIcons());
    }

    [Fact]
    public void A_car_made_after_the_window_is_listened_to_even_in_the_old_cars_reused_entity_object()
    {
        _car.Destroy();
        _ui.Step();
        var car = _ui.Contexts.game.CreateEntity();
        // The new car has no equipped weapons or experience, so a player flag and a level must be
        // enough for the window to open.
        car.isPlayer = true;
        car.AddLevel(1);
        _ui.Step();

        car.ReplaceLevel(2);
        _ui.Step(2);

        Assert.True(_window.IsOpened);
    }

    // The level's event opens the window in the next step; a frame then starts the rows shown for the first time.
    private void LevelTo(int level)
    {
        _car.ReplaceLevel(level);
        _ui.Step(2);
        _ui.Frame();
    }

    private void State(GameState state)
    {
        new InitGameStateSystem(_ui.Contexts).SetState(state);
        _ui.Step();
    }

    private void Equip(Weapon weapon)
    {
        // The weapon entity is made first and the command then names car and weapon by id; the
        // weapon is on the car only after the step.
        var entity = weapon.CreateForOwner(_ui.Contexts, _car, 1);
        _ui.Contexts.game.CreateEntity().AddEquipWeaponCommand(_car.id.value, entity.id.value);
        _ui.Step();
    }

    /// <summary>
    /// Hidden rows are included, so callers filter by ActiveSelf when they mean the offers on show.
    /// </summary>
    private List<UpgradeWidget> Rows() => _levelUp.upgradeWidgetList.Select(o => o.GetBehaviour<UpgradeWidget>()!).ToList();

    /// <summary>
    /// The levels of a line share a name, so the picture settles which weapon it is. Single throws
    /// on no match or several, and the name has to be shown untranslated.
    /// </summary>
    private Weapon Offered(UpgradeWidget row) =>
        new[] { _blaster, _needle, _plasma, _rocket }.SelectMany(l => l.list).Single(w => w.weaponName == Text(row, "Name") && w.icon == row.icon!.Sprite!.Picture);

    private IEnumerable<Weapon> EquippedAssets() =>
        _car.equippedWeapons.value.Values.Select(id => _ui.Contexts.game.GetEntityWithId(id)!.weapon.value);

    /// <summary>
    /// A hidden widget and one without a sprite both give null; inactive objects are searched too,
    /// so the icons can be read while the window is closed.
    /// </summary>
    private Engine.Rendering.Picture?[] EquippedIcons() =>
        _levelUp.SceneObject.GetBehaviourInChildren<EquippedItemsContainerWidget>(includeInactive: true)!.equippedItemWidgets
            .Select(w => w.SceneObject.ActiveSelf ? w.image!.Sprite?.Picture : null).ToArray();

    /// <summary>
    /// Only the name "Level" gives the label's text; another name, or a missing label, gives an
    /// empty string.
    /// </summary>
    private string Label(string name) => _levelUp.levelUpLabel is { } label && name == "Level" ? label.Value : "";

    private static string Text(UpgradeWidget row, string name) =>
        row.SceneObject.GetBehavioursInChildren<Text>(includeInactive: true).First(t => t.Name == name).Value;

    private void Pool(WeaponSlot slot, params WeaponLevels[] lines)
    {
        var pool = new SlotWeaponPool { slot = slot };
        pool.pool.AddRange(lines);
        _config.slotWeaponPools.Add(pool);
    }

    // Each level has a picture of its own, so a row's icon tells the offered weapon.
    private static WeaponLevels Line(string name, int levels)
    {
        var line = new WeaponLevels { Id = "line." + name };
        for (var level = 1; level <= levels; level++)
        {
            line.list.Add(new RangedWeapon
            {
                Id = name + "." + level,
                weaponName = name,
                description = name + " at level " + level,
                level = level,
                icon = new Engine.Rendering.Picture("icons/" + name + level + ".png"),
            });
        }

        return line;
    }
}
