using System;
using Engine.Hosting;

namespace Korvane.App;

/// <summary>The host's entry point: everything but the first scene lives in the engine's host.</summary>
public static class Program
{
    public static int Main(string[] args) => GameHost.Run(args, "Korvane", TestScene.Build, Console.Error);
}
