using Engine.Assets;
using Tests.Support;

namespace Korvane.Tests.Core.Tiles;

/// <summary>The fixture tile map under Fixtures/: a walled room of 4 × 3 cells with two spawn tiles on its floor.</summary>
internal static class TileFixture
{
    public static string Folder => RepositoryRoot.Combine("tests", "game", "core", "Tiles", "Fixtures");

    /// <summary>The fixture's data; the test fails on any problem in it.</summary>
    public static AssetDatabase Load()
    {
        AssetDatabase database = AssetDatabase.Load(Folder);
        Assert.True(database.Problems.Count == 0, string.Join(System.Environment.NewLine, database.Problems));
        return database;
    }
}
