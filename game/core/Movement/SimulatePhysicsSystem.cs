using Engine.Ecs;
using Engine.Injection;
using Engine.Physics;

namespace Korvane;

/// <summary>Steps the physics world by the game step, and not at all while it is 0 (paused); trigger contacts are reported inside the step.</summary>
public sealed class SimulatePhysicsSystem : IExecuteSystem
{
    [Inject]
    private IPhysicsWorld? _physics;

    private readonly Contexts _contexts;

    /// <summary>A system over the game context; the physics world comes by injection.</summary>
    public SimulatePhysicsSystem(Contexts contexts) => _contexts = contexts;

    /// <inheritdoc/>
    public void Execute()
    {
        var dt = MovementStep.DeltaTime(_contexts);
        if (dt > 0f)
        {
            _physics!.Step(dt);
        }
    }
}
