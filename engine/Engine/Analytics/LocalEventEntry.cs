using System;

namespace Engine.Analytics;

/// <summary>
/// One event being written to a <see cref="LocalEventLog"/>: add its fields in order, then <see cref="Commit"/>.
/// Keep it in a local variable (each call changes it in place). Nothing is allocated: texts are kept by reference,
/// numbers unboxed. Fields past the record's room are counted and noted on the line instead.
/// </summary>
public ref struct LocalEventEntry
{
    private LocalEventLog? _log;
    private LocalEventRecord _record;
    private int _depth;

    internal LocalEventEntry(LocalEventLog log, string service, string call)
    {
        _log = log;
        _record.Ticks = DateTime.UtcNow.Ticks;
        _record.Service = service;
        _record.Call = call;
    }

    /// <summary>Adds a text field; null is written as a JSON null.</summary>
    public void Text(string key, string? value)
    {
        if (value is null)
        {
            Add(key, LocalEventFieldKind.Null, null, 0);
            return;
        }
        Add(key, LocalEventFieldKind.Text, value, 0);
    }

    /// <summary>Adds an integer field.</summary>
    public void Integer(string key, long value) => Add(key, LocalEventFieldKind.Integer, null, value);

    /// <summary>Adds a 32-bit float field, written in its shortest round-trip form ("0.5").</summary>
    public void Float(string key, float value) => Add(key, LocalEventFieldKind.Float, null, BitConverter.SingleToInt32Bits(value));

    /// <summary>Adds a 64-bit float field.</summary>
    public void Double(string key, double value) => Add(key, LocalEventFieldKind.Double, null, BitConverter.DoubleToInt64Bits(value));

    /// <summary>Adds a boolean field.</summary>
    public void Bool(string key, bool value) => Add(key, LocalEventFieldKind.Bool, null, value ? 1 : 0);

    /// <summary>
    /// Adds a field from a value of unknown kind, keeping its kind: texts, integers, floats and booleans as such
    /// (unboxed, nothing allocated), null as null, anything else as its invariant-culture text.
    /// </summary>
    public void Value(string key, object? value)
    {
        switch (value)
        {
            case null:
                Add(key, LocalEventFieldKind.Null, null, 0);
                break;
            case string text:
                Add(key, LocalEventFieldKind.Text, text, 0);
                break;
            case int number:
                Integer(key, number);
                break;
            case long number:
                Integer(key, number);
                break;
            case bool flag:
                Bool(key, flag);
                break;
            case float number:
                Float(key, number);
                break;
            case double number:
                Double(key, number);
                break;
            case IFormattable formattable:
                Add(key, LocalEventFieldKind.Text, formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture), 0);
                break;
            default:
                Add(key, LocalEventFieldKind.Text, value.ToString(), 0);
                break;
        }
    }

    /// <summary>Starts a nested object under key; the fields added until <see cref="EndObject"/> go inside it.</summary>
    public void BeginObject(string key)
    {
        Add(key, LocalEventFieldKind.ObjectStart, null, 0);
        _depth++;
    }

    /// <summary>Ends the innermost nested object; does nothing when none is open.</summary>
    public void EndObject()
    {
        if (_depth == 0)
        {
            return;
        }
        _depth--;
        Add(null, LocalEventFieldKind.ObjectEnd, null, 0);
    }

    /// <summary>Queues the event for the writer thread (open objects are closed there); returns at once, also when the log is full or closed.</summary>
    public void Commit()
    {
        if (_log is null)
        {
            return;
        }
        _log.Enqueue(ref _record);
        // Committed once: the entry is spent.
        _log = null;
    }

    private void Add(string? key, LocalEventFieldKind kind, string? text, long bits)
    {
        if (_record.FieldCount == LocalEventRecord.MaxFields)
        {
            if (kind != LocalEventFieldKind.ObjectEnd)
            {
                _record.Omitted++;
            }
            return;
        }
        ref var field = ref _record.Fields[_record.FieldCount++];
        field.Key = key;
        field.Kind = kind;
        field.Text = text;
        field.Bits = bits;
    }
}
