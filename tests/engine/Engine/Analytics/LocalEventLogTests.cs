/*
 * Checks the event log from call to file: line order and form, rotation at the size cap, dropping
 * when the queue is full, and refusal of unsuitable file names. An entry is begun, given fields
 * and committed, and another thread writes it later, so tests dispose the runtime or the log
 * before reading anything back. Tests of real files use the fixture's folder. The two that hold or
 * observe the writing thread build the log directly on FakeEventFiles.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine.Analytics;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tests.Analytics;

public sealed class LocalEventLogTests : IDisposable
{
    private readonly LocalLogFixture _fixture = new();

    [Fact]
    public void Disposing_the_runtime_writes_the_queued_events_as_one_json_object_per_line_in_call_order()
    {
        var log = LocalEventLog.For(_fixture.Runtime, "events.jsonl");
        log.Write("Svc", "first");
        var entry = log.Begin("Svc", "second");
        // The accented letter must be written as it is, while the inner quotes must be escaped.
        entry.Text("text", "é \"quoted\"");
        entry.Integer("count", 3);
        entry.Float("rate", 0.5f);
        entry.Bool("flag", true);
        entry.Text("none", null);
        entry.BeginObject("nested");
        entry.Value("boxed", 7);
        entry.EndObject();
        entry.Commit();
        log.Write("Other", "third");

        _fixture.Runtime.Dispose();

        var lines = _fixture.Lines("events.jsonl");
        Assert.Equal(
            [
                "{\"service\":\"Svc\",\"call\":\"first\"}",
                "{\"service\":\"Svc\",\"call\":\"second\",\"text\":\"é \\\"quoted\\\"\",\"count\":3,\"rate\":0.5,\"flag\":true,\"none\":null,\"nested\":{\"boxed\":7}}",
                "{\"service\":\"Other\",\"call\":\"third\"}",
            ],
            lines.Select(LocalLogFixture.WithoutTime));
        // The comparison above works on lines without their time stamp, so each full line is also
        // parsed to show that it is valid JSON.
        foreach (string line in lines)
        {
            using var document = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        }
    }

    [Fact]
    public void A_1_KiB_cap_moves_the_lines_to_the_rotated_file_without_splitting_one()
    {
        // Each of the 40 lines carries 40 characters of padding, at least 1600 bytes in total, so
        // they cannot fit under the cap and a rotation is certain.
        var log = LocalEventLog.For(_fixture.Runtime, "events.jsonl", maxBytes: 1024);
        for (int i = 0; i < 40; i++)
        {
            var entry = log.Begin("Svc", "event");
            entry.Integer("index", i);
            entry.Text("padding", new string('x', 40));
            entry.Commit();
        }

        _fixture.Runtime.Dispose();

        Assert.Equal(Path.Combine(_fixture.Folder, "events.1.jsonl"), log.RotatedFilePath);
        Assert.InRange(new FileInfo(Path.Combine(_fixture.Folder, "events.jsonl")).Length, 1, 1024);
        Assert.InRange(new FileInfo(log.RotatedFilePath).Length, 1, 1024);
        // The rotated file holds the lines just before the current file's, all whole, up to the last event.
        var indices = _fixture.Lines("events.1.jsonl").Concat(_fixture.Lines("events.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("index").GetInt32())
            .ToList();
        // Repeated rotation may discard the oldest lines, so the start is worked out from how many
        // remain: if 20 are left, they must be 20 to 39, without a gap.
        Assert.Equal(Enumerable.Range(40 - indices.Count, indices.Count), indices);
    }

    [Fact]
    public void A_new_run_keeps_the_lines_of_earlier_runs_before_its_own()
    {
        LocalEventLog.For(_fixture.Runtime, "events.jsonl").Write("Svc", "run1");
        // Restarting disposes the first runtime, which writes run1 before the second log opens the
        // same file.
        _fixture.Restart();
        LocalEventLog.For(_fixture.Runtime, "events.jsonl").Write("Svc", "run2");

        _fixture.Runtime.Dispose();

        Assert.Equal(
            ["{\"service\":\"Svc\",\"call\":\"run1\"}", "{\"service\":\"Svc\",\"call\":\"run2\"}"],
            _fixture.Lines("events.jsonl").Select(LocalLogFixture.WithoutTime));
    }

    [Fact]
    public void A_folder_in_the_way_gives_one_warning_and_every_call_still_returns()
    {
        string path = Path.Combine(_fixture.Folder, "events.jsonl");
        // A directory that already has the log's name prevents the path from being used as a file.
        Directory.CreateDirectory(path);
        var warnings = new List<string>();
        Action<LogEntry> listen = entry =>
        {
            // The event is static and carries messages from elsewhere too, so only warnings that
            // name this path count.
            if (entry.Level == LogLevel.Warning && entry.Message.Contains(path, StringComparison.Ordinal))
            {
                // The warning may be raised on the log's writing thread, so access to the list is
                // locked.
                lock (warnings)
                {
                    warnings.Add(entry.Message);
                }
            }
        };
        Log.MessageLogged += listen;
        try
        {
            // The 20 padded events hold over 800 bytes against a cap of 200, so the trouble lasts
            // well past one capful, yet only one warning may appear.
            var log = LocalEventLog.For(_fixture.Runtime, "events.jsonl", maxBytes: 200);
            for (int i = 0; i < 20; i++)
            {
                var entry = log.Begin("Svc", "event");
                entry.Text("padding", new string('x', 40));
                entry.Commit();
            }
            _fixture.Runtime.Dispose();
        }
        finally
        {
            // Detaching in finally keeps the handler from listening during later tests, even when
            // this one fails.
            Log.MessageLogged -= listen;
        }

        Assert.Single(warnings);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void A_full_ring_drops_the_newest_events_and_then_writes_how_many()
    {
        using var files = new FakeEventFiles(holdFirstRead: true);
        // While the first read is held the writer frees no room, so the outcome is fixed: with
        // capacity 4, events 0 to 3 stay, 4 to 9 are dropped, and the count is 6.
        var log = new LocalEventLog("/data/events.jsonl", LocalEventLog.DefaultMaxBytes, capacity: 4, files);
        for (int i = 0; i < 10; i++)
        {
            var entry = log.Begin("Svc", "event");
            entry.Integer("index", i);
            entry.Commit();
        }

        // The gate opens before Dispose, which has to let the writer finish; in the other order
        // the held read would last until its timeout.
        files.Release();
        log.Dispose();

        Assert.Equal(
            [
                "{\"service\":\"Svc\",\"call\":\"event\",\"index\":0}",
                "{\"service\":\"Svc\",\"call\":\"event\",\"index\":1}",
                "{\"service\":\"Svc\",\"call\":\"event\",\"index\":2}",
                "{\"service\":\"Svc\",\"call\":\"event\",\"index\":3}",
                "{\"call\":\"dropped\",\"count\":6}",
            ],
            files.Lines("/data/events.jsonl").Select(LocalLogFixture.WithoutTime));
    }

    [Fact]
    public void The_file_step_never_runs_on_the_callers_thread()
    {
        using var files = new FakeEventFiles();
        // A cap of 300 against more than 800 bytes of padding forces a rotation, so the thread
        // check covers that file work as well.
        var log = new LocalEventLog("/data/events.jsonl", 300, capacity: 8, files);
        for (int i = 0; i < 20; i++)
        {
            var entry = log.Begin("Svc", "event");
            entry.Text("padding", new string('x', 40));
            entry.Commit();
        }

        log.Dispose();

        Assert.True(files.Files.ContainsKey("/data/events.1.jsonl"), "the cap never rotated the file");
        // With no recorded calls the next assertion would pass without proving anything.
        Assert.NotEmpty(files.Threads);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, files.Threads);
    }

    [Fact]
    public void Fields_past_the_records_room_are_counted_on_the_line_and_open_objects_closed()
    {
        var log = LocalEventLog.For(_fixture.Runtime, "events.jsonl");
        var entry = log.Begin("Svc", "many");
        entry.BeginObject("values");
        // Of the fields k0 to k14, 7 are kept and 8 are counted as omitted. EndObject comes after
        // the record has run out of room, yet the object must still be closed or the line would
        // not parse.
        for (int i = 0; i < 15; i++)
        {
            entry.Integer("k" + i, i);
        }
        entry.EndObject();
        entry.Commit();

        _fixture.Runtime.Dispose();

        using var line = JsonDocument.Parse(Assert.Single(_fixture.Lines("events.jsonl")));
        Assert.Equal(7, line.RootElement.GetProperty("values").EnumerateObject().Count());
        Assert.Equal(8, line.RootElement.GetProperty("omitted").GetInt32());
    }

    [Fact]
    public void One_log_per_file_and_runtime()
    {
        var log = LocalEventLog.For(_fixture.Runtime, "events.jsonl");

        Assert.Same(log, LocalEventLog.For(_fixture.Runtime, "events.jsonl"));
        Assert.NotSame(log, LocalEventLog.For(_fixture.Runtime, "ads.jsonl"));
        Assert.Equal(Path.Combine(_fixture.Folder, "events.jsonl"), log.FilePath);
    }

    /// <summary>
    /// Both kinds of slash are refused on every platform, and so are a leading space, a line break
    /// and an empty name.
    /// </summary>
    [Theory]
    [InlineData("../events.jsonl")]
    [InlineData("sub/events.jsonl")]
    [InlineData("sub\\events.jsonl")]
    [InlineData("/tmp/events.jsonl")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(" events.jsonl")]
    [InlineData("events\n.jsonl")]
    public void A_file_name_that_could_leave_the_data_folder_is_refused(string fileName)
    {
        Assert.False(LocalEventLog.IsPlainFileName(fileName));
        // Opening the log must refuse the name by itself, without relying on callers to check it
        // first.
        Assert.Throws<ArgumentException>(() => LocalEventLog.For(_fixture.Runtime, fileName));
    }

    public void Dispose() => _fixture.Dispose();
}
