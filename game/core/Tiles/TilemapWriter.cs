using System;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Korvane;

/// <summary>
/// Writes a tile map as the data entry the data reader reads back: each layer as its kind's id, its cell size, its
/// tiles by id (null for an empty cell) with cell (i, j) at i + j × length1, and both lengths.
/// </summary>
public static class TilemapWriter
{
    private static readonly JsonWriterOptions s_options = new() { Indented = true };

    /// <summary>The entry of <paramref name="tilemap"/> as JSON text; its tiles and layer kinds are named by id.</summary>
    public static string ToJson(Tilemap tilemap)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, s_options))
        {
            json.WriteStartObject();
            json.WriteString("$type", nameof(Tilemap));
            json.WriteString("id", tilemap.Id);
            if (tilemap.Name != tilemap.Id)
            {
                json.WriteString("name", tilemap.Name);
            }

            json.WriteStartObject(nameof(Tilemap.tilemapLayers));
            json.WriteStartArray(nameof(TilemapLayers.layers));
            foreach (TilemapLayer? layer in tilemap.tilemapLayers.layers)
            {
                if (layer is null)
                {
                    json.WriteNullValue();
                    continue;
                }

                WriteLayer(json, layer);
            }

            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // From the grid, which is what the tool shows; the copy follows it, but a grid set before data filled the copy would not.
    private static void WriteLayer(Utf8JsonWriter json, TilemapLayer layer)
    {
        Tile?[,] tiles = layer.Tiles;
        int first = tiles.GetLength(0);
        int second = tiles.GetLength(1);
        json.WriteStartObject();
        if (layer.layerType is { } type)
        {
            json.WriteString(nameof(TilemapLayer.layerType), type.Id);
        }

        json.WriteNumber(nameof(TilemapLayer.cellSize), layer.cellSize);
        json.WriteStartArray(nameof(TilemapLayer.serializedTiles));
        for (int j = 0; j < second; j++)
        {
            for (int i = 0; i < first; i++)
            {
                if (tiles[i, j] is { } tile)
                {
                    json.WriteStringValue(tile.Id);
                }
                else
                {
                    json.WriteNullValue();
                }
            }
        }

        json.WriteEndArray();
        json.WriteNumber(nameof(TilemapLayer.length1), first);
        json.WriteNumber(nameof(TilemapLayer.length2), second);
        json.WriteEndObject();
    }
}
