using System.Collections.Generic;
using System.Numerics;
using System.Text.Json;

namespace Korvane;

/// <summary>One object of a scene or template as data builds it: its path, world placement, layer and behaviours.</summary>
/// <param name="Path">The object's path from its root, names joined by '/'.</param>
/// <param name="World">Its world transform (position, rotation, scale of it and its parents).</param>
/// <param name="Layer">Its physics layer.</param>
/// <param name="Parent">The index of its parent in the scene's list, or -1 for a root.</param>
/// <param name="Behaviours">Its behaviours as data: the "$type" and the fields.</param>
public sealed record SceneDataNode(string Path, Matrix4x4 World, int Layer, int Parent, IReadOnlyList<(string Type, JsonElement Data)> Behaviours)
{
    /// <summary>The object's world position.</summary>
    public Vector3 Position => World.Translation;

    /// <summary>Whether a behaviour of the type (its data name, without namespace) is on the object.</summary>
    public bool Has(string type)
    {
        for (var i = 0; i < Behaviours.Count; i++)
        {
            if (GameData.ShortName(Behaviours[i].Type) == type)
            {
                return true;
            }
        }

        return false;
    }
}
