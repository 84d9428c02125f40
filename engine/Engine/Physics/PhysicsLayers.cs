using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Physics;

/// <summary>
/// The named physics layers (at most 32, index = position in the list) and which pairs of layers touch. Read from
/// data ("assets/physics/layers.json"); the matrix is symmetric: naming a pair once makes both directions touch.
/// Immutable once built, so it may be shared by worlds on any thread.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>The mask that holds every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The greatest number of layers a mask can hold.</summary>
    public const int MaxLayers = 32;

    private const string EmbeddedName = "Engine.Physics.layers.json";

    private static readonly Lazy<PhysicsLayers> s_default = new(LoadEmbedded);

    private readonly string[] _names;
    private readonly int[] _touches;

    private PhysicsLayers(string[] names, int[] touches)
    {
        _names = names;
        _touches = touches;
    }

    /// <summary>The game's own layers, from the data file built into the engine.</summary>
    public static PhysicsLayers Default => s_default.Value;

    /// <summary>Number of named layers.</summary>
    public int Count => _names.Length;

    /// <summary>Reads a layer file; a file that cannot be read or has a bad entry throws <see cref="InvalidDataException"/> naming it.</summary>
    public static PhysicsLayers Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (IOException exception)
        {
            throw new InvalidDataException($"{path}: cannot read the physics layers: {exception.Message}", exception);
        }

        return Parse(json, path);
    }

    /// <summary>Builds layers from JSON text; <paramref name="source"/> names the text in error messages.</summary>
    public static PhysicsLayers Parse(string json, string source)
    {
        LayerFile? file;
        try
        {
            file = JsonSerializer.Deserialize<LayerFile>(json, LayerFile.Options);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{source}: {exception.Message}", exception);
        }

        if (file?.Layers is not { Length: > 0 } layers)
        {
            throw new InvalidDataException($"{source}: \"layers\" must list at least one layer name.");
        }

        if (layers.Length > MaxLayers)
        {
            throw new InvalidDataException($"{source}: {layers.Length} layers; at most {MaxLayers} fit in a mask.");
        }

        var indices = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < layers.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(layers[i]) || !indices.TryAdd(layers[i], i))
            {
                throw new InvalidDataException($"{source}: layer {i} (\"{layers[i]}\") is empty or named twice.");
            }
        }

        var touches = new int[layers.Length];
        if (file.Collisions != null)
        {
            foreach (var (name, others) in file.Collisions)
            {
                int a = IndexIn(indices, name, source, "collisions");
                foreach (string other in others ?? [])
                {
                    int b = IndexIn(indices, other, source, $"collisions.{name}");
                    touches[a] |= 1 << b;
                    touches[b] |= 1 << a;
                }
            }
        }

        return new PhysicsLayers((string[])layers.Clone(), touches);
    }

    /// <summary>The index of the named layer, or −1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _names.Length; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of the layer at <paramref name="index"/>, or the empty string outside the list.</summary>
    public string NameOf(int index) => (uint)index < (uint)_names.Length ? _names[index] : string.Empty;

    /// <summary>The mask of the named layers; names that are not layers add nothing.</summary>
    public int Mask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        int mask = 0;
        foreach (string name in names)
        {
            int index = IndexOf(name);
            if (index >= 0)
            {
                mask |= 1 << index;
            }
        }

        return mask;
    }

    /// <summary>True when colliders on layers a and b touch (a layer outside the list touches nothing).</summary>
    public bool Collide(int a, int b) => (uint)a < (uint)_touches.Length && (uint)b < (uint)_touches.Length && (_touches[a] & (1 << b)) != 0;

    /// <summary>The mask of the layers that layer touches (none for a layer outside the list).</summary>
    internal int TouchMask(int layer) => (uint)layer < (uint)_touches.Length ? _touches[layer] : 0;

    /// <summary>True when <paramref name="mask"/> holds <paramref name="layer"/>.</summary>
    public static bool MaskContains(int mask, int layer) => (uint)layer < MaxLayers && (mask & (1 << layer)) != 0;

    private static int IndexIn(Dictionary<string, int> indices, string name, string source, string entry) =>
        indices.TryGetValue(name, out int index)
            ? index
            : throw new InvalidDataException($"{source}: {entry} names \"{name}\", which is not a layer.");

    private static PhysicsLayers LoadEmbedded()
    {
        using var stream = typeof(PhysicsLayers).Assembly.GetManifestResourceStream(EmbeddedName)
            ?? throw new InvalidDataException($"The engine carries no {EmbeddedName}.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), "assets/physics/layers.json");
    }

    private sealed class LayerFile
    {
        public static readonly JsonSerializerOptions Options = new()
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
        };

        public string[]? Layers { get; set; }

        public Dictionary<string, string[]?>? Collisions { get; set; }
    }
}
