using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Korvane;

/// <summary>
/// A tile that picks the template to place at a cell from its eight neighbours: the first of its rules whose
/// neighbour conditions hold (under the rule's turns or mirrors) gives one of its templates and the matching turn; no
/// rule gives <see cref="defaultGameObject"/>.
/// </summary>
public partial class RuleTile : Tile
{
    /// <summary>How many neighbours a cell has: the ring of the 3 × 3 block around it.</summary>
    public const int NeighborCount = 8;

    // Read by the matching of every cell, so kept between calls instead of made per call. Authoring runs on one thread.
    private readonly Tile?[] _neighbors = new Tile?[NeighborCount];
    private Tile? _overrideSelf;

    /// <summary>The sprite the tile shows where no rule gives one.</summary>
    public Sprite? m_DefaultSprite;

    /// <summary>The template the authoring tool places instead of the rules' when it asks for it.</summary>
    public Template? tilemapToolOverridePrefab;

    /// <summary>The template placed where no rule matches, and shown in a palette.</summary>
    public Template? defaultGameObject;

    /// <summary>The rules, tested in this order; the first that matches decides.</summary>
    public List<TilingRule> m_TilingRules = new();

    /// <summary>The turns or mirrors under which a rule's conditions are tried besides their authored form.</summary>
    public enum Transform
    {
        /// <summary>The conditions as authored only.</summary>
        Fixed = 0,

        /// <summary>The conditions as authored, then turned by 90, 180 and 270 degrees.</summary>
        Rotated = 1,

        /// <summary>The conditions as authored, then mirrored along x.</summary>
        MirrorX = 2,

        /// <summary>The conditions as authored, then mirrored along y.</summary>
        MirrorY = 3,
    }

    /// <summary>What a rule shows.</summary>
    public enum OutputSprite
    {
        /// <summary>One sprite.</summary>
        Single = 0,

        /// <summary>One of its sprites, picked per cell.</summary>
        Random = 1,

        /// <summary>Its sprites in turn, at the rule's speed.</summary>
        Animation = 2,
    }

    /// <summary>The tile that counts as "this" in a rule's conditions: the rule tile itself unless another is set.</summary>
    [AllowNull]
    public Tile m_OverrideSelf
    {
        get => _overrideSelf ?? this;
        set => _overrideSelf = value;
    }

    /// <summary>The default template, else the override template; neither logs an error naming the tile and gives none.</summary>
    public override Template? GetPreviewPrefab()
    {
        if (defaultGameObject is not null)
        {
            return defaultGameObject;
        }

        if (tilemapToolOverridePrefab is not null)
        {
            return tilemapToolOverridePrefab;
        }

        Log.Error("Preview prefab and default prefab in " + Name + " are null!");
        return null;
    }

    /// <summary>
    /// With <paramref name="flag"/> and an override template, that template unturned. Otherwise the first matching
    /// rule's template (one of them at random, from the engine's shared source) and the turn it matched under, about
    /// the plane's normal; no match gives <see cref="defaultGameObject"/> unturned.
    /// </summary>
    public override Template? GetPrefab(Cell position, Tile?[,] tiles, out Quaternion rotation, bool flag, TilemapPlane plane = TilemapPlane.Notset)
    {
        rotation = Quaternion.Identity;
        if (flag && tilemapToolOverridePrefab is not null)
        {
            return tilemapToolOverridePrefab;
        }

        CollectNeighbors(position, tiles);
        foreach (TilingRule? rule in m_TilingRules)
        {
            if (rule is not null && MatchesCollected(rule, plane, out Quaternion matched))
            {
                rotation = matched;
                return rule.GetGameObject(EngineRandom.Shared);
            }
        }

        return defaultGameObject;
    }

    /// <summary>Whether <paramref name="rule"/> holds at the cell under one of its turns or mirrors, and that turn.</summary>
    public bool RuleMatches(TilingRule rule, Cell position, Tile?[,] tiles, out Quaternion rotation, TilemapPlane plane = TilemapPlane.Notset)
    {
        CollectNeighbors(position, tiles);
        return MatchesCollected(rule, plane, out rotation);
    }

    /// <summary>The frames and speed of the first rule with the animation output that holds at the cell; none when no such rule holds.</summary>
    public TileAnimationData? GetTileAnimationData(Cell position, Tile?[,] tiles)
    {
        CollectNeighbors(position, tiles);
        foreach (TilingRule? rule in m_TilingRules)
        {
            if (rule is not null && rule.m_Output == OutputSprite.Animation && MatchesCollected(rule, TilemapPlane.Notset, out _))
            {
                return new TileAnimationData(rule.m_Sprites, rule.m_AnimationSpeed);
            }
        }

        return null;
    }

    /// <summary>The engine's Perlin noise at ((x + offset) × scale, (y + offset) × scale), in [0, 1].</summary>
    public static float GetPerlinValue(Cell position, float scale, float offset) =>
        MathHelper.PerlinNoise((position.x + offset) * scale, (position.y + offset) * scale);

    // Outside the grid counts as an empty cell.
    private void CollectNeighbors(Cell position, Tile?[,] tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        int width = tiles.GetLength(0);
        int height = tiles.GetLength(1);
        for (int i = 0; i < NeighborCount; i++)
        {
            Cell cell = position + NeighborOffset(i);
            bool inside = cell.x >= 0 && cell.x < width && cell.y >= 0 && cell.y < height;
            _neighbors[i] = inside ? tiles[cell.x, cell.y] : null;
        }
    }

    private bool MatchesCollected(TilingRule rule, TilemapPlane plane, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        switch (rule.m_RuleTransform)
        {
            case Transform.Rotated:
                for (int angle = 0; angle < 360; angle += 90)
                {
                    if (Holds(rule, RotationRow(angle)))
                    {
                        rotation = TurnAboutNormal(angle, plane);
                        return true;
                    }
                }

                return false;
            case Transform.MirrorX:
                return Holds(rule, null) || Holds(rule, NeighborMapping.MirrorX);
            case Transform.MirrorY:
                return Holds(rule, null) || Holds(rule, NeighborMapping.MirrorY);
            default:
                return Holds(rule, null);
        }
    }

    // Condition i is tested at the neighbour the mapping sends offset i to; no mapping tests it where it was authored.
    private bool Holds(TilingRule rule, NeighborMapping? mapping)
    {
        int[] conditions = rule.m_Neighbors ?? [];
        Tile self = m_OverrideSelf;
        int count = conditions.Length < NeighborCount ? conditions.Length : NeighborCount;
        for (int i = 0; i < count; i++)
        {
            int at = mapping is { } row ? MappedNeighbor(row, i) : i;
            Tile? neighbor = _neighbors[at];
            bool isThis = neighbor is not null && ReferenceEquals(neighbor, self);
            switch (conditions[i])
            {
                case TilingRule.Neighbor.This when !isThis:
                case TilingRule.Neighbor.NotThis when isThis:
                    return false;
            }
        }

        return true;
    }

    // The grid's turns are about the plane's normal. On the ground a turn that takes +x toward +z is a negative yaw in
    // the engine's left-handed frame; on the upright plane one that takes +x toward +y is a positive turn about +z.
    private static Quaternion TurnAboutNormal(int angle, TilemapPlane plane)
    {
        if (angle == 0)
        {
            return Quaternion.Identity;
        }

        return plane == TilemapPlane.XY ? MathHelper.AngleAxis(angle, Vector3.UnitZ) : MathHelper.AngleAxis(-angle, Vector3.UnitY);
    }
}
