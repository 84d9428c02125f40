using System.Threading.Tasks;
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests.Core;

public sealed class EngineRuntimeCurrentTests
{
    [Fact]
    public async Task An_awaiting_flow_keeps_its_runtime_and_a_runtime_made_in_another_flow_does_not_leak_back()
    {
        using var mine = new EngineRuntime(new ManualClock());
        Assert.Same(mine, EngineRuntime.Current);

        EngineRuntime? made = null;
        await Task.Run(() =>
        {
            Assert.Same(mine, EngineRuntime.Current);
            made = new EngineRuntime(new ManualClock());
            Assert.Same(made, EngineRuntime.Current);
        });

        Assert.Same(mine, EngineRuntime.Current);
        made!.Dispose();
        mine.Tick();
        Assert.Same(mine, EngineRuntime.Current);
    }

    [Fact]
    public void Disposing_the_current_runtime_leaves_none_current()
    {
        var runtime = new EngineRuntime(new ManualClock());
        runtime.Dispose();
        Assert.Null(EngineRuntime.Current);
        Assert.Throws<System.InvalidOperationException>(() => new SceneObject("orphan"));
    }
}
