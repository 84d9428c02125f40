using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Threading;
using Engine.Core;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>
/// Stage progress through the real composition of assets/, headless on a manual clock: a won and a lost stage leave
/// their progress in the save files and their reports in the analytics stand-ins' file.
/// </summary>
public sealed class GameProgressTests : IDisposable
{
    private readonly InPlayGame _game = new();

    public void Dispose() => _game.Dispose();

    private static global::Contexts Contexts => InPlayGame.Contexts;

    private StageState Stage => Contexts.game.stageEntity!.stageState.value;

    [Fact]
    public void A_won_then_a_lost_stage_are_saved_and_reported_to_every_stand_in()
    {
        Until(() => SceneObject.FindBehaviour<BootStrapper>() is null && Contexts.game.stageEntity is not null);
        ClearStartupSave();
        var car = Contexts.game.playerEntity ?? Car();
        Play();
        Contexts.game.CreateEntity().AddAddCoinsRequest(3);
        Frames(1);
        Contexts.game.isBossWaveCompleted = true;
        Until(() => Stage == StageState.Finished);
        Frames(5);
        var saved = StorageAfterSave();
        Assert.Equal((3, 1, 1), (saved.GetInt("kvn.playerCoins"), saved.GetInt("kvn.maxStageLevelCompleted"), saved.GetInt("kvn.highestPlayedLevel")));

        // The next stage is prepared and played, for the first time, and lost.
        Contexts.game.stageEntity!.ReplaceStageState(StageState.PostGame);
        Until(() => Stage == StageState.Preparation);
        Play();
        // The car's health is restored in the step after the stage goes on; the loss comes after that.
        Frames(1);
        car.isKilled = true;
        Until(() => Stage == StageState.Failed);
        Frames(5);
        _game.Runtime.Dispose();

        var amplitude = Lines().Where(l => l.Service == "Amplitude" && l.Event.StartsWith("GameLevel", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "GameLevelStep id 1 first True", "GameLevelStart id 1 first True", "GameLevelCompleted id 1 first True",
                "GameLevelStep id 2 first True", "GameLevelStart id 2 first True", "GameLevelCompleted id 2 first True",
            ],
            amplitude.Select(l => l.Event + " id " + l.Id + " first " + l.First));
        Assert.Contains(Lines(), l => l.Service == "GameAnalytics" && l.Call == "progressionEvent");
    }

    // The car as its creation leaves it, where the game does not make one yet.
    private GameEntity Car()
    {
        var car = Contexts.game.CreateEntity();
        car.isPlayer = true;
        car.AddLevel(1);
        car.AddExperience(0);
        car.AddCoins(0);
        return car;
    }

    private void Play()
    {
        new InitGameStateSystem(Contexts).SetState(GameState.Gameplay);
        Until(() => Stage == StageState.GoingOn);

        // The car's health and killed flag are restored in the step after the stage starts going on.
        Frames(2);
    }

    // The first start saves once when it reports the install; its files go, so the stage end's save is the one read.
    private void ClearStartupSave()
    {
        var cloud = Path.Combine(_game.DataFolder, EncryptedFileStorage.cloudFileName);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(cloud), TimeSpan.FromSeconds(20)), "the first start wrote no save files");
        File.Delete(cloud);
        File.Delete(Path.Combine(_game.DataFolder, EncryptedFileStorage.localFileName));
    }

    // A fresh storage over the data folder once the stage end's threaded save has written the cloud file, its last.
    private EncryptedFileStorage StorageAfterSave()
    {
        var cloud = Path.Combine(_game.DataFolder, EncryptedFileStorage.cloudFileName);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(cloud), TimeSpan.FromSeconds(20)), "the stage end wrote no save files");
        var config = Engine.Assets.AssetDatabase.Load(Path.Combine(RepositoryRoot.Assets, "framework")).Get<StorageConfig>("storageConfig");
        var storage = new EncryptedFileStorage { DataFolder = _game.DataFolder, Config = config };
        storage.Init();
        return storage;
    }

    private List<(string Service, string Call, string Event, string Id, string First)> Lines()
    {
        var lines = new List<(string, string, string, string, string)>();
        foreach (string line in File.ReadAllLines(Path.Combine(_game.DataFolder, "analytics.jsonl")))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            string name = root.TryGetProperty("event", out var e) ? e.GetString() ?? "" : "";
            string id = "", first = "";
            if (root.TryGetProperty("properties", out var properties) && properties.ValueKind == JsonValueKind.Object)
            {
                id = properties.TryGetProperty("game_id", out var i) ? i.ToString() : "";
                first = properties.TryGetProperty("is_first_time", out var f) ? f.ToString() : "";
            }

            lines.Add((root.GetProperty("service").GetString()!, root.GetProperty("call").GetString()!, name, id, first));
        }

        return lines;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _game.Clock.Advance(1.0 / 60);
            _game.Runtime.Tick();
        }
    }

    private void Until(Func<bool> condition)
    {
        for (var frame = 0; frame < 600; frame++)
        {
            if (condition())
            {
                return;
            }

            Frames(1);
        }

        Assert.Fail("the condition was not met within 600 frames");
    }
}
