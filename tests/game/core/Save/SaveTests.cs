/*
 * Checks when player values reach the storage service and when they reach the disk. The
 * constructor clears the start-up save, hooks a counter to Saving and steps a player with level 1
 * and 10 coins into storage, so each test starts from that state with no files. Tests change
 * entities, step the loop, then read Storage for the values in memory or SaveFiles.AfterSave for
 * what the worker thread wrote.
 */
using System;
using System.Collections.Generic;
using Korvane.Common;
using Korvane.Tests.Core.Loop;

namespace Korvane.Tests.Core.Save;

/// <summary>
/// Saving in the real tree with the game's storage service in the fixture's data folder: the values the player
/// changes are stored at the save feature's turn, and the files are written only when a save is asked for.
/// </summary>
public sealed class SaveTests : IDisposable
{
    private readonly LoopFixture _loop = new();
    private readonly GameEntity _player;
    /// <summary>
    /// Counts saves from the moment the constructor subscribes, which is after the start-up save
    /// has finished, so that one is not included.
    /// </summary>
    private int _saves;

    public SaveTests()
    {
        // Has to come before the subscription and the first step: a late start-up save would
        // otherwise be counted, or leave a cloud file that looks like the test's own.
        SaveFiles.ClearStartupSave(_loop.Folder.Path);
        Storage.Saving.Add(() => _saves++);
        _loop.RemoveCar();
        _player = Game.CreateEntity();
        _player.isPlayer = true;
        _player.AddLevel(1);
        _player.AddExperience(0);
        _player.AddCoins(10);
        _loop.Steps();
    }

    public void Dispose() => _loop.Dispose();

    private GameContext Game => _loop.Game;

    private EncryptedFileStorage Storage => (EncryptedFileStorage)_loop.Container.Resolve<IStorageService>();

    [Fact]
    public void The_player_values_are_stored_in_memory_at_once_and_no_file_is_written()
    {
        Assert.Equal((1, 10), (Storage.GetInt("kvn.playerLevel"), Storage.GetInt("kvn.playerCoins")));

        _player.ReplaceLevel(3);
        Game.CreateEntity().AddAddCoinsRequest(4);
        _loop.Steps();

        Assert.Equal((3, 14), (Storage.GetInt("kvn.playerLevel"), Storage.GetInt("kvn.playerCoins")));
        Assert.Equal(0, _saves);
        Assert.False(System.IO.File.Exists(Storage.CloudFilePath));
    }

    [Fact]
    public void Several_coin_changes_in_one_step_store_the_last()
    {
        var stored = new List<int>();
        // The probe reads storage inside the step, so it shows the value stored during that same
        // step rather than one that arrives later.
        _loop.Child(24).Add(new StepProbe(() => stored.Add(Storage.GetInt("kvn.playerCoins"))));
        Game.CreateEntity().AddAddCoinsRequest(10);
        Game.CreateEntity().AddAddCoinsRequest(-4);
        _player.ReplaceCoins(3);

        _loop.Steps();

        // The replacement to 3 takes effect at once and both requests are added in the step: 3 +
        // 10 - 4 = 9. The single element also shows that one step ran.
        Assert.Equal([3 + 10 - 4], stored);
    }

    [Fact]
    public void Levels_of_enemies_and_of_the_stage_leave_the_player_level_alone()
    {
        var enemy = Game.CreateEntity();
        enemy.isEnemy = true;
        enemy.AddLevel(7);
        // The stage carries the same Level component as the player, so a save system that reacted
        // to any level change would store 5 here, or the enemy's 7.
        Game.stageEntity!.ReplaceLevel(5);

        _loop.Steps();

        Assert.Equal(1, Storage.GetInt("kvn.playerLevel"));
    }

    [Fact]
    public void A_destroyed_finished_wave_saves_once_on_the_worker_and_clears_the_request_in_its_step()
    {
        var wave = Game.CreateEntity();
        wave.isWave = true;
        wave.isFinished = true;
        var afterSave = new List<bool>();
        _loop.Child(24).Add(new StepProbe(() => afterSave.Add(Game.flagSaveRequest)));
        // Destroyed in the same step without the wave and finished flags, so it must not add a
        // second save.
        var unfinished = Game.CreateEntity();
        unfinished.isDestroy = true;

        wave.isDestroy = true;
        _loop.Steps(3);

        Assert.Equal(1, _saves);
        // False in all three steps: the request made by the wave is already cleared when the probe
        // runs, even in the step that saves.
        Assert.Equal([false, false, false], afterSave);
        Assert.Empty(Game.GetGroup(GameMatcher.SaveRequest).GetEntities());
        Assert.Equal(10, SaveFiles.AfterSave(_loop.Folder.Path).GetInt("kvn.playerCoins"));
    }

    [Theory]
    [InlineData(StageState.Finished, 1)]
    [InlineData(StageState.Failed, 0)]
    public void A_stage_end_saves_once_with_the_progress_and_the_coins_in_the_files(StageState end, int completed)
    {
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);
        _loop.Steps();
        Game.CreateEntity().AddAddCoinsRequest(5);
        _loop.Steps();
        if (end == StageState.Finished)
        {
            Game.isBossWaveCompleted = true;
        }
        else
        {
            _player.isKilled = true;
        }

        _loop.Steps(3);

        Assert.Equal(end, Game.stageEntity!.stageState.value);
        Assert.Equal(1, _saves);
        var files = SaveFiles.AfterSave(_loop.Folder.Path);
        // Coins are the constructor's 10 plus the requested 5. The highest played level is 1 for
        // either ending, while the completed level becomes 1 after a win and stays 0 after a loss.
        Assert.Equal(
            (15, 1, completed),
            (files.GetInt("kvn.playerCoins"), files.GetInt("kvn.highestPlayedLevel"), files.GetInt("kvn.maxStageLevelCompleted")));
    }

    [Fact]
    public void Going_back_from_play_to_the_pre_game_state_asks_for_one_save_and_the_preparation_for_none_more()
    {
        new InitGameStateSystem(_loop.Contexts).SetState(GameState.Gameplay);
        _loop.Steps();
        // Three steps carry the stage from PostGame on to Preparation; the count of 1 covers the
        // whole passage, so entering the preparation must not request another save.
        Game.stageEntity!.ReplaceStageState(StageState.PostGame);
        _loop.Steps(3);

        Assert.Equal(StageState.Preparation, Game.stageEntity!.stageState.value);
        Assert.Equal(GameState.PreGameplay, _loop.Contexts.meta.gameState.current);
        Assert.Equal(1, _saves);
    }
}
