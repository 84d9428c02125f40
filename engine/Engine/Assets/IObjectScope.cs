using System;

namespace Engine.Assets;

/// <summary>Resolves a path to an object of the same template or scene, for fields that refer to scene objects.</summary>
internal interface IObjectScope
{
    /// <summary>The object, transform or behaviour of type <paramref name="type"/> at <paramref name="path"/>, or false with the reason.</summary>
    bool TryResolve(string path, Type type, out object? value, out string? problem);
}
