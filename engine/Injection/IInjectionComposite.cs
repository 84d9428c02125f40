using System.Collections.Generic;

namespace Engine.Injection;

/// <summary>
/// An object whose injection injects its parts instead (a scene object: the behaviours on it and below it). The
/// container injects the parts ordered by <see cref="InjectionOrderAttribute"/>, lower first, and in the order given
/// among equals; the object itself gets nothing.
/// </summary>
public interface IInjectionComposite
{
    /// <summary>Appends the objects to inject in this one's place to <paramref name="parts"/>, in hierarchy order.</summary>
    void CollectInjectionParts(List<object> parts);
}
