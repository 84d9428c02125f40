/*
 * Registers the layers file as a settings file, along with a reader that turns a JSON array of
 * layer names into a LayerMask by looking each one up in PhysicsLayers.Default.
 */
using System.Text.Json;
using Engine.Assets;

namespace Engine.Physics;

/// <summary>The physics layers file is read by <see cref="PhysicsLayers"/>, not by the data's entries; a layer mask is read as its layers' names.</summary>
internal sealed class PhysicsDataKinds : IDataKindSource
{
    /// <inheritdoc/>
    public void AddTo(DataKinds kinds)
    {
        kinds.AddSettingsFile("physics/layers.json");
        kinds.AddValue(typeof(LayerMask), ReadLayerMask);
    }

    private static bool ReadLayerMask(JsonElement json, out object? value, out string? problem)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array)
        {
            problem = "a layer mask is a list of layer names";
            return false;
        }

        var layers = PhysicsLayers.Default;
        var bits = 0;
        foreach (var item in json.EnumerateArray())
        {
            // A number, null or other non-string item takes the same −1 path as an unknown name,
            // so GetString only runs on strings.
            var index = item.ValueKind == JsonValueKind.String ? layers.IndexOf(item.GetString()!) : -1;
            if (index < 0)
            {
                problem = $"{item.GetRawText()} is not a layer (one of {NamesOf(layers)})";
                return false;
            }

            // Indices stay below 32 because PhysicsLayers.Parse caps the list, so the shift cannot
            // wrap. Layers 0 and 3 give 1 | 8 = 9; repeats change nothing, and an empty array
            // leaves 0.
            bits |= 1 << index;
        }

        value = new LayerMask(bits);
        problem = null;
        return true;
    }

    private static string NamesOf(PhysicsLayers layers)
    {
        var names = new string[layers.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = layers.NameOf(i);
        }

        return string.Join(", ", names);
    }
}
