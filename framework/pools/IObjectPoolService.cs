using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>
/// Hands out copies of templates from pools and takes them back, so views and effects that come and go often are
/// not built and destroyed each time. Templates are data templates (compared by identity) or scene objects used as
/// templates. Main thread only.
/// </summary>
public interface IObjectPoolService
{
    /// <summary>An active copy of <paramref name="template"/> at a world position and rotation: the copy given back longest ago, else a new one.</summary>
    SceneObject Create(Template template, Vector3 position, Quaternion rotation);

    /// <summary>As <see cref="Create(Template, Vector3, Quaternion)"/> at the origin with the identity rotation.</summary>
    SceneObject Create(Template template);

    /// <summary>Gives <paramref name="instance"/> back to the pool that made it (deactivated, queued for reuse); an object no pool made is destroyed.</summary>
    void Destroy(SceneObject instance);

    /// <summary>Makes <paramref name="count"/> copies of <paramref name="template"/> ahead of time, inactive and queued; nothing for 0 or less.</summary>
    void Prewarm(Template template, int count);

    /// <summary>Destroys the idle copies of every pool, then makes the copies the configuration lists for this service's id.</summary>
    void Prewarm(PrewarmConfig config);

    /// <summary>As <see cref="Create(Template, Vector3, Quaternion)"/> for a scene object used as the template.</summary>
    SceneObject Create(SceneObject template, Vector3 position, Quaternion rotation);

    /// <summary>As <see cref="Create(Template)"/> for a scene object used as the template.</summary>
    SceneObject Create(SceneObject template);

    /// <summary>As <see cref="Prewarm(Template, int)"/> for a scene object used as the template.</summary>
    void Prewarm(SceneObject template, int count);
}
