using System;
using System.IO;

namespace Engine.Device;

/// <summary>Finds the per-user folder where an app keeps saves, preferences and logs.</summary>
public static class DataFolder
{
    /// <summary>
    /// The data folder of the app whose folder is called folderName: overridePath when given; else
    /// $XDG_DATA_HOME/folderName when that variable holds an absolute path; else ~/.local/share/folderName (in the
    /// local application data folder when there is no home).
    /// </summary>
    public static string Resolve(string folderName, string? overridePath = null) =>
        Resolve(folderName, overridePath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>As <see cref="Resolve(string, string?)"/> with the environment and home folder given (for tests).</summary>
    public static string Resolve(string folderName, string? overridePath, Func<string, string?> environment, string? homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        CheckFolderName(folderName);
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathFullyQualified(dataHome))
        {
            return Path.Combine(dataHome, folderName);
        }
        if (!string.IsNullOrEmpty(homeDirectory))
        {
            return Path.Combine(homeDirectory, ".local", "share", folderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), folderName);
    }

    /// <summary>A folder name is one plain name: no separators, no "." or "..", so it cannot lead out of the data home.</summary>
    private static void CheckFolderName(string folderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        if (folderName is "." or ".." || folderName.IndexOfAny(['/', '\\', ':']) >= 0 || folderName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException($"The data folder's name '{folderName}' must be one plain folder name.", nameof(folderName));
        }
    }
}
