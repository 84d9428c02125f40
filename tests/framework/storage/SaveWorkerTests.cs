/*
 * Exercises threaded and immediate saves of a file-backed store: what a save captures, how
 * overlapping saves and clears end, and how a failed write is reported. Each test works on a fresh
 * temp folder and judges the outcome from disk, either by looking at the two save files or by
 * opening a second TestStorage on the same folder. Save hands work to the SaveWorker, so a test
 * calls WaitForSave before reading files, while SaveImmiediate and Clear are checked right after
 * they return.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class SaveWorkerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LocalFile => _folder.File("localData.dat");

    private string CloudFile => _folder.File("cloudData.dat");

    [Fact]
    public void A_threaded_save_writes_the_values_of_the_moment_it_was_requested()
    {
        var storage = new TestStorage(_folder.Path);
        var list = new List<string> { "before" };
        storage.SetStringList("list", list);
        storage.SetInt("coins", 1);

        storage.Save();
        storage.SetInt("coins", 2);
        storage.SetInt("new", 3);
        // The store holds this very list instance, so the addition also reaches the stored value.
        // The save passes only if it took its own copy of the contents when Save was called.
        list.Add("after");
        storage.WaitForSave();

        var loaded = new TestStorage(_folder.Path);
        Assert.Equal(1, loaded.GetInt("coins"));
        Assert.False(loaded.HasKey("new"));
        Assert.Equal(new[] { "before" }, loaded.GetStringList("list"));
        Assert.True(storage.SaveWorker.isSuccess);
    }

    [Fact]
    public void Overlapping_saves_and_clears_always_leave_whole_files_with_the_newest_state()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetDontSync("kvn.language.current");
        // A fixed seed gives the same key sequence on every run, so a failure can be repeated.
        var random = new Random(5);
        var expected = new Dictionary<string, int>();

        for (var round = 0; round < 60; round++)
        {
            for (var i = 0; i < 20; i++)
            {
                // Values are unique per write: round 3, step 7 stores 307. A file left over from
                // an older save therefore shows up as a wrong number. With 20 draws from 30 keys,
                // repeats within a round are likely and the later one wins.
                var key = "kvn.k" + random.Next(30);
                storage.SetInt(key, round * 100 + i);
                expected[key] = round * 100 + i;
            }

            storage.SetInt("kvn.language.current", round);
            expected["kvn.language.current"] = round;
            storage.Save();
            // Set after Save, so the pending snapshot lacks it. Only a newer save can bring it to
            // disk, and the older one must not land on top.
            storage.SetInt("kvn.round", round);
            expected["kvn.round"] = round;

            switch (round % 3)
            {
                case 0:
                    storage.SaveImmiediate();
                    AssertFilesHold(expected);
                    break;
                case 1:
                    storage.Save();
                    break;
                default:
                    storage.Clear();
                    storage.SetDontSync("kvn.language.current");
                    expected.Clear();
                    Assert.False(File.Exists(CloudFile));
                    Assert.False(File.Exists(LocalFile));
                    break;
            }
        }

        // Round 59 ends in Clear (59 % 3 = 2), so the files must finish with this single entry and
        // nothing from earlier rounds.
        storage.SetInt("kvn.last", 1);
        expected["kvn.last"] = 1;
        storage.Save();
        storage.Save();
        storage.WaitForSave();
        AssertFilesHold(expected);
        Assert.True(storage.SaveWorker.isSuccess);
    }

    [Fact]
    public void Clear_during_a_threaded_save_does_not_bring_the_files_back()
    {
        var storage = new TestStorage(_folder.Path);
        // At least 200,000 characters of values make it likely that Clear meets the worker while
        // it is still writing.
        for (var i = 0; i < 2000; i++)
        {
            storage.SetString("kvn.s" + i, new string('x', 100));
        }

        storage.Save();
        storage.Save();
        storage.Clear();

        // There is no wait before this check: Clear itself must not return until the worker has
        // stopped, or a late write could recreate the files.
        Assert.False(storage.SaveWorker.isRunning);
        Assert.False(File.Exists(CloudFile));
        Assert.False(File.Exists(LocalFile));
    }

    [Fact]
    public void An_unwritable_local_file_fails_the_save_once_and_the_cloud_file_is_still_written()
    {
        var storage = new TestStorage(_folder.Path);
        // A directory with the file's name makes writing that file fail.
        Directory.CreateDirectory(LocalFile);
        storage.SetInt("coins", 10);
        using var capture = Log.Capture();

        storage.SaveImmiediate();

        Assert.False(storage.SaveWorker.isSuccess);
        Assert.False(storage.SaveWorker.isRunning);
        Assert.Equal(1, capture.Count(LogLevel.Warning));
        // The local path is a directory, so this value can only have come from the cloud file.
        Assert.Equal(10, new TestStorage(_folder.Path).GetInt("coins"));
    }

    [Fact]
    public void A_failed_threaded_save_is_reported_on_the_main_thread()
    {
        var storage = new TestStorage(_folder.Path);
        Directory.CreateDirectory(CloudFile);
        storage.SetInt("coins", 10);
        using var capture = Log.Capture();

        storage.Save();
        storage.WaitForSave();
        Assert.False(storage.SaveWorker.isSuccess);
        // The count below spans everything since Save, so a failure logged by the worker and then
        // again here would give two warnings and fail.
        storage.SaveWorker.ReportFailures();

        Assert.Equal(1, capture.Count(LogLevel.Warning));
        Assert.True(File.Exists(LocalFile));
    }

    [Fact]
    public void A_failed_write_leaves_the_previous_file_whole_and_no_temporary_files()
    {
        var storage = new TestStorage(_folder.Path);
        storage.SetInt("coins", 10);
        storage.SaveImmiediate();
        var before = File.ReadAllBytes(CloudFile);

        storage.SetObject("bad", new Loadout());
        // Put replaces the raw value and leaves the key's object mark in place. The NaN below
        // needs the same route, because SetFloat refuses it.
        storage.Put("bad", new NotSerializable());
        storage.SetFloat("f", 1);
        storage.Put("f", double.NaN);
        storage.SaveImmiediate();

        Assert.False(storage.SaveWorker.isSuccess);
        Assert.Equal(before, File.ReadAllBytes(CloudFile));
        // Two files are the cloud and local ones; a leftover temporary file would raise the count.
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public void Stale_temporary_files_of_an_interrupted_save_are_removed_at_start()
    {
        File.WriteAllText(_folder.File("cloudData.dat.123.4.tmp"), "half");

        _ = new TestStorage(_folder.Path);

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    private void AssertFilesHold(Dictionary<string, int> expected)
    {
        var loaded = new TestStorage(_folder.Path);
        foreach (var pair in expected)
        {
            // The int.MinValue default makes a missing key differ from every value these tests
            // store.
            Assert.Equal(pair.Value, loaded.GetInt(pair.Key, int.MinValue));
        }

        var cloud = Assert.IsType<Dictionary<string, object?>>(TestStorage.ReadDocument(CloudFile)["__storage"]);
        var local = Assert.IsType<Dictionary<string, object?>>(TestStorage.ReadDocument(LocalFile)["__storage"]);
        // The loop above cannot see surplus entries. Comparing totals catches stale keys, and also
        // a key written to both files.
        Assert.Equal(expected.Count, cloud.Count + local.Count);
    }

    private sealed class NotSerializable
    {
        public IntPtr Handle = IntPtr.Zero;

        public Action? Callback { get; set; } = () => { };
    }
}
