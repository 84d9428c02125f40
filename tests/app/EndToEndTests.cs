using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.DevConsole;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>
/// Whole runs of the game through the scripted player, in process: the real composition of assets/ headless on a
/// manual clock at 60 frames per second, seeded, on a fresh data folder, played through the pointer (and the back key)
/// only; the developer console ends a stage where a test would otherwise wait minutes for it.
/// </summary>
public sealed class EndToEndTests
{
    private const int Seed = 2718;

    // Stage 1's boss comes this early in the first run, so the run reaches it within seconds of play.
    private const float ShortBossTime = 40f;

    private static global::Contexts Contexts => InPlayGame.Contexts;

    private static GameContext Game => InPlayGame.Game;

    [Fact]
    public void A_first_start_plays_stage_one_from_start_through_kills_orbs_a_level_up_and_its_boss_to_the_win_and_offers_stage_two()
    {
        using var game = new InPlayGame(Seed, ShortenBossTime, autoplay: true);
        game.Driver!.Stages = 2;
        Assert.Empty(Directory.GetFiles(game.DataFolder));
        using var field = new Field();

        // The pre-game screen of stage 1, and the START the player presses.
        game.Play.Until(() => ScriptedPlay.Window("PreGame") is { IsOpened: true } && SceneObject.FindBehaviour<BootStrapper>() is null, 900);
        Assert.Equal("Stage 1", Label("PreGame", "Stage"));
        ClearStartupSave(game);
        Run(game, field, () => game.Log.Entries.Any(e => e.Message.StartsWith("Wave for player level 1:", StringComparison.Ordinal)), 600);
        Assert.Equal(StageState.GoingOn, Game.stageEntity!.stageState.value);

        // Each enemy is announced by its marker before it enters; a kill drops orbs, which are pulled in and picked,
        // until the car levels up.
        Run(game, field, () => LevelUpLines(game).Count >= 1, 60 * 60);
        Assert.True(field.IndicatorsBeforeFirstEnemy > 0, "no spawn marker before the first enemy");
        Assert.True(field.Kills > 0);
        Assert.True(field.Drops > 0);
        Assert.True(field.PulledAndPicked > 0, "no orb was pulled in and picked");

        // The level-up window is open; its first offer is clicked and then equipped.
        Assert.True(ScriptedPlay.Window("LevelUp")!.IsOpened);
        var before = EquippedIds();
        Run(game, field, () => LevelUpLines(game).Count >= 2, 120);
        game.Play.Frames(10);
        var offered = LevelUpLines(game);
        Assert.Matches(@"^level 2 at [\d.]+ s, offers .+$", offered[0]);
        var picked = offered[1]["picked ".Length..];
        Assert.Contains(picked, offered[0], StringComparison.Ordinal);
        var after = EquippedIds();
        Assert.NotEqual(before.Order(), after.Order());
        Assert.Contains(after, id => id.EndsWith("." + picked.Split(' ')[^1], StringComparison.Ordinal) && !before.Contains(id));

        // The boss enters at its time, after its marker.
        Run(game, field, () => field.BossAt is not null, 60 * 60);
        Assert.InRange(field.BossAt!.Value, ShortBossTime, ShortBossTime + 3f);

        // The console clears the stage; the won window is shown, and the player's CONTINUE leads to stage 2.
        Assert.True(DeveloperConsole.For(game.Runtime).Execute("WinStage").Succeeded);
        Run(game, field, () => ScriptedPlay.Window("Won") is { IsOpened: true }, 300);
        Assert.Equal("STAGE CLEARED", Label("Won", "Title"));
        Run(game, field, () => ScriptedPlay.Window("PreGame") is { IsOpened: true } && Contexts.ui.windowStack.value.Count == 1, 600);
        Assert.Contains(AutoplayLines(game), l => l == "pressed Continue");
        Assert.Equal("Stage 2", Label("PreGame", "Stage"));
        var storage = Saved(game);
        Assert.Equal(1, storage.GetInt("kvn.maxStageLevelCompleted", 0));
        int coins = storage.GetInt("kvn.playerCoins", 0);
        Assert.True(coins >= field.Kills / 2 && coins > 0, $"{coins} coins saved for {field.Kills} kills");
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), Label("PreGame", "Coins"));
        game.AssertNoErrors();
    }

    [Fact]
    public void The_car_destroyed_shows_the_lost_window_and_try_again_leads_back_to_the_same_stage_with_the_progress_kept()
    {
        using var game = new InPlayGame(Seed, autoplay: true);
        game.Driver!.Stages = 2;
        using var field = new Field();
        game.Play.Until(() => ScriptedPlay.Window("PreGame") is { IsOpened: true } && SceneObject.FindBehaviour<BootStrapper>() is null, 900);
        ClearStartupSave(game);
        Run(game, field, () => field.Kills >= 3 && Game.stageEntity is { stageState.value: StageState.GoingOn }, 60 * 60);

        Assert.True(DeveloperConsole.For(game.Runtime).Execute("KillPlayer").Succeeded);
        Run(game, field, () => ScriptedPlay.Window("Lost") is { IsOpened: true }, 300);
        Assert.Equal("CAR DESTROYED", Label("Lost", "Title"));
        Assert.Equal(StageState.Failed, Game.stageEntity!.stageState.value);
        var storage = Saved(game);
        int coins = storage.GetInt("kvn.playerCoins", 0);
        Assert.True(coins > 0, "the coins of the lost stage were not kept");

        Run(game, field, () => ScriptedPlay.Window("PreGame") is { IsOpened: true } && Contexts.ui.windowStack.value.Count == 1, 600);
        Assert.Contains(AutoplayLines(game), l => l == "pressed TryAgain");
        Assert.Equal("Stage 1", Label("PreGame", "Stage"));
        Assert.Equal(StageState.Preparation, Game.stageEntity!.stageState.value);
        Assert.Equal(0, storage.GetInt("kvn.maxStageLevelCompleted", 0));
        Assert.Equal(1, storage.GetInt("kvn.highestPlayedLevel", 0));
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), Label("PreGame", "Coins"));
        game.AssertNoErrors();
    }

    [Fact]
    public void Quitting_through_the_prompt_in_the_middle_of_play_and_starting_again_finds_what_was_saved_and_nothing_of_the_run()
    {
        using var folder = new TempFolder();
        int coins;
        int level;
        using (var first = new InPlayGame(Seed, autoplay: true, dataFolder: folder.Path))
        {
            first.Driver!.QuitAtStageSeconds = 25f;
            using var field = new Field();
            Run(first, field, () => first.Runtime.IsQuitRequested, 60 * 60);
            Assert.Equal(["back key", "pressed YES"], AutoplayLines(first).Where(l => l is "back key" || l.StartsWith("pressed", StringComparison.Ordinal)));
            Assert.True(field.Kills > 0);
            coins = Game.playerEntity!.coins.value;
            level = Game.playerEntity.level.value;

            // What the host does once the frame with the quit request is over.
            first.Runtime.NotifyQuit();
            first.AssertNoErrors();
        }

        using var again = new InPlayGame(Seed, dataFolder: folder.Path);
        again.Play.Until(() => ScriptedPlay.Window("PreGame") is { IsOpened: true } && SceneObject.FindBehaviour<BootStrapper>() is null, 900);
        again.Play.Frames(30);
        var storage = Saved(again);
        Assert.Equal(coins, storage.GetInt("kvn.playerCoins", -1));
        Assert.Equal(level, storage.GetInt("kvn.playerLevel", -1));
        Assert.Equal(0, storage.GetInt("kvn.maxStageLevelCompleted", 0));
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), Label("PreGame", "Coins"));
        Assert.Equal("Stage 1", Label("PreGame", "Stage"));

        // A fresh stage: nothing of the quit run is on the field or the clock.
        Assert.Equal(GameState.PreGameplay, Contexts.meta.gameState.current);
        Assert.Equal(StageState.Preparation, Game.stageEntity!.stageState.value);
        Assert.False(Game.stageEntity.hasTime && Game.stageEntity.time.value > 0f);
        Assert.Equal(0, Game.GetGroup(GameMatcher.Enemy).count);
        Assert.Equal(0, Game.GetGroup(GameMatcher.Pickup).count);
        Assert.Equal(0, Game.GetGroup(GameMatcher.Projectile).count);
        Assert.Single(Contexts.ui.windowStack.value);
        again.AssertNoErrors();
    }

    [Fact]
    public async Task The_same_seed_gives_the_same_spawns_drops_and_offers_in_two_runs_of_the_host()
    {
        // Each run in a process of its own, as a player starts it.
        var first = await RecordAsync();
        var second = await RecordAsync();

        Assert.Contains(first, l => l.StartsWith("Enemy group", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains(", offers ", StringComparison.Ordinal));
        var status = first.Where(l => l.StartsWith("autoplay: t ", StringComparison.Ordinal)).ToList();
        Assert.True(status.Count >= 8, string.Join('\n', first));
        Assert.Matches(@", spawned [1-9]\d*, dropped [1-9]\d*, trace [0-9a-f]{8}$", status[^1]);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Two_runs_of_the_same_seed_in_one_process_give_the_same_spawns_drops_and_offers()
    {
        // A process runs the game again and again (these tests, the soak, a restart without a new process): nothing
        // kept per process from an earlier run may change what the next one draws or where its enemies go.
        var first = RecordInProcess();
        var second = RecordInProcess();

        Assert.Contains(first, l => l.StartsWith("Enemy group", StringComparison.Ordinal));
        var status = first.Where(l => l.StartsWith("autoplay: t ", StringComparison.Ordinal)).ToList();
        Assert.True(status.Count >= 4, string.Join('\n', first));
        Assert.Matches(@", spawned [1-9]\d*, dropped [1-9]\d*, trace [0-9a-f]{8}$", status[^1]);
        Assert.Equal(first, second);
    }

    // Twenty-odd seconds of the stage's clock in this process: the same lines as the host's run gives.
    private static List<string> RecordInProcess()
    {
        using var game = new InPlayGame(Seed, autoplay: true);
        game.Play.Until(() => Game.stageEntity is { hasTime: true, stageState.value: StageState.GoingOn } stage && stage.time.value >= 21f, 60 * 60);
        game.AssertNoErrors();
        return game.Log.Entries.Select(e => e.Message)
            .Where(l => l.StartsWith("Enemy group", StringComparison.Ordinal) || l.StartsWith("autoplay: ", StringComparison.Ordinal)).ToList();
    }

    // Forty-odd seconds of play: the enemy groups the stage sends and what the scripted player logged (its level-ups
    // with their offers, its picks, and every 5 s the field with the trace of each spawn and drop, kind and place).
    private static async Task<List<string>> RecordAsync()
    {
        using var folder = new TempFolder();
        var result = await HostProcess.RunAsync(["--headless", Program.AutoplayOption, "--frames", "2700", "--data-dir", folder.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        string log = File.ReadAllText(Path.Combine(folder.Path, "korvane.log"));
        Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
        return log.Split('\n').Select(l => l.TrimEnd('\r')).Select(l => l.IndexOf("] ", StringComparison.Ordinal) is var at and >= 0 ? l[(at + 2)..] : l)
            .Where(l => l.StartsWith("Enemy group", StringComparison.Ordinal) || l.StartsWith("autoplay: ", StringComparison.Ordinal)).ToList();
    }

    private static void ShortenBossTime(Engine.Assets.AssetDatabase assets) =>
        assets.GetAll<StagesConfig>().Single().stagesList[0].timeToSpawnBossWave = ShortBossTime;

    private static void Run(InPlayGame game, Field field, Func<bool> done, int frames)
    {
        for (int i = 0; i < frames && !done(); i++)
        {
            game.Play.Frame();
            field.Observe();
        }

        Assert.True(done(), "not reached within " + frames + " frames; the player said:\n" + string.Join('\n', AutoplayLines(game)));
    }

    private static List<string> AutoplayLines(InPlayGame game) =>
        game.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("autoplay: frame ", StringComparison.Ordinal))
            .Select(m => m[(m.IndexOf(": ", "autoplay: frame ".Length, StringComparison.Ordinal) + 2)..]).ToList();

    private static List<string> LevelUpLines(InPlayGame game) =>
        AutoplayLines(game).Where(l => l.StartsWith("level ", StringComparison.Ordinal) || l.StartsWith("picked ", StringComparison.Ordinal)).ToList();

    private static List<string> EquippedIds() =>
        Game.playerEntity!.equippedWeapons.value.Values.Select(id => Game.GetEntityWithId(id)!.weapon.value.Id).ToList();

    private static string Label(string window, string name) =>
        ScriptedPlay.Window(window)!.SceneObject.GetBehavioursInChildren<Engine.Canvas.Text>(includeInactive: true).First(t => t.Name == name).Value;

    // The first start saves once when it reports the install; its files go, so a later save is the one read.
    private static void ClearStartupSave(InPlayGame game)
    {
        var cloud = Path.Combine(game.DataFolder, EncryptedFileStorage.cloudFileName);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(cloud), TimeSpan.FromSeconds(20)), "the first start wrote no save files");
        File.Delete(cloud);
        File.Delete(Path.Combine(game.DataFolder, EncryptedFileStorage.localFileName));
    }

    // A fresh storage over the data folder once the threaded save has written the cloud file, its last.
    private static EncryptedFileStorage Saved(InPlayGame game)
    {
        var cloud = Path.Combine(game.DataFolder, EncryptedFileStorage.cloudFileName);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(cloud), TimeSpan.FromSeconds(20)), "no save files");
        var config = Engine.Assets.AssetDatabase.Load(Path.Combine(RepositoryRoot.Assets, "framework")).Get<StorageConfig>("storageConfig");
        var storage = new EncryptedFileStorage { DataFolder = game.DataFolder, Config = config };
        storage.Init();
        return storage;
    }

    /// <summary>What happens on the field, watched frame by frame; disposed, it stops listening for kills.</summary>
    private sealed class Field : IDisposable
    {
        private readonly Dictionary<GameEntity, (float Distance, bool Pulled)> _pickups = new();
        private Engine.Ecs.IGroup<GameEntity>? _kills;
        private readonly List<GameEntity> _gone = new();
        private bool _enemySeen;

        public int IndicatorsBeforeFirstEnemy { get; private set; }

        public int Kills { get; private set; }

        public int Drops { get; private set; }

        public int PulledAndPicked { get; private set; }

        /// <summary>The stage's clock when the boss first stood on the field.</summary>
        public float? BossAt { get; private set; }

        private void OnKill(Engine.Ecs.IGroup<GameEntity> group, GameEntity entity, int index, Engine.Ecs.IComponent component) => Kills++;

        public void Dispose()
        {
            if (_kills is not null)
            {
                _kills.OnEntityAdded -= OnKill;
            }
        }

        public void Observe()
        {
            var game = Game;
            if (game.playerEntity is not { hasPosition: true } car || game.stageEntity is not { stageState.value: StageState.GoingOn } stage)
            {
                return;
            }

            if (_kills is null)
            {
                _kills = game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Killed));
                _kills.OnEntityAdded += OnKill;
            }

            if (!_enemySeen)
            {
                IndicatorsBeforeFirstEnemy = Math.Max(IndicatorsBeforeFirstEnemy, game.GetGroup(GameMatcher.SpawnIndicator).count);
            }

            foreach (var enemy in game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Position)).GetEntities())
            {
                _enemySeen = true;
                if (enemy.isBoss && BossAt is null && stage.hasTime)
                {
                    BossAt = stage.time.value;
                }
            }

            var seen = new HashSet<GameEntity>();
            foreach (var pickup in game.GetGroup(GameMatcher.AllOf(GameMatcher.Pickup, GameMatcher.Position)).GetEntities())
            {
                seen.Add(pickup);
                float distance = Vector3.Distance(pickup.position.value, car.position.value);
                if (_pickups.TryGetValue(pickup, out var known))
                {
                    _pickups[pickup] = (distance, known.Pulled || distance < known.Distance - 0.2f);
                }
                else
                {
                    _pickups[pickup] = (distance, false);
                    Drops++;
                }
            }

            _gone.Clear();
            _gone.AddRange(_pickups.Keys.Where(p => !seen.Contains(p)));
            foreach (var pickup in _gone)
            {
                if (_pickups[pickup] is { Pulled: true, Distance: < 3f })
                {
                    PulledAndPicked++;
                }

                _pickups.Remove(pickup);
            }
        }
    }
}
