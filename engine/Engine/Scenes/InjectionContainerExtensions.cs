using System;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;

namespace Engine.Scenes;

/// <summary>Making scene objects through the container, so the copies are injected before they wake.</summary>
public static class InjectionContainerExtensions
{
    /// <summary>A copy of <paramref name="template"/> (a root of the active scene, or under <paramref name="parent"/>), injected before its behaviours wake.</summary>
    public static SceneObject InstantiateTemplate(this InjectionContainer container, Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(template);
        Scene scene = parent?.SceneObject.Scene ?? EngineRuntime.RequireCurrent().SceneManager.ActiveScene;
        return template.Build(scene, parent, null, copy => container.Inject(copy));
    }

    /// <summary>A copy of <paramref name="template"/> at a world position and rotation, injected before its behaviours wake.</summary>
    public static SceneObject InstantiateTemplate(this InjectionContainer container, Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(template);
        Scene scene = parent?.SceneObject.Scene ?? EngineRuntime.RequireCurrent().SceneManager.ActiveScene;
        return template.Build(scene, parent, (position, rotation), copy => container.Inject(copy));
    }
}
