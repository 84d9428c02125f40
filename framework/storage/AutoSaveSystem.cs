using System;

namespace Korvane.Common;

/// <summary>
/// Writes the save files at once when the application quits or is paused; a focus loss is announced as a pause, so
/// it saves too. Subscribes for the whole run.
/// </summary>
public class AutoSaveSystem
{
    private readonly IStorageService _storageService;

    /// <summary>Keeps the storage service and subscribes to the quit and pause events.</summary>
    public AutoSaveSystem(IApplicationEventService appEventService, IStorageService storageService)
    {
        ArgumentNullException.ThrowIfNull(appEventService);
        _storageService = storageService ?? throw new ArgumentNullException(nameof(storageService));
        appEventService.ApplicationQuit.Add(OnApplicationQuit);
        appEventService.ApplicationPause.Add(OnApplicationPause);
    }

    private void OnApplicationQuit() => _storageService.SaveImmiediate();

    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _storageService.SaveImmiediate();
        }
    }
}
