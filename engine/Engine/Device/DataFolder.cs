using System;
using System.IO;

namespace Engine.Device;

/// <summary>Finds the per-user folder where the game keeps saves, preferences and logs.</summary>
public static class DataFolder
{
    /// <summary>Folder name of the game below the user's data home.</summary>
    public const string ApplicationFolderName = "korvane";

    /// <summary>
    /// The data folder: overridePath when given; else $XDG_DATA_HOME/korvane when that variable holds an absolute
    /// path; else ~/.local/share/korvane (the local application data folder when there is no home).
    /// </summary>
    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>As <see cref="Resolve(string?)"/> with the environment and home folder given (for tests).</summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment, string? homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, ApplicationFolderName);
        }
        if (!string.IsNullOrEmpty(homeDirectory))
        {
            return Path.Combine(homeDirectory, ".local", "share", ApplicationFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), ApplicationFolderName);
    }
}
