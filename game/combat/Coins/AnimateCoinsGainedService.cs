using System.Collections.Generic;
using System.Numerics;

namespace Korvane;

/// <summary>
/// Requests for the coin display to fly gained coins from a world position to a balance. Nothing in play calls it;
/// the coin display may use it. Main thread only.
/// </summary>
public sealed class AnimateCoinsGainedService
{
    private readonly List<AnimateRequest> _requests = new();

    /// <summary>Appends a request with these values and returns it.</summary>
    public AnimateRequest AddRequest(Vector3 startPosition, int targetValue)
    {
        var request = new AnimateRequest(startPosition, targetValue);
        _requests.Add(request);
        return request;
    }

    /// <summary>Takes the first request for <paramref name="targetVal"/> out of the list; null when there is none.</summary>
    public AnimateRequest? GetRequest(int targetVal)
    {
        for (var i = 0; i < _requests.Count; i++)
        {
            var request = _requests[i];
            if (request.targetValue == targetVal)
            {
                _requests.RemoveAt(i);
                return request;
            }
        }

        return null;
    }

    /// <summary>Removes <paramref name="request"/> from the list, when it is there.</summary>
    public void RemoveRequest(AnimateRequest request) => _requests.Remove(request);

    /// <summary>One coin flight: where it starts and the balance it ends on.</summary>
    public sealed class AnimateRequest(Vector3 startPosition, int targetValue)
    {
        /// <summary>The world position the coins fly from.</summary>
        public Vector3 startPosition = startPosition;

        /// <summary>The balance shown when they arrive.</summary>
        public int targetValue = targetValue;
    }
}
