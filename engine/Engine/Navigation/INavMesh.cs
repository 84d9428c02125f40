using System.Collections.Generic;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>The walkable area of one loaded map on the ground plane (y = 0), answering path and nearest-point queries.</summary>
public interface INavMesh
{
    /// <summary>
    /// Clears <paramref name="corners"/> and fills it with the path from <paramref name="from"/> to <paramref name="to"/>:
    /// corner 0 is the start projected onto the walkable area, the last corner is the destination or the closest
    /// reachable point; every corner has y = 0, and the list stays empty when there is no path. Allocates nothing once the
    /// list has grown to the path's length. Main thread only.
    /// </summary>
    NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners);

    /// <summary>
    /// Finds the walkable point nearest to <paramref name="position"/>; true, with that point (y = 0) in
    /// <paramref name="onMesh"/>, when it lies within <paramref name="maxDistance"/> of the position; otherwise false and
    /// <paramref name="onMesh"/> is the position unchanged. Main thread only.
    /// </summary>
    bool SamplePosition(Vector3 position, float maxDistance, out Vector3 onMesh);
}
