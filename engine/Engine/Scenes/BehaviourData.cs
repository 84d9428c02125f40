using System;
using System.Collections.Generic;
using System.Text.Json;

namespace Engine.Scenes;

/// <summary>One behaviour of a template or scene object in data: its class, whether it starts enabled, and its field values.</summary>
internal sealed class BehaviourData
{
    /// <summary>Keys of a behaviour's data that are not its fields.</summary>
    public static readonly HashSet<string> ReservedKeys = new(StringComparer.Ordinal) { "enabled" };

    public BehaviourData(Type type, bool enabled, JsonElement fields)
    {
        Type = type;
        Enabled = enabled;
        Fields = fields;
    }

    public Type Type { get; }

    public bool Enabled { get; }

    /// <summary>The entry's own JSON object (a detached copy), read again for every copy made.</summary>
    public JsonElement Fields { get; }
}
