using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The places of the trigger receivers in an object's list of behaviours, in list order, as of the object's
/// <see cref="SceneObject.BehavioursVersion"/> <see cref="Version"/>: a few are kept, and a count of -1 says there are
/// more (the list is walked then).
/// </summary>
internal struct ReceiverPlaces
{
    private const int Room = 4;

    /// <summary>Places found for no version yet.</summary>
    public static readonly ReceiverPlaces None = new() { Version = -1 };

    public int Version;
    public int Count;
    public PlaceArray Places;

    /// <summary>Finds the receivers among <paramref name="behaviours"/>, the list at <paramref name="version"/>.</summary>
    public void Find(IReadOnlyList<Behaviour> behaviours, int version)
    {
        Version = version;
        Count = 0;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not ITriggerReceiver)
            {
                continue;
            }

            if (Count == Room)
            {
                Count = -1;
                return;
            }

            Places[Count++] = i;
        }
    }

    [InlineArray(Room)]
    public struct PlaceArray
    {
        private int _first;
    }
}
