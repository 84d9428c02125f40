/*
 * Times the camera brain's placement of the main camera behind a moving target, and one Perlin
 * noise sample on its own. Setup builds the scene once: a tagged camera with the brain, a follow
 * rig aimed at the car, a started shake and a set of impulses. Nothing here ticks the runtime or
 * advances its clock, so each measured call moves the car and runs the brain directly.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;

namespace Korvane.Bench.Rendering;

/// <summary>
/// The camera rig's share of a frame: the brain placing the main camera from the follow camera of the game (a framing
/// body, the Perlin shaker in mid-shake and the impulse listener summing 20 live impulses) while the car moves.
/// </summary>
[MemoryDiagnoser]
public class CameraRigBenchmark
{
    private EngineRuntime _runtime = null!;
    private CameraBrain _brain = null!;
    private Transform _car = null!;
    /// <summary>
    /// Advanced by both benchmarks; it drives the car's path and the noise coordinate, so
    /// successive calls get different inputs.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new ManualClock());
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.AddBehaviour<Camera>();
        _brain = eye.AddBehaviour<CameraBrain>();
        _car = new SceneObject("Car").Transform;
        var rig = new SceneObject("Follow Camera");
        var body = rig.AddBehaviour<FramingBody>();
        body.Pitch = 55f;
        body.CameraDistance = 20f;
        body.FollowOffset = new Vector3(0f, 0f, 2f);
        rig.AddBehaviour<VirtualCamera>().Follow = _car;
        var shaker = rig.AddBehaviour<CameraShakerExtension>();
        shaker.maxPositionOffset = new Vector3(0.35f, 0.35f, 0f);
        shaker.maxRotationOffset = new Vector3(1.5f, 1.5f, 2f);
        shaker.duration = 1000f;
        shaker.frequency = 20f;
        shaker.powerCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        shaker.StartShake();
        rig.AddBehaviour<CameraImpulseListener>().MaxAmplitude = 0.6f;
        var source = new SceneObject("Source").AddBehaviour<CameraImpulseSource>();
        source.Duration = 1000f;
        for (int i = 0; i < 20; i++)
        {
            source.GenerateImpulse();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public Vector3 BrainUpdate()
    {
        _frame++;
        // The product is taken before the remainder, so z climbs 0.1 a call and wraps below 100:
        // call 1005 gives about 0.5.
        _car.Position = new Vector3(MathHelper.PerlinNoise(_frame * 0.01f, 0f) * 60f, 0f, _frame * 0.1f % 100f);
        _brain.UpdateCamera();
        // Returning the position gives the harness a result to consume.
        return _brain.Transform.Position;
    }

    [Benchmark]
    public float PerlinNoise() => MathHelper.PerlinNoise(++_frame * 0.37f, 16f);
}
