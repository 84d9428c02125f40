/*
 * These tests cover the static Log: its once-only warnings, its captures and its listeners.
 * Because Log is shared by the whole process, they use texts made unique with a Guid where other
 * entries could interfere, and remove the listeners they add. Log.Capture collects the entries of
 * the thread that opened it until it is disposed.
 */
using System;
using System.Threading;
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogTests
{
    [Fact]
    public void Once_logs_a_key_only_the_first_time()
    {
        // The Guid makes sure this key has not been logged before in the process.
        string key = "missing audio " + Guid.NewGuid();
        using var capture = Log.Capture();
        Assert.True(Log.WarningOnce(key, "no audio device"));
        Assert.False(Log.WarningOnce(key, "no audio device"));
        Assert.Single(capture.Entries);
    }

    [Fact]
    public void A_capture_sees_only_its_own_thread_and_an_exception_names_its_context()
    {
        using var capture = Log.Capture();
        var other = new Thread(() => Log.Info("from another thread"));
        other.Start();
        // Without the join the assertion could run before the other thread has logged, and would
        // then prove nothing.
        other.Join();
        Log.Exception(new InvalidOperationException("bad"), "the context");
        var entry = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Exception, entry.Level);
        Assert.Equal("InvalidOperationException: bad (in the context)", entry.Message);
    }

    [Fact]
    public void Entries_reach_listeners_with_their_level()
    {
        LogEntry? seen = null;
        string text = "listener " + Guid.NewGuid();
        void Listener(LogEntry entry)
        {
            // The event is static, so entries from tests running at the same time can arrive here
            // too; the unique text picks out the right one.
            if (entry.Message == text)
            {
                seen = entry;
            }
        }
        Log.MessageLogged += Listener;
        try
        {
            using var capture = Log.Capture();
            Log.Error(text);
        }
        finally
        {
            // A listener left on the static event would outlive the test, so it is removed even
            // when the test fails.
            Log.MessageLogged -= Listener;
        }
        Assert.Equal(LogLevel.Error, seen?.Level);
    }

    [Fact]
    public void A_throwing_listener_neither_escapes_the_log_call_nor_keeps_the_entry_from_the_next_listener()
    {
        string text = "faulty listener " + Guid.NewGuid();
        LogEntry? seen = null;
        void Faulty(LogEntry entry)
        {
            if (entry.Message == text)
            {
                throw new InvalidOperationException("listener broke");
            }
        }
        void Next(LogEntry entry)
        {
            if (entry.Message == text)
            {
                seen = entry;
            }
        }
        // Faulty must be added first. Listeners are called in the order they were added, and a
        // plain multicast call would stop at the exception before reaching Next.
        Log.MessageLogged += Faulty;
        Log.MessageLogged += Next;
        try
        {
            using var capture = Log.Capture();
            Log.Warning(text);
        }
        finally
        {
            Log.MessageLogged -= Faulty;
            Log.MessageLogged -= Next;
        }
        // If Next was never called, seen is null and the comparison fails with a clear result
        // instead of a null reference.
        Assert.Equal(LogLevel.Warning, seen?.Level);
    }
}
