using System;
using System.Collections.Generic;
using Engine.Input;
using Engine.Logging;

namespace Engine.DevConsole;

public sealed partial class ConsoleOverlay
{
    /// <summary>How many log rows one notch of the wheel scrolls.</summary>
    private const int RowsPerNotch = 3;

    private readonly List<string> _history = new();
    private char[] _line = new char[64];
    private int _length;
    private int _historyIndex;
    private string _draft = string.Empty;

    /// <summary>The line being typed.</summary>
    public string InputText => new(_line, 0, _length);

    /// <summary>Where the caret is in the line: the number of characters before it.</summary>
    public int CaretIndex { get; private set; }

    /// <summary>The candidates of the last Tab that left a choice, shown above the input line; empty otherwise.</summary>
    public string Hint { get; private set; } = string.Empty;

    /// <summary>The lines run so far in this run, oldest first (a line is not kept twice in a row).</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>How many log rows the view is scrolled back from the newest.</summary>
    public int ScrollOffset { get; private set; }

    private ReadOnlySpan<char> Line => _line.AsSpan(0, _length);

    /// <summary>Applies a frame's typing and editing keys to the line: text first, then the keys in a fixed order.</summary>
    private void Edit(InputState input)
    {
        var text = input.RawTypedText;
        for (int i = 0; i < text.Length; i++)
        {
            // The toggle key types its character too, also while held; it is never part of a command.
            if (text[i] != '`')
            {
                Insert(text.Slice(i, 1));
            }
        }
        if (input.RawKeyPressed(Key.Backspace) && CaretIndex > 0)
        {
            Remove(CaretIndex - 1);
            CaretIndex--;
        }
        if (input.RawKeyPressed(Key.Delete) && CaretIndex < _length)
        {
            Remove(CaretIndex);
        }
        if (input.RawKeyPressed(Key.Left) && CaretIndex > 0)
        {
            CaretIndex--;
        }
        if (input.RawKeyPressed(Key.Right) && CaretIndex < _length)
        {
            CaretIndex++;
        }
        if (input.RawKeyPressed(Key.Home))
        {
            CaretIndex = 0;
        }
        if (input.RawKeyPressed(Key.End))
        {
            CaretIndex = _length;
        }
        if (input.RawKeyPressed(Key.Up))
        {
            WalkHistory(-1);
        }
        if (input.RawKeyPressed(Key.Down))
        {
            WalkHistory(+1);
        }
        if (input.RawKeyPressed(Key.Tab))
        {
            CompleteAtCaret();
        }
        if (input.RawKeyPressed(Key.Enter))
        {
            Submit();
        }
    }

    private void Insert(ReadOnlySpan<char> text)
    {
        if (_length + text.Length > _line.Length)
        {
            Array.Resize(ref _line, Math.Max(_line.Length * 2, _length + text.Length));
        }
        Array.Copy(_line, CaretIndex, _line, CaretIndex + text.Length, _length - CaretIndex);
        text.CopyTo(_line.AsSpan(CaretIndex));
        _length += text.Length;
        CaretIndex += text.Length;
    }

    private void Remove(int index)
    {
        Array.Copy(_line, index + 1, _line, index, _length - index - 1);
        _length--;
    }

    private void SetLine(string text)
    {
        _length = 0;
        CaretIndex = 0;
        Insert(text);
    }

    /// <summary>Steps through the history; stepping down past the newest line brings back what was being typed.</summary>
    private void WalkHistory(int step)
    {
        int index = _historyIndex + step;
        if (index < 0 || index > _history.Count)
        {
            return;
        }
        if (_historyIndex == _history.Count)
        {
            _draft = InputText;
        }
        _historyIndex = index;
        SetLine(index == _history.Count ? _draft : _history[index]);
    }

    /// <summary>Runs the line: it is echoed to the log, kept in the history and emptied; the reply reaches the log from the console.</summary>
    private void Submit()
    {
        string line = InputText;
        SetLine(string.Empty);
        Hint = string.Empty;
        ScrollOffset = 0;
        _draft = string.Empty;
        if (line.AsSpan().Trim().Length == 0)
        {
            _historyIndex = _history.Count;
            return;
        }
        if (_history.Count == 0 || _history[^1] != line)
        {
            _history.Add(line);
        }
        _historyIndex = _history.Count;
        Log.Info("> " + line);
        _console.Execute(line);
    }

    /// <summary>
    /// Completes the word before the caret: one candidate replaces it (followed by a blank at the end of the
    /// line), several extend it to what they share and are listed in <see cref="Hint"/>.
    /// </summary>
    private void CompleteAtCaret()
    {
        string before = new(_line, 0, CaretIndex);
        var candidates = _console.Complete(before);
        if (candidates.Count == 0)
        {
            Hint = string.Empty;
            return;
        }
        var parsed = CommandLine.Split(before);
        int wordStart = parsed.EndsInsideToken ? parsed.Tokens[^1].Start : CaretIndex;
        string completion = candidates.Count == 1 ? candidates[0] : SharedStart(candidates);
        bool single = candidates.Count == 1;
        // A value with blanks goes in quotes; a choice among values with blanks keeps its quote open for more typing.
        if (single ? completion.Contains(' ', StringComparison.Ordinal) : AnyHasBlank(candidates))
        {
            completion = single ? "\"" + completion + "\"" : "\"" + completion;
        }
        if (single && CaretIndex == _length)
        {
            completion += " ";
        }
        string after = new(_line, CaretIndex, _length - CaretIndex);
        SetLine(before[..wordStart] + completion);
        int caret = CaretIndex;
        Insert(after);
        CaretIndex = caret;
        Hint = single ? string.Empty : string.Join("  ", candidates);
    }

    private static bool AnyHasBlank(IReadOnlyList<string> candidates)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i].Contains(' ', StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The longest start all candidates share, ignoring case, in the first one's spelling.</summary>
    private static string SharedStart(IReadOnlyList<string> candidates)
    {
        string first = candidates[0];
        int length = first.Length;
        for (int i = 1; i < candidates.Count; i++)
        {
            string other = candidates[i];
            int same = 0;
            while (same < length && same < other.Length && char.ToUpperInvariant(first[same]) == char.ToUpperInvariant(other[same]))
            {
                same++;
            }
            length = same;
        }
        return first[..length];
    }

    private void Scroll(float notches)
    {
        int rows = (int)MathF.Round(notches * RowsPerNotch);
        ScrollOffset = Math.Max(0, ScrollOffset + rows);
    }
}
