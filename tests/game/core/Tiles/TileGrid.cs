using System;
using Engine.Scenes;

namespace Korvane.Tests.Core.Tiles;

/// <summary>
/// Small grids drawn as text, top row first with rows split by '/': '#' is the tile under test, 'o' another tile, '.'
/// an empty cell. Conditions are eight characters in the ring's order: '.' don't care, 'T' this, 'N' not this.
/// </summary>
internal static class TileGrid
{
    public static Tile?[,] Parse(string rows, Tile self, Tile other)
    {
        string[] lines = rows.Split('/');
        var grid = new Tile?[lines[0].Length, lines.Length];
        for (int row = 0; row < lines.Length; row++)
        {
            for (int x = 0; x < lines[row].Length; x++)
            {
                grid[x, lines.Length - 1 - row] = lines[row][x] switch
                {
                    '#' => self,
                    'o' => other,
                    '.' => null,
                    char c => throw new ArgumentException($"Unknown cell '{c}'.", nameof(rows)),
                };
            }
        }

        return grid;
    }

    public static RuleTile.TilingRule Rule(string conditions, RuleTile.Transform transform = RuleTile.Transform.Fixed, params Template[] templates)
    {
        var rule = new RuleTile.TilingRule { m_RuleTransform = transform };
        for (int i = 0; i < conditions.Length; i++)
        {
            rule.m_Neighbors[i] = conditions[i] switch
            {
                'T' => RuleTile.TilingRule.Neighbor.This,
                'N' => RuleTile.TilingRule.Neighbor.NotThis,
                _ => RuleTile.TilingRule.Neighbor.DontCare,
            };
        }

        rule.m_GameObjects.AddRange(templates);
        return rule;
    }
}
