using System;
using Engine.Hosting;
using Engine.Physics.Demo;
using Engine.Scenes;

namespace Korvane.App;

/// <summary>The host's entry point: everything but the first scene lives in the engine's host.</summary>
public static class Program
{
    /// <summary>Shows the physics demonstration scene instead of the test scene.</summary>
    private const string PhysicsDemoOption = "--physics-demo";

    /// <summary>Runs the host with the command line; returns the process exit code.</summary>
    public static int Main(string[] args) =>
        Array.IndexOf(args, PhysicsDemoOption) >= 0
            ? GameHost.Run(Array.FindAll(args, arg => arg != PhysicsDemoOption), "Korvane", PhysicsDemoScene.Build, Console.Error)
            : GameHost.Run(args, "Korvane", SceneLoader.StartFromAssets, Console.Error);
}
