using System.Collections.Generic;
using Engine.Core;

namespace Korvane;

/// <summary>
/// A row of dots copied from <see cref="dotPrefab"/> under its own object: <see cref="SpawnDots"/> shows as many as
/// asked (making more when needed, never removing any) and <see cref="Set"/> marks one of them. Main thread only.
/// </summary>
public class ElementDotListWidget : Behaviour
{
    /// <summary>The dot each copy is made from.</summary>
    public ElementDotWidget? dotPrefab;

    private List<ElementDotWidget>? _spawnedDots;

    /// <summary>The dots made so far, shown or not.</summary>
    public IReadOnlyList<ElementDotWidget> Dots => _spawnedDots ??= new List<ElementDotWidget>();

    /// <summary>Makes dots until there are <paramref name="count"/>, then shows the first <paramref name="count"/> and hides the rest.</summary>
    public void SpawnDots(int count)
    {
        _spawnedDots ??= new List<ElementDotWidget>();
        while (dotPrefab is not null && _spawnedDots.Count < count)
        {
            _spawnedDots.Add(SceneObject.Instantiate(dotPrefab, Transform));
        }

        for (int i = 0; i < _spawnedDots.Count; i++)
        {
            _spawnedDots[i].SceneObject.SetActive(i < count);
        }
    }

    /// <summary>Sets the dot at <paramref name="index"/> and clears every other.</summary>
    public void Set(int index)
    {
        if (_spawnedDots is null)
        {
            return;
        }

        for (int i = 0; i < _spawnedDots.Count; i++)
        {
            _spawnedDots[i].SetActive(i == index);
        }
    }
}
