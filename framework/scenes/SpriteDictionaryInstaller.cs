using System;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>Binds its sprite dictionary as the scene's <see cref="SpriteDictionary"/>.</summary>
public class SpriteDictionaryInstaller : ConfigurationAssetInstaller
{
    /// <summary>The dictionary to bind.</summary>
    public SpriteDictionary? dictionary;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.BindInstance(dictionary ?? throw new InvalidOperationException(this + " names no dictionary."));
}
