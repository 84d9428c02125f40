using System;
using System.IO;
using Engine.Core;
using Engine.Device;
using Engine.Logging;

namespace Engine.Tests.Device;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvane-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, Preferences.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Saved_values_survive_a_restart_of_the_store()
    {
        var first = new Preferences(FilePath);
        first.SetInt("kvn.level", 7);
        first.SetFloat("kvn.volume", 0.35f);
        first.SetString("kvn.debugCohort", "B \"quoted\" ü");
        first.SetFloat("kvn.weird", float.PositiveInfinity);
        Assert.True(first.Save());

        var second = new Preferences(FilePath);
        Assert.Equal(7, second.GetInt("kvn.level"));
        Assert.Equal(0.35f, second.GetFloat("kvn.volume"));
        Assert.Equal("B \"quoted\" ü", second.GetString("kvn.debugCohort"));
        Assert.Equal(float.PositiveInfinity, second.GetFloat("kvn.weird"));
        Assert.False(second.HasUnsavedChanges);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void Unsaved_changes_are_lost_and_deleted_keys_stay_deleted_after_a_save()
    {
        var store = new Preferences(FilePath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.SetInt("c", 3);
        Assert.True(store.HasUnsavedChanges);

        var reopened = new Preferences(FilePath);
        Assert.True(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("c"));

        store.Save();
        reopened = new Preferences(FilePath);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void A_key_holds_one_type_and_other_types_read_their_default()
    {
        var store = new Preferences(FilePath);
        store.SetInt("k", 5);
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("none", store.GetString("k", "none"));
        store.SetString("k", "text");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("text", store.GetString("k"));
        Assert.Equal(9, store.GetInt("missing", 9));
    }

    [Fact]
    public void An_unreadable_file_is_logged_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, "{ not json");
        using var capture = Log.Capture();
        var store = new Preferences(FilePath);
        Assert.False(store.HasKey("anything"));
        Assert.Equal(1, capture.Count(LogLevel.Warning));
        store.SetInt("x", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new Preferences(FilePath).GetInt("x"));
    }

    [Fact]
    public void The_runtime_keeps_preferences_in_its_data_folder_and_saves_them_on_quit()
    {
        using (var runtime = new EngineRuntime(new Engine.Timing.ManualClock(), _folder))
        {
            Assert.Equal(Path.GetFullPath(_folder), runtime.Application.PersistentDataPath);
            runtime.Application.Preferences.SetInt("kvn.quit", 1);
            runtime.NotifyQuit();
        }
        Assert.Equal(1, new Preferences(FilePath).GetInt("kvn.quit"));
    }
}
