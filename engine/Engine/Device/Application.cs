using System;
using System.IO;
using Engine.Logging;

namespace Engine.Device;

/// <summary>
/// Application services of one runtime: the persistent data folder and preferences, the target frame rate and
/// screen sleep setting the host applies, focus and pause state, quitting, and opening web addresses.
/// </summary>
public sealed class Application
{
    /// <summary>A <see cref="TargetFrameRate"/> that leaves the rate to the platform.</summary>
    public const int DefaultFrameRate = -1;

    /// <summary>A <see cref="SleepTimeout"/> meaning the screen never dims.</summary>
    public const int NeverSleep = -1;

    /// <summary>A <see cref="SleepTimeout"/> meaning the system's own setting.</summary>
    public const int SystemSleepSetting = -2;

    /// <summary>Number of quality levels; <see cref="QualityLevel"/> runs from 0 (fastest) to this minus one (best).</summary>
    public const int QualityLevelCount = 5;

    private readonly Action _requestQuit;
    private int _qualityLevel = QualityLevelCount - 1;
    private readonly string? _dataDirectory;
    private readonly string? _dataFolderName;
    private readonly object _lock = new();
    private string? _persistentDataPath;
    private Preferences? _preferences;
    private SystemLanguage? _systemLanguage;

    internal Application(Action requestQuit, string? dataDirectory, string? dataFolderName, IUrlLauncher? urlLauncher)
    {
        _requestQuit = requestQuit;
        _dataDirectory = dataDirectory;
        _dataFolderName = dataFolderName;
        UrlLauncher = urlLauncher ?? new ProcessUrlLauncher();
    }

    /// <summary>
    /// The data folder: the runtime's data directory when it has one, else the per-user folder of its data folder
    /// name (see <see cref="DataFolder.Resolve(string, string?)"/>); created on first use. A runtime given neither has
    /// no data folder, and asking for it throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public string PersistentDataPath
    {
        get
        {
            lock (_lock)
            {
                return PersistentDataPathUnlocked();
            }
        }
    }

    /// <summary>The preferences file in the data folder, read on first use; saved on quit.</summary>
    public Preferences Preferences
    {
        get
        {
            lock (_lock)
            {
                return _preferences ??= new Preferences(Path.Combine(PersistentDataPathUnlocked(), Preferences.FileName));
            }
        }
    }

    /// <summary>
    /// The device's language (<see cref="SystemLanguageDetector.Detect()"/>), found on first read and then kept for the
    /// runtime's life; setting it replaces that (tests, or a host that knows better).
    /// </summary>
    public SystemLanguage SystemLanguage
    {
        get
        {
            lock (_lock)
            {
                return _systemLanguage ??= SystemLanguageDetector.Detect();
            }
        }
        set
        {
            lock (_lock)
            {
                _systemLanguage = value;
            }
        }
    }

    /// <summary>Frames per second the host aims for; <see cref="DefaultFrameRate"/> leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = DefaultFrameRate;

    /// <summary>Seconds without input before the screen may dim; <see cref="NeverSleep"/> or <see cref="SystemSleepSetting"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSleepSetting;

    /// <summary>The quality setting index the renderer applies, 0 (fastest) to 4; values outside are clamped.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            int level = Math.Clamp(value, 0, QualityLevelCount - 1);
            if (level == _qualityLevel)
            {
                return;
            }
            _qualityLevel = level;
            Listeners.Raise(QualityLevelChanged, level, nameof(QualityLevelChanged));
        }
    }

    /// <summary>Raised with the new index when <see cref="QualityLevel"/> changes.</summary>
    public event Action<int>? QualityLevelChanged;

    /// <summary>True while the application window has focus.</summary>
    public bool IsFocused { get; internal set; } = true;

    /// <summary>True while the application is paused by the system.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>True once the application has begun quitting.</summary>
    public bool IsQuitting { get; internal set; }

    /// <summary>The platform the game runs on, found from the operating system; tests set it to act as another.</summary>
    public RuntimePlatform Platform { get; set; } = DetectPlatform();

    /// <summary>What opens allowed addresses; replace it in tests so that no process starts.</summary>
    public IUrlLauncher UrlLauncher { get; set; }

    /// <summary>Asks the host to quit after the current frame.</summary>
    public void Quit() => _requestQuit();

    /// <summary>
    /// Opens url in the system's browser when <see cref="UrlPolicy"/> allows it (absolute http or https, no
    /// whitespace or control characters); anything else is refused and logged. True when it was handed over.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!UrlPolicy.IsAllowed(url, out var uri, out var reason))
        {
            Log.Warning("Refused to open the address \"" + Printable(url) + "\": " + reason + ".");
            return false;
        }
        try
        {
            UrlLauncher.Open(uri!);
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Error("Could not open the address " + uri!.AbsoluteUri + ": " + exception.Message);
            return false;
        }
    }

    internal void SavePreferencesIfLoaded()
    {
        Preferences? preferences;
        lock (_lock)
        {
            preferences = _preferences;
        }
        if (preferences is { HasUnsavedChanges: true })
        {
            preferences.Save();
        }
    }

    private string PersistentDataPathUnlocked()
    {
        if (_persistentDataPath is null)
        {
            if (string.IsNullOrWhiteSpace(_dataDirectory) && _dataFolderName is null)
            {
                throw new InvalidOperationException("The runtime has no data folder: give it a data directory or the app's data folder name.");
            }
            var path = DataFolder.Resolve(_dataFolderName ?? string.Empty, _dataDirectory);
            Directory.CreateDirectory(path);
            _persistentDataPath = path;
        }
        return _persistentDataPath;
    }

    private static RuntimePlatform DetectPlatform()
    {
        if (OperatingSystem.IsAndroid())
        {
            return RuntimePlatform.Android;
        }
        if (OperatingSystem.IsIOS())
        {
            return RuntimePlatform.IPhonePlayer;
        }
        if (OperatingSystem.IsWindows())
        {
            return RuntimePlatform.WindowsPlayer;
        }
        return OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
    }

    /// <summary>The address with control characters escaped, cut short, so a refused address cannot garble the log.</summary>
    private static string Printable(string? url)
    {
        if (url is null)
        {
            return "(none)";
        }
        var builder = new System.Text.StringBuilder();
        foreach (char c in url.Length > 200 ? url[..200] : url)
        {
            builder.Append(char.IsControl(c) ? "\\u" + ((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture) : c.ToString());
        }
        return builder.ToString();
    }
}
