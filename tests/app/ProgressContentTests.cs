using System.Linq;
using Engine.Assets;

namespace Korvane.App.Tests;

/// <summary>The shipped experience curve and balance functions, as the level pacing was tuned on them.</summary>
public sealed class ProgressContentTests
{
    [Fact]
    public void The_shipped_curve_asks_34_60_90_123_159_198_and_238_for_levels_2_to_8()
    {
        _ = typeof(Program);
        var experience = AssetDatabase.Load(RepositoryRoot.Assets).Get<ExperienceConfig>("experience");

        Assert.Equal([34, 60, 90, 123, 159, 198, 238], Enumerable.Range(2, 7).Select(experience.GetExpForLevel));
        Assert.IsType<ExpForEnemyFunction>(experience.expForEnemyFunction);
    }
}
