using System.Linq;
using Engine.Assets;

namespace Korvane.App.Tests;

/// <summary>The shipped experience curve and balance functions, as the level pacing was tuned on them.</summary>
public sealed class ProgressContentTests
{
    [Fact]
    public void The_shipped_curve_asks_26_46_69_95_122_152_and_183_for_levels_2_to_8()
    {
        _ = typeof(Program);
        var experience = AssetDatabase.Load(RepositoryRoot.Assets).Get<ExperienceConfig>("experience");

        Assert.Equal([26, 46, 69, 95, 122, 152, 183], Enumerable.Range(2, 7).Select(experience.GetExpForLevel));
        Assert.IsType<ExpForEnemyFunction>(experience.expForEnemyFunction);
    }
}
