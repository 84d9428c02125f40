using System.Collections.Generic;
using Engine.Core;

namespace Korvane.Common;

/// <summary>
/// Keeps its scene object alive across scene loads; when another <see cref="Persistent"/> is already loaded, this one
/// deactivates and destroys its own scene object instead.
/// </summary>
public class Persistent : Behaviour
{
    /// <summary>Creation step: counts the loaded persistent behaviours and keeps or drops this object.</summary>
    protected override void Awake()
    {
        var found = new List<Persistent>();
        SceneObject.FindBehaviours(found, includeInactive: true);
        var others = 0;
        foreach (var persistent in found)
        {
            if (!ReferenceEquals(persistent, this))
            {
                others++;
            }
        }

        if (others == 0)
        {
            EngineRuntime.RequireCurrent().SceneManager.DontDestroyOnLoad(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
            SceneObject.Destroy(SceneObject);
        }
    }
}
