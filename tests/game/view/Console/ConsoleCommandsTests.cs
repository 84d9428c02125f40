/*
 * Types command lines into the developer console and checks what each leaves behind: a changed
 * config or component, a request entity, a log line or a refusal. The constructor builds a small
 * game by hand, injects ConsoleCommands and runs one frame, which registers the commands. No game
 * systems run here, so requests stay where the commands put them and can be read directly. Tests
 * about chance replay the draws with a second generator of the same seed. Describe and Commands
 * turn the resulting state into short text to compare.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.DevConsole;
using Engine.Injection;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Scenes;
using Korvane.Common;
using Korvane.Links;
using Korvane.Tests.Core.Save;

namespace Korvane.Tests.View.Console;

/// <summary>
/// The game's console commands typed into the runtime's console over a small game: a car at level 2 with 50 health
/// at (1, 0.5, 2), a stage going on whose first wave draws grunts and scouts, the wave entity, three slot pools (a
/// three-level blaster line on the front, two lines on the side, none on the roof), the interface root and the
/// performance monitor. Requests are checked as the entities the commands leave for the game's next step.
/// </summary>
public sealed class ConsoleCommandsTests : IDisposable
{
    /// <summary>
    /// Shared by the generator the commands draw from and by the tests' reference generators; the
    /// two must agree for the expected draws to match.
    /// </summary>
    private const int Seed = 5;

    private readonly EngineFixture _engine = new();
    private readonly global::Contexts _contexts = new();
    private readonly EncryptedFileStorage _storage;
    private readonly InputConfig _input = new();
    private readonly SlowmotionConfig _slowmotion = new();
    private readonly EnemiesConfig _enemies = new() { enemiesSpawnRange = 12, spawnIndicator = new Template("fx.spawnIndicator") };
    private readonly WeaponsConfig _weapons = new();
    private readonly WeaponSlot _front = new() { Id = "slot.front" };
    private readonly WeaponSlot _side = new() { Id = "slot.side" };
    private readonly WeaponSlot _roof = new() { Id = "slot.roof" };
    private readonly WeaponLevels _blaster = Line("blaster", 3);
    private readonly WeaponLevels _needle = Line("needle", 2);
    private readonly WeaponLevels _plasma = Line("plasma", 2);
    private readonly Enemy _grunt = new() { Id = "enemy.grunt" };
    private readonly Enemy _scout = new() { Id = "enemy.scout" };
    private readonly StageConfig _stageConfig = new();
    private readonly ConsoleCommands _commands;
    private readonly CanvasGroup _uiRoot;
    private readonly SceneObject _frameRate;
    private readonly GameEntity _car;
    private readonly GameEntity _stage;
    private readonly GameEntity _wave;

    public ConsoleCommandsTests()
    {
        // Has to come before the first entity is made, as ids are given on creation and the tests
        // look the car and weapons up by them.
        _contexts.SubscribeId();
        _storage = SaveFiles.Open(_engine.Runtime.Application.PersistentDataPath);
        // The order of these calls sets the index typed after UpgradeWeapon: 0 is the front, 1 the
        // side and 2 the roof.
        Pool(_front, _blaster);
        Pool(_side, _needle, _plasma);
        Pool(_roof);
        var wave = new Wave { amount = 4 };
        // Equal weights of 1 give both enemies the same share of the draws, and the order matters
        // too, since SpawnEnemies takes the first.
        wave.waveEnemyGroups.Add(new WaveEnemyGroup { enemy = _grunt, weightForRandomSelection = 1 });
        wave.waveEnemyGroups.Add(new WaveEnemyGroup { enemy = _scout, weightForRandomSelection = 1 });
        _stageConfig.waves.Add(wave);

        var container = new InjectionContainer();
        container.BindInstance<IStorageService>(_storage);
        container.BindInstance(_contexts);
        container.BindInstance(new PlayerConfig());
        container.BindInstance(new StagesConfig());
        container.BindInstance(_input);
        container.BindInstance(_slowmotion);
        container.BindInstance(_enemies);
        container.BindInstance(_weapons);
        container.Bind<WeaponUpgradeService>().Single();
        // Made and injected before the first frame, because that frame is when the commands are
        // registered.
        _commands = new SceneObject("ConsoleCommands").AddBehaviour<ConsoleCommands>();
        container.Inject(_commands);

        // The commands find the interface root by this tag and the monitor by its name, so both
        // constants come from the class under test.
        _uiRoot = new SceneObject("UI") { Tag = ConsoleCommands.UIRootTag }.AddBehaviour<CanvasGroup>();
        var monitor = new SceneObject(ConsoleCommands.PerformanceMonitorName);
        _frameRate = new SceneObject("FrameRate");
        _frameRate.Transform.SetParent(monitor.Transform);
        // Starts hidden, so showing it is a visible change.
        _frameRate.SetActive(false);

        _car = _contexts.game.CreateEntity();
        _car.isPlayer = true;
        _car.AddPosition(new Vector3(1f, 0.5f, 2f));
        _car.AddLevel(2);
        _car.AddHealth(50f);
        _stage = _contexts.game.CreateEntity();
        _stage.AddStage(_stageConfig);
        _stage.AddStageState(StageState.GoingOn);
        _wave = _contexts.game.CreateEntity();
        _wave.isWave = true;
        _wave.AddEnemiesInWave(4);
        _wave.AddWaveEnemyGroups(wave.waveEnemyGroups);

        // The first frame registers the commands.
        _engine.Frame();
        // Done after the first frame, so that any draw made during it cannot shift the sequence; a
        // command's first draw is then the first of the seed.
        EngineRandom.ReseedShared(Seed);
    }

    public void Dispose()
    {
        _engine.Dispose();
        GC.SuppressFinalize(this);
    }

    private DeveloperConsole Console => DeveloperConsole.For(_engine.Runtime);

    private GameContext Game => _contexts.game;

    /// <summary>
    /// Pairs each line with the state it should leave. Time scales of 0 and 100 are the ends of the
    /// accepted range, a negative coin request passes as typed, KillPlayer without an argument
    /// kills while false leaves 1 health, and MovePlayer changes X and Z but keeps the height of
    /// 0.5.
    /// </summary>
    public static TheoryData<string, string> Lines => new()
    {
        // the line -> what it leaves, as Describe reads it
        { "SetMaxTimeScale 0.5", "max time scale 0.5" },
        { "SetMaxTimeScale 0", "max time scale 0" },
        { "SetMaxTimeScale 100", "max time scale 100" },
        { "SetJoystickVisible true", "joystick visible True, moving False, kept in place False" },
        { "EnableMovingJoystick 1", "joystick visible False, moving True, kept in place False" },
        { "EnableJoystickInStartPosition true", "joystick visible False, moving False, kept in place True" },
        { "AddCoins 100", "coin requests 100" },
        { "AddCoins -30", "coin requests -30" },
        { "Suicide", "health 0" },
        { "KillPlayer", "health 0" },
        { "KillPlayer false", "health 1" },
        { "MovePlayer 3 -4", "at <3, 0.5, -4>, moved by force" },
        { "MovePlayer 1.5 -2", "at <1.5, 0.5, -2>, moved by force" },
        { "UpgradePlayerLevel", "level 3, said 'PlayerLevel is now: 3'" },
        { "DowngradePlayerLevel", "level 1, said 'PlayerLevel is now: 1'" },
        { "DebugPlayerLevel", "level 2, said 'PlayerLevel is now: 2'" },
        { "SetTargetFramerate 30", "frame rate 30" },
        { "WinStage", "boss wave completed on the wave" },
        { "LoseStage", "stage Failed" },
        { "EnablePerformanceMonitor true", "frame rate label shown" },
        { "SetQualityLevel 3", "quality MEDIUM by DEV_SET" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_command_line_leaves_its_change_for_the_game(string line, string expected)
    {
        // Opened before the line is run, because the level commands answer through the log and
        // Describe reads it from there.
        using var log = Log.Capture();

        var reply = Console.Execute(line);

        Assert.True(reply.Succeeded, reply.Text);
        Assert.Equal(expected, Describe(line, log));
    }

    /// <summary>
    /// Numbers outside the range are brought to its nearest end and not refused: 9 becomes ULTRA
    /// and -2 becomes FASTEST.
    /// </summary>
    [Theory]
    [InlineData(0, QualityLevel.FASTEST)]
    [InlineData(3, QualityLevel.MEDIUM)]
    [InlineData(9, QualityLevel.ULTRA)]
    [InlineData(-2, QualityLevel.FASTEST)]
    public void The_quality_level_is_limited_to_fastest_to_ultra_and_recorded_as_set_by_a_developer(int typed, QualityLevel expected)
    {
        // Starts from a level that no row expects and from another source, so both values must be
        // changed by the command.
        Game.ReplaceQualityLevel(QualityLevel.HIGH);
        Game.qualityLevelEntity!.ReplaceQualitySource(QualitySource.SCRIPT);

        Assert.True(Console.Execute("SetQualityLevel " + typed).Succeeded);

        Assert.Equal((expected, QualitySource.DEV_SET), (Game.qualityLevel.value, Game.qualityLevelEntity!.qualitySource.value));
    }

    [Fact]
    public void Down_at_level_1_the_level_stays_and_is_said()
    {
        _car.ReplaceLevel(1);
        using var log = Log.Capture();
        var replaced = 0;
        // Counts replacements of the level component alone. A count of 0 shows that the level was
        // not even written again with the same value, which would have notified its listeners.
        _car.OnComponentReplaced += (_, index, _, _) => replaced += index == GameComponentsLookup.Level ? 1 : 0;

        Assert.True(Console.Execute("DowngradePlayerLevel").Succeeded);

        Assert.Equal((1, 0), (_car.level.value, replaced));
        Assert.Contains(log.Entries, e => e.Message == "PlayerLevel is now: 1");
    }

    /// <summary>
    /// Covers a negative, the two values that are not finite, a number just over the limit of 100
    /// and one far beyond it. All are refused rather than limited, unlike the quality level.
    /// </summary>
    [Theory]
    [InlineData("SetMaxTimeScale -1")]
    [InlineData("SetMaxTimeScale NaN")]
    [InlineData("SetMaxTimeScale Infinity")]
    [InlineData("SetMaxTimeScale 100.5")]
    [InlineData("SetMaxTimeScale 2147483648")]
    public void A_time_scale_the_engine_cannot_take_is_refused_and_the_scale_stays(string line)
    {
        var reply = Console.Execute(line);

        Assert.False(reply.Succeeded);
        Assert.StartsWith("Command 'SetMaxTimeScale' failed: the time scale must be a finite number of 0 or more", reply.Text, StringComparison.Ordinal);
        // Still the starting value, so the refusal came before anything was written.
        Assert.Equal(1f, _slowmotion.maxTimeScale);
    }

    /// <summary>
    /// The number -1e999 is too large for a float and is read as -Infinity, which is why the
    /// message shows that. A horde of 1001 is the first one past the limit.
    /// </summary>
    [Theory]
    [InlineData("MovePlayer NaN 0", "Command 'MovePlayer' failed: the position must be finite, not (NaN, 0)")]
    [InlineData("MovePlayer 1 -1e999", "Command 'MovePlayer' failed: the position must be finite, not (1, -Infinity)")]
    [InlineData("SpawnEnemies 1001", "Command 'SpawnEnemies' failed: at most 1000 enemies at once, not 1001")]
    [InlineData("SpawnEnemies 2147483647", "Command 'SpawnEnemies' failed: at most 1000 enemies at once, not 2147483647")]
    public void A_position_off_the_number_line_or_a_horde_past_a_thousand_is_refused_and_nothing_changes(string line, string text)
    {
        var reply = Console.Execute(line);

        Assert.Equal(new ConsoleReply(false, text), reply);
        Assert.Equal(new Vector3(1f, 0.5f, 2f), _car.position.value);
        Assert.Empty(Game.GetGroup(GameMatcher.SpawnIndicator).GetEntities());
    }

    [Fact]
    public void Coins_asked_for_past_an_int_stop_at_its_largest_value_with_the_requests_still_waiting()
    {
        // Leaves room for 10 more. The request for 6 fits and leaves 4, so the huge one is cut to
        // 4 and the next one to 0. Waiting requests are thus counted along with the coins held.
        _car.AddCoins(int.MaxValue - 10);

        Assert.True(Console.Execute("AddCoins 6").Succeeded);
        Assert.True(Console.Execute("AddCoins 2147483647").Succeeded);
        Assert.True(Console.Execute("AddCoins 1").Succeeded);
        Assert.True(Console.Execute("AddCoins -2147483648").Succeeded);

        // Sorted by amount, not by order of asking. The negative request is kept whole, and the
        // one cut to 0 still leaves an entity.
        Assert.Equal([int.MinValue, 0, 4, 6], Game.GetGroup(GameMatcher.AddCoinsRequest).GetEntities().Select(e => e.addCoinsRequest.value).Order());
    }

    /// <summary>
    /// SpawnEnemies 0 fails without enemy groups, although with them it succeeds and makes nothing,
    /// so the groups are checked before the amount.
    /// </summary>
    public static TheoryData<string, string> Missing => new()
    {
        // what is missing, the line -> its one line
        { "player", "Suicide" },
        { "player", "MovePlayer 1 1" },
        { "player", "UpgradePlayerLevel" },
        { "player", "KillPlayer false" },
        { "player", "SpawnEnemies 3" },
        { "player", "MaxCarUpgrade" },
        { "player", "RandomUpgrade" },
        { "stage", "LoseStage" },
        { "stage", "SpawnEnemies 3" },
        { "wave", "WinStage" },
        { "wave", "SpawnWave" },
        { "groups", "SpawnEnemies 0" },
        { "UI root", "ToggleUIVisibility" },
        { "monitor", "EnablePerformanceMonitor true" },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_command_without_what_it_acts_on_fails_in_the_console_with_one_line_and_changes_nothing(string missing, string line)
    {
        // Takes away one thing and leaves the rest standing, so the failure can be put down to
        // what is missing.
        switch (missing)
        {
            case "player":
                _car.Destroy();
                break;
            case "stage":
                _stage.Destroy();
                break;
            case "wave":
                _wave.Destroy();
                break;
            case "groups":
                _stageConfig.waves[0].waveEnemyGroups.Clear();
                break;
            case "UI root":
                SceneObject.Destroy(_uiRoot.SceneObject);
                break;
            default:
                // The monitor is the parent of the frame rate label, so the whole of it goes and
                // not just the label.
                SceneObject.Destroy(_frameRate.Transform.Parent!.SceneObject);
                break;
        }

        // Lets the removal take effect before entities are counted, so the count compared below
        // reflects the command alone.
        _engine.Frame();
        int entities = Game.count;
        using var log = Log.Capture();

        var reply = Console.Execute(line);

        Assert.False(reply.Succeeded);
        // A single entry with no exception attached and no line break: a missing object is
        // reported as a plain message, not as a stack trace.
        var entry = Assert.Single(log.Entries);
        Assert.Equal((LogLevel.Error, (Exception?)null), (entry.Level, entry.Exception));
        Assert.StartsWith($"Command '{line.Split(' ')[0]}' failed: ", entry.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', entry.Message);
        Assert.Equal(entities, Game.count);
    }

    [Fact]
    public void Spawn_enemies_puts_seeded_indicators_of_the_first_waves_first_enemy_at_the_spawn_range_around_the_car_at_its_height()
    {
        // Moves the clock off its start, so that a creation time left at 0 would not pass for the
        // current time.
        _engine.Frames(10, 0.1);
        float now = _engine.Time.Time;
        // Repeats the command's draws in the same order, which is why the indicators are sorted by
        // creation index before they are compared.
        var reference = new EngineRandom(Seed);

        Assert.True(Console.Execute("SpawnEnemies 5").Succeeded);

        var indicators = Game.GetGroup(GameMatcher.SpawnIndicator).GetEntities().OrderBy(e => e.creationIndex).ToArray();
        Assert.Equal(5, indicators.Length);
        foreach (var indicator in indicators)
        {
            // Normalising puts the drawn point on the circle's edge, so each enemy stands at
            // exactly the spawn range. A direction of (0.6, 0.8) would give (1 + 7.2, 0.5, 2 +
            // 9.6), that is (8.2, 0.5, 11.6), with the circle's Y used as Z.
            var d = Vector2.Normalize(reference.InsideUnitCircle);
            var expected = new Vector3(1f + (d.X * 12f), 0.5f, 2f + (d.Y * 12f));
            Assert.True(Vector3.Distance(expected, indicator.position.value) < 1e-4f, $"{indicator.position.value} is not {expected}");
            Assert.Equal(12f, new Vector2(indicator.position.value.X - 1f, indicator.position.value.Z - 2f).Length(), 3);
            // The wave also holds scouts, but the command always takes the first group's enemy.
            Assert.Same(_grunt, indicator.enemyToSpawn.value);
            Assert.Equal((now, 1f, "fx.spawnIndicator"), (indicator.creationTime.value, indicator.lifeTimeLeft.value, indicator.loadViewRequest.viewToLoad.Id));
        }
    }

    /// <summary>
    /// An amount of zero or less is accepted and reported as a success, unlike one that is too
    /// large.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Spawn_enemies_of_no_amount_makes_nothing(int amount)
    {
        int entities = Game.count;

        Assert.True(Console.Execute("SpawnEnemies " + amount).Succeeded);

        Assert.Equal(entities, Game.count);
    }

    [Fact]
    public void Spawn_wave_refills_the_waves_enemies_to_spawn_with_as_many_weighted_draws_as_the_wave_holds()
    {
        Assert.True(Console.Execute("SpawnWave").Succeeded);

        var reference = new EngineRandom(Seed);
        // The weights add up to 2, so a draw of up to 1 is a grunt and a higher one a scout, four
        // times for the wave's amount. The list is built at once because each draw moves the
        // generator on.
        var expected = Enumerable.Range(0, 4).Select(_ => reference.Range(0f, 2f) <= 1f ? _grunt : _scout).ToList();
        Assert.Equal(expected, _wave.enemiesToSpawn.value);
    }

    [Fact]
    public void Toggle_ui_visibility_hides_the_interface_by_its_alpha_only_and_a_second_toggle_shows_it_again()
    {
        Assert.True(Console.Execute("ToggleUIVisibility").Succeeded);
        // The group goes on taking input while it cannot be seen, since nothing but its alpha is
        // changed.
        Assert.Equal((0f, true, true), (_uiRoot.Alpha, _uiRoot.Interactable, _uiRoot.BlocksPointer));

        Assert.True(Console.Execute("ToggleUIVisibility").Succeeded);
        Assert.Equal(1f, _uiRoot.Alpha);

        // A half-faded interface counts as visible, so the toggle hides it instead of bringing it
        // to full.
        _uiRoot.Alpha = 0.4f;
        Assert.True(Console.Execute("ToggleUIVisibility").Succeeded);
        Assert.Equal(0f, _uiRoot.Alpha);
    }

    [Fact]
    public void The_performance_monitor_shows_and_hides_its_first_child()
    {
        Assert.True(Console.Execute("EnablePerformanceMonitor true").Succeeded);
        Assert.True(_frameRate.ActiveSelf);

        Assert.True(Console.Execute("EnablePerformanceMonitor false").Succeeded);
        Assert.False(_frameRate.ActiveSelf);
    }

    /// <summary>
    /// Only the first line of a pool is climbed. An empty slot or a weapon from another line starts
    /// it at level 1, a weapon of that line gives the next level, and the top gives a message. An
    /// index outside 0 to 2 is also just said, and the command still succeeds.
    /// </summary>
    public static TheoryData<int, string?, string> WeaponUpgrades => new()
    {
        // slot pool, what its slot holds -> the weapon the command equips there, or what it says
        { 0, null, "blaster.1" },
        { 0, "blaster.1", "blaster.2" },
        { 0, "blaster.2", "blaster.3" },
        { 0, "blaster.3", "said: UpgradeWeapon: slot pool 0 already holds the top of its line." },
        // Another line's weapon in the slot: the pool's first line starts again at its first level.
        { 1, "plasma.2", "needle.1" },
        { 1, null, "needle.1" },
        { 3, null, "said: UpgradeWeapon: there is no slot pool 3; the pools go from 0 to 2." },
        { -1, null, "said: UpgradeWeapon: there is no slot pool -1; the pools go from 0 to 2." },
    };

    [Theory]
    [MemberData(nameof(WeaponUpgrades))]
    public void Upgrade_weapon_equips_the_next_level_of_the_pools_first_line(int index, string? held, string expected)
    {
        if (held is not null)
        {
            var weapon = _blaster.list.Concat(_needle.list).Concat(_plasma.list).Single(w => w.Id == held);
            // Good for the rows as they stand, where a held weapon goes with pool 0 or 1; a row
            // for the roof would need its own case.
            var slot = index == 0 ? _front : _side;
            // The slot holds the id of a weapon entity and not the weapon's config, so a real
            // entity is made for the car first.
            _car.AddEquippedWeapons(new Dictionary<WeaponSlot, int> { [slot] = weapon.CreateForOwner(_contexts, _car, 1).id.value });
        }

        // Counted after the held weapon is made, so that its entity is not taken for the command's
        // work.
        int entities = Game.count;
        using var log = Log.Capture();

        Assert.True(Console.Execute("UpgradeWeapon " + index).Succeeded);

        var commands = Commands();
        if (expected.StartsWith("said: ", StringComparison.Ordinal))
        {
            // A command that just answers must leave no entity, neither a weapon nor an equip
            // request.
            Assert.Equal(entities, Game.count);
            Assert.Contains(log.Entries, e => e.Message == expected["said: ".Length..]);
        }
        else
        {
            Assert.Equal(expected, Assert.Single(commands));
        }
    }

    [Fact]
    public void Upgrade_weapon_on_a_pool_without_lines_fails_and_makes_nothing()
    {
        int entities = Game.count;

        // Pool 2 exists but has no lines. That is a failure, whereas an index without a pool gets
        // a message and succeeds.
        var reply = Console.Execute("UpgradeWeapon 2");

        Assert.Equal((false, "Command 'UpgradeWeapon' failed: slot pool 2 has no weapon line with weapons"), (reply.Succeeded, reply.Text));
        Assert.Equal(entities, Game.count);
    }

    [Fact]
    public void Max_car_upgrade_equips_the_top_of_every_pools_first_line_and_skips_a_pool_without_lines()
    {
        Assert.True(Console.Execute("MaxCarUpgrade").Succeeded);

        // The side gives needle.2, since its second line, plasma, is not looked at, and the roof
        // adds nothing.
        Assert.Equal(["blaster.3", "needle.2"], Commands());
    }

    [Fact]
    public void Max_car_upgrade_with_an_empty_first_line_fails_before_any_entity_is_made()
    {
        // The empty line goes in front of needle and so becomes the pool's first. Pool 0 could
        // still be upgraded, but nothing may be equipped there, so the lines have to be checked
        // before the first weapon is made. A pool with no lines at all is skipped instead.
        _weapons.slotWeaponPools[1].pool.Insert(0, new WeaponLevels { Id = "line.empty" });
        int entities = Game.count;

        var reply = Console.Execute("MaxCarUpgrade");

        Assert.False(reply.Succeeded);
        Assert.Equal("Command 'MaxCarUpgrade' failed: the first weapon line of slot pool 1 has no weapons; nothing was equipped", reply.Text);
        Assert.Equal(entities, Game.count);
    }

    [Fact]
    public void Random_upgrade_plays_the_cars_level_up_burst_at_once_and_equips_one_offer_a_second_of_game_time_later()
    {
        var burst = new SceneObject("LevelUpVFX");
        var particles = burst.AddBehaviour<ParticleSystem>();
        // Stopped and cleared first, so that particles seen playing later were started by the
        // command.
        particles.Stop(true);
        particles.Clear(true);
        // The link puts the particle system on the car entity, and that is where the command finds
        // it.
        burst.AddBehaviour<ParticleSystemLink>().Link(_car);
        Assert.Same(particles, _car.levelUpVFX.value);

        Assert.True(Console.Execute("RandomUpgrade").Succeeded);
        Assert.True(particles.IsPlaying);
        // Nine frames make 0.9 seconds, just short of the wait. The ten paused frames add nothing,
        // and two more bring game time to 1.1.
        _engine.Frames(9, 0.1);
        Assert.Empty(Commands());

        // Paused, game time stands still and so does the upgrade.
        _engine.Time.TimeScale = 0f;
        _engine.Frames(10, 0.1);
        Assert.Empty(Commands());
        _engine.Time.TimeScale = 1f;
        _engine.Frames(2, 0.1);

        var equipped = Assert.Single(Commands());
        // The car holds no weapon, so the offers are first levels. Plasma may come up too, as the
        // random upgrade is not tied to a pool's first line.
        Assert.Contains(equipped, new[] { "blaster.1", "needle.1", "plasma.1" });
    }

    [Fact]
    public void Reset_game_deletes_the_save_files_and_asks_to_quit_and_the_next_start_finds_nothing_stored()
    {
        _storage.SetBool("kvn.hasSentAppInstallEvent", true);
        // Written out at once, so there is a file for the command to delete; the check below makes
        // sure of it.
        _storage.SaveImmiediate();
        var folder = _engine.Runtime.Application.PersistentDataPath;
        Assert.NotEmpty(Directory.GetFiles(folder, "*.dat"));

        Assert.True(Console.Execute("ResetGame").Succeeded);

        Assert.Empty(Directory.GetFiles(folder, "*.dat"));
        Assert.True(_engine.Runtime.IsQuitRequested);
        // A second storage is opened on the same folder, so the answer comes from the disk and not
        // from values the first one still holds in memory.
        Assert.False(SaveFiles.Open(folder).HasKey("kvn.hasSentAppInstallEvent"));
    }

    /// <summary>
    /// Compares whole signatures in alphabetical order, so a new, renamed or removed command, or a
    /// changed argument or default, has to be entered here as well.
    /// </summary>
    [Fact]
    public void The_23_commands_are_registered_with_their_argument_types_on_the_first_frame()
    {
        string[] expected =
        [
            "AddCoins(int value)", "DebugPlayerLevel()", "DowngradePlayerLevel()", "EnableJoystickInStartPosition(bool value)",
            "EnableMovingJoystick(bool value)", "EnablePerformanceMonitor(bool enable)", "KillPlayer(bool kill = true)",
            "LoseStage()", "MaxCarUpgrade()", "MovePlayer(float x, float z)", "RandomUpgrade()", "ResetGame()",
            "SetJoystickVisible(bool value)", "SetMaxTimeScale(float value)", "SetQualityLevel(int level)",
            "SetTargetFramerate(int value)", "SpawnEnemies(int amount)", "SpawnWave()", "Suicide()",
            "ToggleUIVisibility()", "UpgradePlayerLevel()", "UpgradeWeapon(int index)", "WinStage()",
        ];

        // Keeps to commands whose target is this component, so others registered in the same
        // console do not count.
        var ours = Console.Commands.Where(c => ReferenceEquals(c.Target, _commands)).ToArray();

        Assert.Equal(expected, ours.Select(c => c.Signature).ToArray());
        Assert.All(ours, c => Assert.False(string.IsNullOrWhiteSpace(c.Description), c.Name + " has no line for help"));
        Assert.Null(Console.Find("UpgradeRandom"));
    }

    [Fact]
    public void The_commands_leave_the_console_with_their_object()
    {
        SceneObject.Destroy(_commands.SceneObject);
        // The commands are looked up after a frame has passed, which gives the destruction time to
        // take effect.
        _engine.Frame();

        Assert.Null(Console.Find("AddCoins"));
    }

    /// <summary>
    /// Names weapons by line and level, so the second of blaster is blaster.2, the form the upgrade
    /// tests expect. It has to be static because field initialisers call it, and those cannot use
    /// instance methods.
    /// </summary>
    private static WeaponLevels Line(string name, int levels)
    {
        var line = new WeaponLevels { Id = "line." + name };
        for (var level = 1; level <= levels; level++)
        {
            line.list.Add(new RangedWeapon { Id = name + "." + level, weaponName = name, level = level });
        }

        return line;
    }

    /// <summary>
    /// Adds the pool at the end of the config's list, so its index is the number of pools added
    /// before it. Without lines it makes an empty pool.
    /// </summary>
    private void Pool(WeaponSlot slot, params WeaponLevels[] lines)
    {
        var pool = new SlotWeaponPool { slot = slot };
        pool.pool.AddRange(lines);
        _weapons.slotWeaponPools.Add(pool);
    }

    /// <summary>The weapons the equip commands left, by id, in the order they were made.</summary>
    private List<string> Commands() =>
        Game.GetGroup(GameMatcher.EquipWeaponCommand).GetEntities()
            .OrderBy(e => e.creationIndex)
            .Select(e => e.equipWeaponCommand.ownerEntityId == _car.id.value
                ? Game.GetEntityWithId(e.equipWeaponCommand.weaponEntityId)!.weapon.value.Id
                : "another owner")
            .ToList();

    /// <summary>
    /// Picks what to read by the line's first word. Anything not named falls to the last arm, which
    /// reports the quality level, so a new command in Lines needs an arm of its own. Numbers that
    /// may have a fraction are written in the invariant culture, so the text is the same on each
    /// machine.
    /// </summary>
    private string Describe(string line, LogCapture log)
    {
        // Keeps just the level messages, so other log entries cannot upset the comparison.
        string said = string.Join("; ", log.Entries.Where(e => e.Message.StartsWith("PlayerLevel", StringComparison.Ordinal)).Select(e => e.Message));
        return line.Split(' ')[0] switch
        {
            "SetMaxTimeScale" => FormattableString.Invariant($"max time scale {_slowmotion.maxTimeScale}"),
            "SetJoystickVisible" or "EnableMovingJoystick" or "EnableJoystickInStartPosition" =>
                $"joystick visible {_input.joystickVisible}, moving {_input.movingJoystick}, kept in place {_input.keepJoystickInStartPosition}",
            "AddCoins" => "coin requests " + string.Join(", ", Game.GetGroup(GameMatcher.AddCoinsRequest).GetEntities().Select(e => e.addCoinsRequest.value)),
            "Suicide" or "KillPlayer" => FormattableString.Invariant($"health {_car.health.value}"),
            "MovePlayer" => FormattableString.Invariant($"at {_car.position.value}, {(_car.isWasForceMoved ? "moved by force" : "not marked")}"),
            "UpgradePlayerLevel" or "DowngradePlayerLevel" or "DebugPlayerLevel" => $"level {_car.level.value}, said '{said}'",
            "SetTargetFramerate" => "frame rate " + _engine.Runtime.Application.TargetFrameRate,
            "WinStage" => _wave.isBossWaveCompleted && Game.GetGroup(GameMatcher.BossWaveCompleted).count == 1 ? "boss wave completed on the wave" : "not won",
            "LoseStage" => "stage " + _stage.stageState.value,
            "EnablePerformanceMonitor" => _frameRate.ActiveSelf ? "frame rate label shown" : "hidden",
            _ => $"quality {Game.qualityLevel.value} by {Game.qualityLevelEntity!.qualitySource.value}",
        };
    }
}
