using System.Numerics;
using Engine.Mathematics;

namespace Korvane;

/// <summary>
/// The one shared <see cref="GameRandom"/> of the enemies' approach points, made on first use with a fresh seed.
/// Start-up seeds it from the engine's random source, so a run with a seeded engine replays its approaches too.
/// One per thread, as the engine's shared source is: the game uses it on the main thread only, and test runs that step
/// several games at once on their own threads do not draw from each other's.
/// </summary>
public static class OrbitalRandom
{
    [System.ThreadStatic]
    private static GameRandom? s_random;

    /// <summary>The shared generator.</summary>
    public static GameRandom Random => s_random ??= new GameRandom();

    /// <summary>A point of the square from −1 to 1 on both axes (not of the disc its name suggests), x drawn first.</summary>
    public static Vector2 insideUnitCircle => Random.NextVector2(-1f, 1f, -1f, 1f);

    /// <summary>An int in [min, max).</summary>
    public static int Range(int min, int max) => Random.NextInteger(min, max);

    /// <summary>A float between min and max, both reachable.</summary>
    public static float Range(float min, float max) => Random.NextFloat(min, max);

    /// <summary>The shared generator's state record.</summary>
    public static int[] GetState() => Random.GetState();

    /// <summary>Continues the shared generator from a state record.</summary>
    public static void SetState(int[] state) => Random.LoadState(state);

    /// <summary>Seeds the shared generator with the next value of <paramref name="source"/>: the start-up's seeding.</summary>
    public static void SeedFrom(EngineRandom source)
    {
        System.ArgumentNullException.ThrowIfNull(source);
        Random.Seed = unchecked((int)source.NextUInt());
    }
}
