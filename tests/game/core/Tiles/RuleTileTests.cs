/*
 * Tests how a rule tile looks at the eight neighbours of a cell and what it places as a result.
 * Most cases parse a small text grid, build rules from an eight-character condition string, and
 * call the tile directly: RuleMatches for a single rule and its rotation, GetPrefab for the choice
 * among rules, default and override. Others pin the neighbour table that turning and mirroring
 * rest on, the preview and its logged error, and the animation data. Rules are tried in list
 * order, so the order in which a case adds them is part of what it tests.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;

namespace Korvane.Tests.Core.Tiles;

/// <summary>The rule tile's matching, placement and preview over small grids drawn as text (see <see cref="TileGrid"/>).</summary>
public sealed class RuleTileTests
{
    /// <summary>
    /// Cannot clash with a real result, since the angles expected are 0, 90, 180 and 270.
    /// </summary>
    private const int NoMatch = -1;

    /// <summary>
    /// Cases change this tile's rules, default and override freely: xUnit gives each case a new
    /// instance of the class, and so a new tile.
    /// </summary>
    private readonly RuleTile _self = new() { Id = "wall" };
    private readonly RuleTile _other = new() { Id = "floor" };
    private readonly Template _first = new("first");
    private readonly Template _second = new("second");
    private readonly Template _fallback = new("fallback");
    private readonly Template _override = new("override");

    // Center cell (1, 1) of 3 × 3 grids unless the row says otherwise. A mirror that matches gives no turn (angle 0).
    [Theory]
    [InlineData("....T...", RuleTile.Transform.Fixed, "..././.##/...", 1, 1, 0)]
    [InlineData("....T...", RuleTile.Transform.Fixed, ".#./.#./...", 1, 1, NoMatch)]
    [InlineData("....T...", RuleTile.Transform.Fixed, "..././.#o/...", 1, 1, NoMatch)]
    [InlineData("....N...", RuleTile.Transform.Fixed, "..././.#o/...", 1, 1, 0)]
    [InlineData("....N...", RuleTile.Transform.Fixed, "..././.#./...", 1, 1, 0)]
    [InlineData("....N...", RuleTile.Transform.Fixed, "..././.##/...", 1, 1, NoMatch)]
    [InlineData("........", RuleTile.Transform.Fixed, "ooo/o#o/ooo", 1, 1, 0)]
    [InlineData("....T...", RuleTile.Transform.Rotated, "..././.##/...", 1, 1, 0)]
    [InlineData("....T...", RuleTile.Transform.Rotated, ".#./.#./...", 1, 1, 90)]
    [InlineData("....T...", RuleTile.Transform.Rotated, "..././##./...", 1, 1, 180)]
    [InlineData("....T...", RuleTile.Transform.Rotated, "..././.#./.#.", 1, 1, 270)]
    [InlineData("....T...", RuleTile.Transform.Rotated, ".#./.##/...", 1, 1, 0)]
    [InlineData("....T...", RuleTile.Transform.Rotated, ".#./##./...", 1, 1, 90)]
    [InlineData("....T...", RuleTile.Transform.Rotated, "..././.#./...", 1, 1, NoMatch)]
    [InlineData("T.......", RuleTile.Transform.Rotated, "..././.#./#..", 1, 1, 90)]
    [InlineData("....T.N.", RuleTile.Transform.Rotated, "..././.##/.#.", 1, 1, 270)]
    [InlineData("....N...", RuleTile.Transform.Rotated, "###/###/###", 1, 1, NoMatch)]
    [InlineData("....T...", RuleTile.Transform.MirrorX, "..././##./...", 1, 1, 0)]
    [InlineData("....T...", RuleTile.Transform.MirrorX, ".#./.#./...", 1, 1, NoMatch)]
    [InlineData("..T.....", RuleTile.Transform.MirrorX, "#../.#./...", 1, 1, 0)]
    [InlineData("..T.....", RuleTile.Transform.MirrorX, "..././.#./..#", 1, 1, NoMatch)]
    [InlineData("..T.....", RuleTile.Transform.MirrorY, "..././.#./..#", 1, 1, 0)]
    [InlineData("....T...", RuleTile.Transform.MirrorY, "..././##./...", 1, 1, NoMatch)]
    [InlineData("...N....", RuleTile.Transform.Fixed, "#./..", 0, 1, 0)]
    [InlineData("...T....", RuleTile.Transform.Fixed, "##/##", 0, 1, NoMatch)]
    [InlineData(".T......", RuleTile.Transform.Rotated, "##/##", 0, 1, 180)]
    [InlineData("NN.N....", RuleTile.Transform.Fixed, "#", 0, 0, 0)]
    public void A_rule_holds_under_the_first_turn_or_mirror_that_matches(string conditions, RuleTile.Transform transform, string rows, int x, int y, int angle)
    {
        // Text rows run from the highest y down, # being this tile and o the other. In "##/##" the
        // cell (0, 1) is therefore at the top left, with nothing above or to its left: T fails off
        // the grid, while N holds there.
        Tile?[,] grid = TileGrid.Parse(rows, _self, _other);

        bool matched = _self.RuleMatches(TileGrid.Rule(conditions, transform), new Cell(x, y), grid, out Quaternion rotation);

        Assert.Equal(angle != NoMatch, matched);
        // The angle is negated because a turn from the grid's +x toward its +y is a negative yaw:
        // 90 becomes -90, which takes +X to +Z. Without a match the rotation has to be the
        // identity, not the last turn tried.
        Quaternion expected = angle == NoMatch ? Quaternion.Identity : MathHelper.EulerToQuaternion(0f, -angle, 0f);
        AssertSameRotation(expected, rotation);
    }

    [Theory]
    [InlineData(TilemapPlane.Notset, 0f, 0f, 1f)]
    [InlineData(TilemapPlane.XZ, 0f, 0f, 1f)]
    [InlineData(TilemapPlane.XY, 0f, 1f, 0f)]
    public void The_quarter_turn_takes_plus_x_toward_the_grid_s_plus_y_on_its_plane(TilemapPlane plane, float x, float y, float z)
    {
        // The condition asks for the right neighbour but the grid has only the upper one, so the
        // rule holds after one quarter turn, and the rotation has to carry +X to where that
        // neighbour lies.
        Tile?[,] grid = TileGrid.Parse(".#./.#./...", _self, _other);

        Assert.True(_self.RuleMatches(TileGrid.Rule("....T...", RuleTile.Transform.Rotated), new Cell(1, 1), grid, out Quaternion rotation, plane));

        Vector3 turned = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.Equal(x, turned.X, 5);
        Assert.Equal(y, turned.Y, 5);
        Assert.Equal(z, turned.Z, 5);
    }

    [Theory]
    [InlineData("..././.#o/...", true)]
    [InlineData("..././.##/...", false)]
    public void The_override_of_self_is_what_counts_as_this(string rows, bool matches)
    {
        // From here on T asks for the other tile, and the tile's own kind as a neighbour no longer
        // meets it.
        _self.m_OverrideSelf = _other;
        Tile?[,] grid = TileGrid.Parse(rows, _self, _other);

        Assert.Equal(matches, _self.RuleMatches(TileGrid.Rule("....T..."), new Cell(1, 1), grid, out _));
    }

    // Rows: 90, 180, 270 degrees, mirror in x, mirror in y; column i is the neighbour that neighbour i is sent to.
    [Theory]
    [InlineData(0, new[] { 5, 3, 0, 6, 1, 7, 4, 2 })]
    [InlineData(1, new[] { 7, 6, 5, 4, 3, 2, 1, 0 })]
    [InlineData(2, new[] { 2, 4, 7, 1, 6, 0, 3, 5 })]
    [InlineData(3, new[] { 2, 1, 0, 4, 3, 7, 6, 5 })]
    [InlineData(4, new[] { 5, 6, 7, 3, 4, 0, 1, 2 })]
    public void The_five_rows_of_the_neighbour_table_are_pinned(int row, int[] expected)
    {
        var mapped = new int[RuleTile.NeighborCount];
        for (int i = 0; i < mapped.Length; i++)
        {
            // The row number is cast to the enum, so reordering the enum's members fails here as
            // much as a changed table. In the first row entry 4 is 1: a quarter turn sends the
            // right neighbour to the upper one.
            mapped[i] = RuleTile.MappedNeighbor((RuleTile.NeighborMapping)row, i);
        }

        Assert.Equal(expected, mapped);
    }

    [Fact]
    public void Mirroring_in_both_directions_is_the_half_turn_and_a_full_turn_is_none()
    {
        for (int i = 0; i < RuleTile.NeighborCount; i++)
        {
            // For neighbour 0, mirroring in x gives 2 and then in y gives 7, the same as the half
            // turn.
            Assert.Equal(RuleTile.GetRotatedNeighbor(i, 180), RuleTile.GetMirroredNeighbor(i, true, true));
            Assert.Equal(i, RuleTile.GetRotatedNeighbor(i, 360));
            Assert.Equal(i, RuleTile.GetMirroredNeighbor(i, false, false));
        }

        // Only quarter turns map neighbours onto neighbours, so 45 is refused, not rounded.
        Assert.Throws<ArgumentOutOfRangeException>(() => RuleTile.GetRotatedNeighbor(0, 45));
    }

    [Fact]
    public void The_first_matching_rule_places_its_template_with_its_turn()
    {
        _self.defaultGameObject = _fallback;
        // Needs a left neighbour, which the grid lacks, so it is passed over. The second rule
        // matches after a quarter turn, and the third would match too but comes too late.
        _self.m_TilingRules.Add(TileGrid.Rule("...T....", RuleTile.Transform.Fixed, _fallback));
        _self.m_TilingRules.Add(TileGrid.Rule("....T...", RuleTile.Transform.Rotated, _first));
        _self.m_TilingRules.Add(TileGrid.Rule(".T......", RuleTile.Transform.Fixed, _second));
        Tile?[,] grid = TileGrid.Parse(".#./.#./...", _self, _other);

        Assert.Same(_first, _self.GetPrefab(new Cell(1, 1), grid, out Quaternion rotation, false));
        AssertSameRotation(MathHelper.EulerToQuaternion(0f, -90f, 0f), rotation);
    }

    [Fact]
    public void No_matching_rule_places_the_default_unturned_and_a_rule_without_templates_places_nothing()
    {
        _self.defaultGameObject = _fallback;
        _self.m_TilingRules.Add(TileGrid.Rule("....T...", RuleTile.Transform.Rotated, _first));
        Tile?[,] alone = TileGrid.Parse("..././.#./...", _self, _other);

        Assert.Same(_fallback, _self.GetPrefab(new Cell(1, 1), alone, out Quaternion rotation, false));
        Assert.Equal(Quaternion.Identity, rotation);

        // The rule still matches but has nothing to place. The result is null and not the default,
        // because the default stands in only when no rule matches.
        _self.m_TilingRules[0].m_GameObjects.Clear();
        Assert.Null(_self.GetPrefab(new Cell(1, 1), TileGrid.Parse("..././.##/...", _self, _other), out _, false));
    }

    [Theory]
    [InlineData(true, true, "override")]
    [InlineData(true, false, "first")]
    [InlineData(false, true, "first")]
    public void The_flag_places_the_tool_s_override_unturned_when_there_is_one(bool flag, bool hasOverride, string expected)
    {
        // The rule matches with a quarter turn in every row, so a returned override shows that it
        // goes before the rules, and an identity rotation that the rule's turn is not applied to
        // it.
        _self.tilemapToolOverridePrefab = hasOverride ? _override : null;
        _self.m_TilingRules.Add(TileGrid.Rule("....T...", RuleTile.Transform.Rotated, _first));
        Tile?[,] grid = TileGrid.Parse(".#./.#./...", _self, _other);

        Template? placed = _self.GetPrefab(new Cell(1, 1), grid, out Quaternion rotation, flag);

        Assert.Equal(expected, placed?.Id);
        Assert.Equal(expected == "override", rotation == Quaternion.Identity);
    }

    [Fact]
    public void A_matching_rule_picks_each_of_its_templates_from_the_engine_s_random_source()
    {
        var third = new Template("third");
        _self.m_TilingRules.Add(TileGrid.Rule("........", RuleTile.Transform.Fixed, _first, _second, third));
        Tile?[,] grid = TileGrid.Parse("#", _self, _other);
        // Reseeds the shared source that GetPrefab draws from, as it takes no random source of its
        // own. That makes the 60 picks repeatable, so the case cannot fail by chance.
        EngineRandom.ReseedShared(7);

        var placed = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            placed.Add(_self.GetPrefab(new Cell(0, 0), grid, out _, false)!.Id);
        }

        // Sorted, because a HashSet promises no order.
        Assert.Equal(new[] { "first", "second", "third" }, new SortedSet<string>(placed));
    }

    [Theory]
    [InlineData(true, true, "fallback")]
    [InlineData(false, true, "override")]
    [InlineData(false, false, null)]
    public void The_preview_is_the_default_else_the_override_else_an_error_naming_the_tile(bool hasDefault, bool hasOverride, string? expected)
    {
        // The default wins over the override here, the reverse of GetPrefab with its flag set,
        // where the override goes first.
        _self.defaultGameObject = hasDefault ? _fallback : null;
        _self.tilemapToolOverridePrefab = hasOverride ? _override : null;
        // Has to be open before the call, or the error would be missed.
        using var capture = Log.Capture();

        Assert.Equal(expected, _self.GetPreviewPrefab()?.Id);

        string[] errors = expected is null ? ["Preview prefab and default prefab in wall are null!"] : [];
        Assert.Equal(errors, Errors(capture));
    }

    [Fact]
    public void The_animation_comes_from_the_first_matching_rule_with_the_animation_output()
    {
        // Empty slots are enough, as the case only checks that this very array is handed on.
        var frames = new Engine.Rendering.Sprite?[2];
        RuleTile.TilingRule single = TileGrid.Rule("........");
        // Has the animation output but needs a right neighbour, which is empty here. The rule
        // before it matches but has another output, so each of the two fails one half of the
        // condition.
        RuleTile.TilingRule elsewhere = TileGrid.Rule("....T...");
        elsewhere.m_Output = RuleTile.OutputSprite.Animation;
        RuleTile.TilingRule animated = TileGrid.Rule("........");
        animated.m_Output = RuleTile.OutputSprite.Animation;
        animated.m_Sprites = frames;
        animated.m_AnimationSpeed = 12f;
        _self.m_TilingRules.AddRange([single, elsewhere, animated]);
        Tile?[,] grid = TileGrid.Parse("#.", _self, _other);

        TileAnimationData? data = _self.GetTileAnimationData(new Cell(0, 0), grid);

        Assert.NotNull(data);
        Assert.Same(frames, data.Value.animatedSprites);
        Assert.Equal(12f, data.Value.animationSpeed);
        // The first rule still matches, yet without the animation output it yields null.
        _self.m_TilingRules.Remove(animated);
        Assert.Null(_self.GetTileAnimationData(new Cell(0, 0), grid));
    }

    /// <summary>
    /// A quaternion and its negative stand for the same rotation, hence the absolute value. For
    /// unit quaternions the bound allows a difference of about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    private static List<string> Errors(LogCapture capture)
    {
        var errors = new List<string>();
        foreach (LogEntry entry in capture.Entries)
        {
            // Lower levels are dropped, so a warning or a note in the log does not upset the
            // comparison.
            if (entry.Level >= LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        }

        return errors;
    }
}
