using System;
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Analytics;

public sealed partial class LocalEventLog
{
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    // Writer thread only. Non-ASCII letters stay readable in the file; the line is never embedded in a web page.
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private readonly char[] _time = new char[32];
    private Utf8JsonWriter? _json;

    /// <summary>One event as a JSON object without line breaks: time, service, call, then its fields in order.</summary>
    private ReadOnlySpan<byte> FormatLine(ref LocalEventRecord record)
    {
        _line.ResetWrittenCount();
        if (_json is null)
        {
            _json = new Utf8JsonWriter(_line, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true });
        }
        else
        {
            _json.Reset(_line);
        }
        var json = _json;
        json.WriteStartObject();
        // Formatted into a buffer of its own: the writer allocates nothing per line once its buffers have grown.
        new DateTime(record.Ticks, DateTimeKind.Utc).TryFormat(_time, out int timeLength, TimeFormat, CultureInfo.InvariantCulture);
        json.WriteString("time", _time.AsSpan(0, timeLength));
        if (record.Service is not null)
        {
            json.WriteString("service", record.Service);
        }
        json.WriteString("call", record.Call);
        int depth = 0;
        for (int i = 0; i < record.FieldCount; i++)
        {
            ref var field = ref record.Fields[i];
            switch (field.Kind)
            {
                case LocalEventFieldKind.ObjectStart:
                    json.WriteStartObject(field.Key!);
                    depth++;
                    break;
                case LocalEventFieldKind.ObjectEnd:
                    json.WriteEndObject();
                    depth--;
                    break;
                case LocalEventFieldKind.Text:
                    json.WriteString(field.Key!, field.Text);
                    break;
                case LocalEventFieldKind.Integer:
                    json.WriteNumber(field.Key!, field.Bits);
                    break;
                case LocalEventFieldKind.Float:
                    WriteFloat(json, field.Key!, BitConverter.Int32BitsToSingle((int)field.Bits));
                    break;
                case LocalEventFieldKind.Double:
                    WriteDouble(json, field.Key!, BitConverter.Int64BitsToDouble(field.Bits));
                    break;
                case LocalEventFieldKind.Bool:
                    json.WriteBoolean(field.Key!, field.Bits != 0);
                    break;
                default:
                    json.WriteNull(field.Key!);
                    break;
            }
        }
        for (; depth > 0; depth--)
        {
            json.WriteEndObject();
        }
        if (record.Omitted > 0)
        {
            json.WriteNumber("omitted", record.Omitted);
        }
        json.WriteEndObject();
        json.Flush();
        return _line.WrittenSpan;
    }

    // JSON has no NaN or infinity: those are written as their names in text, so the line still parses.
    private static void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumber(key, value);
        }
        else
        {
            json.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void WriteDouble(Utf8JsonWriter json, string key, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumber(key, value);
        }
        else
        {
            json.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
