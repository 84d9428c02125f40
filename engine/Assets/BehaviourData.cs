using System;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>One behaviour of a template or scene object in data: its class, whether it starts enabled, and its field values.</summary>
internal sealed class BehaviourData
{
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
