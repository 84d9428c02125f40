using System;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;

namespace Korvane;

/// <summary>Binds the grey-scale material and its colour under the id "unaffordable", for what the player cannot afford.</summary>
public sealed class UIGrayScaleMaterialInstaller : BehaviourInstaller
{
    /// <summary>The id of both bindings.</summary>
    public const string Id = "unaffordable";

    /// <summary>The grey-scale material.</summary>
    public Material? grayscale;

    /// <summary>The colour shown with it.</summary>
    public Color color = Color.White;

    /// <inheritdoc/>
    public override void InstallBindings()
    {
        Bindings.Bind<Material>().ToInstance(grayscale ?? throw new InvalidOperationException($"{this} has no grayscale material to bind.")).WithId(Id);
        Bindings.Bind<Color>().ToInstance(color).WithId(Id);
    }
}
