using System;
using Engine.Canvas;

namespace Engine.Tweening;

/// <summary>
/// Tweens of an interface material's named floats (such as "_Progress"). A material lives as long as the game, so
/// nothing kills these but their own end or <see cref="Tween.Kill"/>. Main thread only.
/// </summary>
public static class UiMaterialTweens
{
    private static readonly Func<object, float> s_get = static f => ((UiMaterial.NamedFloat)f).Value;
    private static readonly Action<object, float> s_set = static (f, v) => ((UiMaterial.NamedFloat)f).Value = v;

    /// <summary>Changes the float called name to end over duration seconds; a name the material did not have starts at its default.</summary>
    public static ValueTween<float> FloatTo(this UiMaterial material, string name, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.Value(material.Entry(name), s_get, s_set, end, duration);
    }
}
