namespace Engine.Particles;

/// <summary>A number of particles emitted at once at a time in each cycle of the system's duration. In data: <c>{ "Time": 0.5, "Count": 40 }</c>.</summary>
public struct ParticleBurst
{
    /// <summary>A burst of count particles at time seconds into each cycle.</summary>
    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }

    /// <summary>Seconds from the start of each cycle (after the start delay); a time at or after the duration never comes.</summary>
    public float Time { get; set; }

    /// <summary>How many particles, as many as there is room for.</summary>
    public int Count { get; set; }
}
