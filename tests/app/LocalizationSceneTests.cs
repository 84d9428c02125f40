/*
 * Starts the test scene from the repository's assets and checks the labels of its top bar. Each
 * test builds its own runtime on a manual clock over a temporary data folder, starts the scene
 * through SceneLoader and ticks once before reading labels by object name. One test sets the
 * device language and compares the shown text; the other measures the scene's name in each
 * supported language against the free room in the bar.
 */
using System;
using Engine.Assets;
using Engine.Canvas;
using Engine.Core;
using Engine.Device;
using Engine.Fonts;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Korvane.Common;

namespace Korvane.App.Tests;

/// <summary>The test scene's top bar in the player's language.</summary>
public sealed class LocalizationSceneTests
{
    /// <summary>
    /// The Dutch row expects the English text: a device language with no name of its own in this
    /// list must still give a readable label.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "TEST SCENE")]
    [InlineData(SystemLanguage.German, "TESTSZENE")]
    [InlineData(SystemLanguage.Russian, "ТЕСТОВАЯ СЦЕНА")]
    [InlineData(SystemLanguage.ChineseTraditional, "測試場景")]
    [InlineData(SystemLanguage.ChineseSimplified, "测试场景")]
    [InlineData(SystemLanguage.Japanese, "テストシーン")]
    [InlineData(SystemLanguage.Korean, "테스트 장면")]
    [InlineData(SystemLanguage.Dutch, "TEST SCENE")]
    public void The_top_bar_shows_the_title_and_the_scenes_name_in_the_devices_language(SystemLanguage device, string sceneName)
    {
        using var data = new TempFolder();
        using var runtime = new EngineRuntime(new ManualClock(), data.Path, urlLauncher: null);
        // Set before the scene starts, so the labels read after the single tick already come from
        // this language.
        runtime.Application.SystemLanguage = device;

        SceneLoader.Install(runtime, AssetDatabase.Load(RepositoryRoot.Assets)).StartWith(Program.TestSceneName);
        runtime.Tick();

        Assert.Equal("KORVANE", Label("Title").Value);
        Assert.Equal(sceneName, Label("Scene Name").Value);
        Assert.True(BuiltInFont.Covers(sceneName), "the built-in font and its fallbacks do not draw the scene's name");
    }

    [Fact]
    public void The_longest_name_of_the_scene_fits_between_the_title_and_the_frame_rate()
    {
        using var data = new TempFolder();
        using var runtime = new EngineRuntime(new ManualClock(), data.Path, urlLauncher: null);
        var assets = AssetDatabase.Load(RepositoryRoot.Assets);
        var loader = SceneLoader.Install(runtime, assets);
        var scene = loader.StartWith(Program.TestSceneName);
        runtime.Tick();
        var installer = assets.Get<LocalizationInstaller>("localization.installer");
        var service = loader.ContextOf(scene)!.Container.Resolve<LocalizationService>();

        Text title = Label("Title");
        Text name = Label("Scene Name");
        Rect titleRect = title.GetBehaviour<RectTransform>()!.GetCanvasRect();
        Rect nameRect = name.GetBehaviour<RectTransform>()!.GetCanvasRect();
        // The end of the drawn text, not of the label's rectangle, which may be wider than the
        // words in it.
        float titleEnd = titleRect.X + TextLayout.Measure(BuiltInFont.Font, title.Value, title.FontSize).X;
        float widest = 0f;
        foreach (var language in installer.supportedLanguages)
        {
            // The language is passed explicitly, so the result does not depend on the one the
            // service currently uses.
            widest = MathF.Max(widest, TextLayout.Measure(BuiltInFont.Font, service.GetLocalizedText("demo_scene", language), name.FontSize).X);
        }

        // The frame rate reads up to "999 FPS" at the right end of the bar.
        Text frameRate = Label("Frame Rate");
        // Counted back from the rectangle's right edge: with an edge at 530 and a text 70 wide,
        // the reading would start at 460.
        float frameRateStart = frameRate.GetBehaviour<RectTransform>()!.GetCanvasRect().Max.X - TextLayout.Measure(BuiltInFont.Font, "999 FPS", frameRate.FontSize).X;
        Assert.True(titleEnd + 8f <= nameRect.X, $"the title ends at {titleEnd}, the name starts at {nameRect.X}");
        Assert.True(nameRect.X + widest + 8f <= frameRateStart, $"the widest name ends at {nameRect.X + widest}, the frame rate starts at {frameRateStart}");
    }

    /// <summary>
    /// A missing object and an object without a Text both end in the exception, so a renamed label
    /// fails by name.
    /// </summary>
    private static Text Label(string name) =>
        SceneObject.Find(name)?.GetBehaviour<Text>() ?? throw new InvalidOperationException($"No label {name} in the top bar.");
}
