using System;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the input configuration and limits the pointer to one finger, which the joystick is made for.</summary>
public sealed class InputInstaller : ConfigurationAssetInstaller
{
    /// <summary>The configuration to bind.</summary>
    public InputConfig? config;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        Bindings.BindInstance(config ?? throw new InvalidOperationException($"{this} has no config to bind."));
        if (EngineRuntime.Current is { } runtime)
        {
            InputState.For(runtime).MultiTouchEnabled = false;
        }
    }
}
