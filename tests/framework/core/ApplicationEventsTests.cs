/*
 * Checks how notifications of the engine runtime travel through the application event manager to
 * its listeners, and when the auto-save system reacts to them. The constructor adds the manager
 * and subscribes three handlers that write to a shared list, so the list shows both the events and
 * their order. The saving tests attach an AutoSaveSystem to the same manager, once with a storage
 * that only counts saves and once with one whose data is read back from the folder.
 */
using System.Collections.Generic;
using Engine.Core;

namespace Korvane.Common.Tests;

public sealed class ApplicationEventsTests : EngineFixture
{
    private readonly List<string> _events = new();
    private readonly ApplicationEventManager _manager;

    public ApplicationEventsTests()
    {
        _manager = Add<ApplicationEventManager>("app events");
        _manager.ApplicationQuit.Add(() => _events.Add("quit"));
        _manager.ApplicationPause.Add(p => _events.Add("pause:" + p));
        _manager.ApplicationFocus.Add(f => _events.Add("focus:" + f));
    }

    [Fact]
    public void Focus_changes_are_announced_as_pause_then_focus()
    {
        // One focus change produces two events, and the pause flag is the opposite of the focus
        // flag: losing focus gives pause:True, then focus:False.
        Runtime.NotifyFocus(false);
        Runtime.NotifyFocus(true);

        Assert.Equal(new[] { "pause:True", "focus:False", "pause:False", "focus:True" }, _events);
    }

    [Fact]
    public void Pause_and_quit_are_passed_on()
    {
        Runtime.NotifyPause(true);
        Runtime.NotifyPause(false);
        Runtime.NotifyQuit();

        Assert.Equal(new[] { "pause:True", "pause:False", "quit" }, _events);
    }

    /// <summary>
    /// Losing focus already announces pause:True and focus:False, and the pause announces
    /// pause:True again. The expected 2 fits one save for each pause:True; saving on focus:False as
    /// well would give 3.
    /// </summary>
    [Theory]
    [InlineData("focus-loss+pause", 2)]
    [InlineData("resume", 0)]
    [InlineData("focus-gain", 0)]
    [InlineData("quit", 1)]
    public void AutoSaveSystem_saves_at_once_on_pause_focus_loss_and_quit(string what, int saves)
    {
        var storage = new CountingStorage(Folder.Path);
        // The instance is not kept here, since creating it with the manager and the storage is all
        // the test needs to have it react.
        _ = new AutoSaveSystem(_manager, storage);

        switch (what)
        {
            case "focus-loss+pause":
                Runtime.NotifyFocus(false);
                Runtime.NotifyPause(true);
                break;
            case "resume":
                Runtime.NotifyPause(false);
                break;
            case "focus-gain":
                Runtime.NotifyFocus(true);
                break;
            default:
                Runtime.NotifyQuit();
                break;
        }

        Assert.Equal(saves, storage.Immediate);
        Assert.Equal(0, storage.Threaded);
    }

    [Fact]
    public void A_pause_writes_both_files_completely_on_the_main_thread()
    {
        var storage = new TestStorage(Folder.Path);
        _ = new AutoSaveSystem(_manager, storage);
        storage.SetInt("kvn.playerCoins", 77);

        Runtime.NotifyPause(true);

        // With no worker running after the notification, the write cannot still be going on in the
        // background.
        Assert.False(storage.SaveWorker.isRunning);
        // A second storage on the same folder shares no memory with the first, so the 77 must come
        // from what was written there.
        Assert.Equal(77, new TestStorage(Folder.Path).GetInt("kvn.playerCoins"));
    }

    private sealed class CountingStorage : EncryptedFileStorage
    {
        /// <summary>
        /// The folder and the configuration are set before Init is called.
        /// </summary>
        public CountingStorage(string folder)
        {
            DataFolder = folder;
            Config = TestStorage.NewConfig();
            Init();
        }

        public int Immediate { get; private set; }

        public int Threaded { get; private set; }

        /// <summary>
        /// Does not call the base method, so a save only raises one of the two counters and writes
        /// nothing.
        /// </summary>
        protected override void Save(bool immiediate)
        {
            if (immiediate)
            {
                Immediate++;
            }
            else
            {
                Threaded++;
            }
        }
    }
}
