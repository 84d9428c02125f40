using System;
using System.Globalization;

namespace Korvane.Common.Tests;

/// <summary>
/// Entry point of the test assembly when it is run as a program: "save-child FOLDER" saves without end so that a
/// test can kill it in the middle of a save. The test runner does not use it.
/// </summary>
public static class TestProgram
{
    public const string SaveChild = "save-child";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SaveChild)
        {
            RunSaveChild(args[1]);
            return 0;
        }

        Console.Error.WriteLine("usage: " + SaveChild + " FOLDER");
        return 2;
    }

    /// <summary>Stores generation g under every key and saves, g = 1, 2, ...; prints each generation once its save is done.</summary>
    private static void RunSaveChild(string folder)
    {
        var storage = new TestStorage(folder);
        storage.SetDontSync("kvn.language.current");
        var generation = storage.GetInt(CrashTests.GenerationKey, 0);
        while (true)
        {
            generation++;
            for (var i = 0; i < CrashTests.KeyCount; i++)
            {
                storage.SetInt(CrashTests.Key(i), generation);
            }

            storage.SetInt("kvn.language.current", generation);
            storage.SetInt(CrashTests.GenerationKey, generation);
            if (generation % 2 == 0)
            {
                storage.Save();
                storage.WaitForSave();
            }
            else
            {
                storage.SaveImmiediate();
            }

            Console.Out.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
