using System;
using System.IO;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Tests.Hosting;

public sealed class HostLogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvane-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_log_is_written_whole_with_time_and_level_and_no_temporary_file_is_left()
    {
        string path = Path.Combine(_folder, "nested", HostLogFile.FileName);
        string marker = Guid.NewGuid().ToString("N");
        using (Log.Capture())
        using (var file = new HostLogFile(path, () => 12.5))
        {
            Log.Warning("first " + marker);
            file.Flush();
            Log.Error("second " + marker);
            Log.Exception(new InvalidOperationException("third " + marker));
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Contains($"012.50: [Warning] first {marker}", lines);
        Assert.Contains($"012.50: [Error] second {marker}", lines);
        // An exception's entry, then the exception as text on the lines after it.
        int third = Array.IndexOf(lines, $"012.50: [Exception] InvalidOperationException: third {marker}");
        Assert.True(third >= 0, string.Join('\n', lines));
        Assert.Equal($"System.InvalidOperationException: third {marker}", lines[third + 1]);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Writing_a_full_log_again_and_again_allocates_no_large_buffer()
    {
        string path = Path.Combine(_folder, HostLogFile.FileName);
        using var capture = Log.Capture();
        using var file = new HostLogFile(path, () => 1.0);
        for (var i = 0; i < 20_000; i++)
        {
            Log.Info("a line of a long run's log, number " + i);
        }

        file.Flush();
        Log.Info("one line more");
        long before = GC.GetAllocatedBytesForCurrentThread();
        file.Flush();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The whole text of 20,000 lines would be a megabyte on the large-object heap at every write.
        Assert.InRange(allocated, 0, 64 * 1024);
        // Tests beside this one log too (the log is the process's), so only this test's own lines are looked for.
        string[] lines = File.ReadAllLines(path);
        Assert.Contains("001.00: [Info] one line more", lines);
        Assert.Contains("001.00: [Info] a line of a long run's log, number 19999", lines);
    }

    [Fact]
    public void A_long_log_keeps_in_memory_only_what_waits_for_the_next_write_and_the_file_keeps_the_newest_lines()
    {
        string path = Path.Combine(_folder, HostLogFile.FileName);
        Directory.CreateDirectory(_folder);
        File.WriteAllText(path, "a line of an earlier run\n");
        string marker = Guid.NewGuid().ToString("N");
        using var capture = Log.Capture();
        using var file = new HostLogFile(path, () => 1.0);
        // Past the point where the file is cut back, in writes of 1000 lines as a running game's would be.
        int total = HostLogFile.MaximumLines * 3 / 2;
        for (int i = 0; i < total; i++)
        {
            Log.Info($"{marker} {i}");
            if (i % 1000 == 999)
            {
                file.Flush();
                // Tests beside this one may log in the moment since: far fewer than this test's lines all the same.
                Assert.InRange(file.PendingEntries, 0, 999);
            }
        }

        file.Flush();
        string[] lines = File.ReadAllLines(path);
        // Other tests log too (the log is the process's): only this test's lines are counted.
        var own = Array.FindAll(lines, l => l.Contains(marker, StringComparison.Ordinal));
        Assert.InRange(lines.Length, HostLogFile.MaximumLines, HostLogFile.MaximumLines * 5 / 4);
        Assert.Equal($"001.00: [Info] {marker} {total - 1}", own[^1]);
        Assert.DoesNotContain($"001.00: [Info] {marker} 0", own);
        Assert.DoesNotContain("a line of an earlier run", lines);
        for (int i = 0; i < own.Length; i++)
        {
            // The newest lines, whole and in order: none lost or torn where the file was cut back.
            Assert.EndsWith($" {total - own.Length + i}", own[i], StringComparison.Ordinal);
        }
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Entries_after_disposal_are_not_kept()
    {
        string path = Path.Combine(_folder, HostLogFile.FileName);
        string marker = Guid.NewGuid().ToString("N");
        using (Log.Capture())
        {
            using (new HostLogFile(path, () => 0))
            {
                Log.Info("kept " + marker);
            }
            Log.Info("dropped " + marker);
        }

        string text = File.ReadAllText(path);
        Assert.Contains("kept " + marker, text, StringComparison.Ordinal);
        Assert.DoesNotContain("dropped " + marker, text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_running_log_is_written_once_the_interval_has_passed_since_the_last_write()
    {
        string path = Path.Combine(_folder, HostLogFile.FileName);
        string marker = Guid.NewGuid().ToString("N");
        double now = 0;
        using (Log.Capture())
        using (var file = new HostLogFile(path, () => now))
        {
            Log.Info("early " + marker);
            now = HostLogFile.FlushInterval / 2;
            file.FlushIfDue();
            Assert.False(File.Exists(path));

            now = HostLogFile.FlushInterval;
            file.FlushIfDue();
            Assert.Contains("early " + marker, File.ReadAllText(path), StringComparison.Ordinal);
        }
    }
}
