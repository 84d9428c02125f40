/*
 * Checks how a SubScene derives its name and root, and how SubSceneConfig finds the folder of a
 * layer.
 */
using Engine.Core;

namespace Korvane.Common.Tests;

public sealed class SubSceneTests : EngineFixture
{
    /// <summary>
    /// The name is what follows the last slash, cut at its last dot: Level.1.backup.scene keeps its
    /// inner dots, the dot in the folder Maps.v2 is not taken for an extension, and a path ending
    /// in a slash gives an empty name.
    /// </summary>
    [Theory]
    [InlineData("Maps/Level1.scene", "Level1")]
    [InlineData("Assets/Maps/Level1.scene", "Level1")]
    [InlineData("Level1.scene", "Level1")]
    [InlineData("Maps/Level.1.backup.scene", "Level.1.backup")]
    [InlineData("scenes/DemoTrack.json", "DemoTrack")]
    [InlineData("Maps.v2/Level1", "Level1")]
    [InlineData("Maps/", "")]
    public void The_scene_name_is_the_file_name_without_its_last_extension(string path, string expected)
    {
        var subScene = Add<SubScene>();
        subScene.Path = path;

        Assert.Equal(expected, subScene.SceneName);
    }

    [Fact]
    public void The_scene_name_and_the_root_are_kept_from_their_first_read()
    {
        var subScene = Add<SubScene>("Track");
        subScene.Path = "Maps/Level1.scene";
        Assert.Equal("Level1", subScene.SceneName);
        Assert.Same(subScene.SceneObject, subScene.Root);

        // The name was read above and stays Level1 although Path itself changes, so a path has to
        // be set before SceneName is first read.
        subScene.Path = "Maps/Level2.scene";

        Assert.Equal("Maps/Level2.scene", subScene.Path);
        Assert.Equal("Level1", subScene.SceneName);
    }

    [Fact]
    public void A_layer_folder_is_the_first_of_its_name_and_none_for_an_unknown_one()
    {
        var config = new SubSceneConfig();
        config.Layers.Add(new SubSceneLayer { name = "Ground", sceneFolderPath = "scenes/ground" });
        config.Layers.Add(new SubSceneLayer { name = "Sky", sceneFolderPath = "scenes/sky" });
        config.Layers.Add(new SubSceneLayer { name = "Ground", sceneFolderPath = "scenes/other" });

        Assert.Equal("scenes/ground", config.LayerFolderPath("Ground"));
        Assert.Equal("scenes/sky", config.LayerFolderPath("Sky"));
        // Layer names are compared with case, so ground misses Ground.
        Assert.Null(config.LayerFolderPath("ground"));
        Assert.Null(config.LayerFolderPath("Sea"));
    }
}
