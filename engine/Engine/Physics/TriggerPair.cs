namespace Engine.Physics;

/// <summary>Two colliders that began to overlap in a step, with the registration ids they had then.</summary>
internal readonly record struct TriggerPair(Collider A, int IdA, Collider B, int IdB)
{
    public static ulong Key(int idA, int idB) =>
        idA < idB ? ((ulong)(uint)idA << 32) | (uint)idB : ((ulong)(uint)idB << 32) | (uint)idA;

    /// <summary>True while both colliders are still in the world under the ids they had when the pair was found, and neither is being destroyed.</summary>
    public bool IsLive => A.IsInWorld && A.PairId == IdA && B.IsInWorld && B.PairId == IdB
        && !A.IsDestroyRequested && !B.IsDestroyRequested;
}
