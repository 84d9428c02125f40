using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text.Json;

namespace Engine.Input;

/// <summary>
/// Input for a reproducible run, read from a JSON list of per-frame events:
/// <c>{"frame": 10, "pointer": [x, y], "held": true}</c> (screen pixels of the 540 × 960 window, origin bottom-left;
/// without "held" the pointer moves and stays pressed or released), <c>{"frame": 12, "key": "Escape", "held": true}</c>
/// (a <see cref="Key"/> name), <c>{"frame": 14, "text": "Burst 60"}</c>, <c>{"frame": 16, "wheel": -2}</c>,
/// <c>{"frame": 18, "release": true}</c> (lets go of the pointer where it is), <c>{"frame": 20, "repeat": true}</c>,
/// <c>{"frame": 22, "console": "AddCoins 100"}</c> (a developer console line) and <c>{"frame": 24, "screenshot":
/// "shot.png"}</c> (a picture of the window once the frame is drawn). The last two are not input: the host carries
/// them out (<see cref="ActionsAt"/>), the console line before the frame's input update. Each event names one thing and its frame (1 is the first); events of one frame apply in the file's order. Held keys
/// and the pointer stay as the script left them. Between two pointer events that both leave it held, the pointer moves
/// in a straight line, frame by frame, as a dragging finger would. From the repeat marker's frame to the last event's
/// frame the script is a cycle: once past its end it plays again from the marker's frame until the run ends. Immutable
/// once read; applying it allocates nothing.
/// </summary>
public sealed class InputScript
{
    private static readonly JsonDocumentOptions s_json = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly string[] s_fields = ["frame", "pointer", "key", "text", "wheel", "held", "release", "repeat", "console", "screenshot"];
    private static readonly Dictionary<string, Key> s_keys = KeysByName();

    private readonly InputScriptEvent[] _events;

    // Per event: the index of the next pointer-like event (a pointer move or a release) after it, or -1.
    private readonly int[] _nextPointer;

    private InputScript(InputScriptEvent[] events)
    {
        _events = events;
        _nextPointer = new int[events.Length];
        var next = -1;
        for (var i = events.Length - 1; i >= 0; i--)
        {
            _nextPointer[i] = next;
            if (events[i].Kind is InputScriptEventKind.Pointer or InputScriptEventKind.Release)
            {
                next = i;
            }
        }

        RepeatFrom = 0;
        for (var i = 0; i < events.Length; i++)
        {
            if (events[i].Kind == InputScriptEventKind.Repeat)
            {
                RepeatFrom = events[i].Frame;
                break;
            }
        }
    }

    /// <summary>The events in the order they apply: by frame, then as the file lists them.</summary>
    public IReadOnlyList<InputScriptEvent> Events => _events;

    /// <summary>The last frame with an event; 0 for an empty script.</summary>
    public int LastFrame => _events.Length == 0 ? 0 : _events[^1].Frame;

    /// <summary>The frame the repeated part begins at, or 0 when the script does not repeat.</summary>
    public int RepeatFrom { get; }

    /// <summary>The frame of the script that <paramref name="frame"/> of the run plays: itself, or its place in the cycle once past the end.</summary>
    public int ScriptFrameOf(int frame)
    {
        var last = LastFrame;
        if (RepeatFrom <= 0 || frame <= last)
        {
            return frame;
        }

        var length = last - RepeatFrom + 1;
        return RepeatFrom + ((frame - RepeatFrom) % length);
    }

    /// <summary>
    /// Reads the script in the file at path. On failure script is null and error is one line naming the file and,
    /// where there is one, the event (counted from 1) and what is wrong with it.
    /// </summary>
    public static bool TryLoad(string path, out InputScript? script, out string? error)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            script = null;
            error = $"input script '{path}': cannot be read: {OneLine(exception.Message)}";
            return false;
        }
        if (TryParse(text, out script, out string? problem))
        {
            error = null;
            return true;
        }
        error = $"input script '{path}': {problem}";
        return false;
    }

    /// <summary>Reads a script from its JSON text. On failure script is null and error is one line saying what is wrong and where.</summary>
    public static bool TryParse(string json, out InputScript? script, out string? error)
    {
        ArgumentNullException.ThrowIfNull(json);
        script = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_json);
        }
        catch (JsonException exception)
        {
            error = "not valid JSON: " + OneLine(exception.Message);
            return false;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = "the script must be a JSON list of events";
                return false;
            }
            var events = new List<InputScriptEvent>();
            var heldGiven = new List<bool>();
            bool repeats = false;
            foreach (JsonElement item in document.RootElement.EnumerateArray())
            {
                if (!TryReadEvent(item, out var read, out bool given, out string? problem))
                {
                    error = $"event {events.Count + 1}: {problem}";
                    return false;
                }
                if (read.Kind == InputScriptEventKind.Repeat)
                {
                    if (repeats)
                    {
                        error = $"event {events.Count + 1}: the script repeats from one place only, and 'repeat' was given before";
                        return false;
                    }
                    repeats = true;
                }
                events.Add(read);
                heldGiven.Add(given);
            }
            script = new InputScript(Resolve(events, heldGiven));
            error = null;
            return true;
        }
    }

    /// <summary>
    /// Applies the events of frame to input (pointer, keys, text, wheel), before that frame's
    /// <see cref="InputState.Update"/>; a frame between two held pointer events moves the pointer on its line.
    /// </summary>
    public void Apply(int frame, InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        frame = ScriptFrameOf(frame);
        int first = FirstOf(frame);
        bool movedPointer = false;
        for (int i = first; i < _events.Length && _events[i].Frame == frame; i++)
        {
            ref readonly var e = ref _events[i];
            switch (e.Kind)
            {
                case InputScriptEventKind.Pointer:
                    input.SetPointer(e.Position, e.Held);
                    movedPointer = true;
                    break;
                case InputScriptEventKind.Release:
                    input.SetPointer(input.PointerPosition, false);
                    movedPointer = true;
                    break;
                case InputScriptEventKind.Key:
                    input.SetKey(e.Key, e.Held);
                    break;
                case InputScriptEventKind.Text:
                    input.AddText(e.Text);
                    break;
                case InputScriptEventKind.Wheel:
                    input.AddScroll(new Vector2(0f, e.Wheel));
                    break;
            }
        }

        if (!movedPointer && TryInterpolate(first, frame, out var position))
        {
            input.SetPointer(position, true);
        }
    }

    /// <summary>
    /// The events of frame (or of its place in the cycle) in the file's order, of every kind: the host picks out the
    /// console lines and screenshots, which <see cref="Apply"/> leaves alone. Empty when the frame has none.
    /// </summary>
    public ReadOnlySpan<InputScriptEvent> ActionsAt(int frame)
    {
        frame = ScriptFrameOf(frame);
        int first = FirstOf(frame);
        int end = first;
        while (end < _events.Length && _events[end].Frame == frame)
        {
            end++;
        }
        return _events.AsSpan(first, end - first);
    }

    /// <summary>The point on the line between the held pointer events around <paramref name="frame"/>, when there are such.</summary>
    private bool TryInterpolate(int firstAtOrAfter, int frame, out Vector2 position)
    {
        position = default;

        // The last pointer-like event before the frame, and the next one after it.
        int before = -1;
        for (int i = firstAtOrAfter - 1; i >= 0; i--)
        {
            if (_events[i].Kind is InputScriptEventKind.Pointer or InputScriptEventKind.Release)
            {
                before = i;
                break;
            }
        }

        if (before < 0 || _events[before].Kind != InputScriptEventKind.Pointer || !_events[before].Held)
        {
            return false;
        }

        int after = _nextPointer[before];
        if (after < 0 || _events[after].Kind != InputScriptEventKind.Pointer || !_events[after].Held)
        {
            return false;
        }

        ref readonly var from = ref _events[before];
        ref readonly var to = ref _events[after];
        float t = (float)(frame - from.Frame) / (to.Frame - from.Frame);
        position = Vector2.Lerp(from.Position, to.Position, t);
        return true;
    }

    /// <summary>The index of the first event of frame (or of the first later one): events are sorted by frame.</summary>
    private int FirstOf(int frame)
    {
        int low = 0;
        int high = _events.Length;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (_events[middle].Frame < frame)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    /// <summary>Sorts by frame keeping the file's order within a frame, and gives every pointer move the held state before it.</summary>
    private static InputScriptEvent[] Resolve(List<InputScriptEvent> events, List<bool> heldGiven)
    {
        var ordered = new InputScriptEvent[events.Count];
        var frames = new int[events.Count];
        var order = new int[events.Count];
        for (int i = 0; i < ordered.Length; i++)
        {
            order[i] = i;
            frames[i] = events[i].Frame;
        }
        // The index breaks ties, so the sort keeps the file's order inside a frame.
        Array.Sort(order, (a, b) => frames[a] != frames[b] ? frames[a].CompareTo(frames[b]) : a.CompareTo(b));
        bool held = false;
        for (int i = 0; i < order.Length; i++)
        {
            var e = events[order[i]];
            if (e.Kind == InputScriptEventKind.Pointer)
            {
                held = heldGiven[order[i]] ? e.Held : held;
                e = e with { Held = held };
            }
            else if (e.Kind == InputScriptEventKind.Release)
            {
                held = false;
            }
            ordered[i] = e;
        }
        return ordered;
    }

    /// <summary>Reads one event; heldGiven tells whether it names "held" (a pointer move without it keeps the state before).</summary>
    private static bool TryReadEvent(JsonElement item, out InputScriptEvent read, out bool heldGiven, out string? problem)
    {
        read = default;
        heldGiven = false;
        if (item.ValueKind != JsonValueKind.Object)
        {
            problem = "an event must be an object";
            return false;
        }
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        string? action = null;
        foreach (JsonProperty property in item.EnumerateObject())
        {
            if (Array.IndexOf(s_fields, property.Name) < 0)
            {
                problem = $"unknown field '{property.Name}' (an event has 'frame' and one of {Actions})";
                return false;
            }
            if (!fields.TryAdd(property.Name, property.Value))
            {
                problem = $"'{property.Name}' is given twice";
                return false;
            }
            if (property.Name is "frame" or "held")
            {
                continue;
            }
            if (action is not null)
            {
                problem = $"it names both '{action}' and '{property.Name}', and one event does one thing";
                return false;
            }
            action = property.Name;
        }
        if (!fields.TryGetValue("frame", out var frameValue) || frameValue.ValueKind != JsonValueKind.Number
            || !frameValue.TryGetInt32(out int frame) || frame < 1)
        {
            problem = "'frame' must be a whole number of 1 or more";
            return false;
        }
        if (action is null)
        {
            problem = "it needs one of " + Actions;
            return false;
        }
        bool held = false;
        if (fields.TryGetValue("held", out var heldValue))
        {
            if (action is not ("pointer" or "key"))
            {
                problem = "'held' goes only with 'pointer' or 'key'";
                return false;
            }
            if (heldValue.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problem = "'held' must be true or false";
                return false;
            }
            held = heldValue.GetBoolean();
            heldGiven = true;
        }
        var value = fields[action];
        switch (action)
        {
            case "pointer":
                if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
                    || !TryFinite(value[0], out float x) || !TryFinite(value[1], out float y))
                {
                    problem = "'pointer' must be [x, y], two numbers in screen pixels";
                    return false;
                }
                read = new InputScriptEvent(frame, InputScriptEventKind.Pointer, Position: new Vector2(x, y), Held: held);
                break;
            case "key":
                if (value.ValueKind != JsonValueKind.String || !s_keys.TryGetValue(value.GetString()!, out var key))
                {
                    problem = $"'key' must name a key (such as \"Escape\", \"Enter\", \"A\"), not {value.GetRawText()}";
                    return false;
                }
                if (!heldGiven)
                {
                    problem = "a key event needs 'held': true to press the key, false to let it go";
                    return false;
                }
                read = new InputScriptEvent(frame, InputScriptEventKind.Key, Held: held, Key: key);
                break;
            case "release":
            case "repeat":
                if (value.ValueKind != JsonValueKind.True)
                {
                    problem = $"'{action}' must be true";
                    return false;
                }
                read = new InputScriptEvent(frame, action == "release" ? InputScriptEventKind.Release : InputScriptEventKind.Repeat);
                break;
            case "text":
                if (value.ValueKind != JsonValueKind.String)
                {
                    problem = "'text' must be a string";
                    return false;
                }
                read = new InputScriptEvent(frame, InputScriptEventKind.Text, Text: value.GetString());
                break;
            case "console":
            case "screenshot":
                if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
                {
                    problem = action == "console"
                        ? "'console' must be a command line, such as \"AddCoins 100\""
                        : "'screenshot' must name a picture file, such as \"shot.png\"";
                    return false;
                }
                read = new InputScriptEvent(frame, action == "console" ? InputScriptEventKind.Console : InputScriptEventKind.Screenshot, Text: value.GetString());
                break;
            default:
                if (!TryFinite(value, out float wheel))
                {
                    problem = "'wheel' must be a number";
                    return false;
                }
                read = new InputScriptEvent(frame, InputScriptEventKind.Wheel, Wheel: wheel);
                break;
        }
        problem = null;
        return true;
    }

    private const string Actions = "'pointer', 'key', 'text', 'wheel', 'release', 'repeat', 'console' or 'screenshot'";

    private static bool TryFinite(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out double number))
        {
            return false;
        }
        value = (float)number;
        return float.IsFinite(value);
    }

    private static Dictionary<string, Key> KeysByName()
    {
        var keys = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                keys[key.ToString()] = key;
            }
        }
        return keys;
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
