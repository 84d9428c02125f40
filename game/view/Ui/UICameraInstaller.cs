using System;
using Engine.Rendering;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the interface's camera under the id "UI", for the canvas and the views that draw into the interface.</summary>
public sealed class UICameraInstaller : BehaviourInstaller
{
    /// <summary>The id of the interface's bindings.</summary>
    public const string UiId = "UI";

    /// <summary>The interface's camera.</summary>
    public Camera? camera;

    /// <inheritdoc/>
    public override void InstallBindings() =>
        Bindings.Bind<Camera>().ToInstance(camera ?? throw new InvalidOperationException($"{this} has no camera to bind.")).WithId(UiId);
}
