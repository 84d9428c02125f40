using System;
using System.Collections.Generic;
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
            ? GameHost.Run(PhysicsDemoArguments(args), "Korvane", PhysicsDemoScene.Build, Console.Error)
            : GameHost.Run(args, "Korvane", SceneLoader.StartFromAssets, Console.Error);

    /// <summary>
    /// The host's options for the demo. A headless run has no display to pace its frames, so N frames would pass in a
    /// moment of real time and the car would hardly move: it runs on the fixed clock, one 60 Hz frame per frame.
    /// </summary>
    private static List<string> PhysicsDemoArguments(string[] args)
    {
        var options = new List<string>(args);
        options.RemoveAll(arg => arg == PhysicsDemoOption);
        if (options.Contains("--headless") && !options.Contains("--fixed-clock"))
        {
            options.Add("--fixed-clock");
        }

        return options;
    }
}
