using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Korvane.Common.GUI;

/// <summary>
/// Shows dialogs stacked in the one dialog window it makes under the root given to <see cref="SetRoot"/>. Showing a
/// dialog replaces the one shown without closing it; every close of its window pops the top dialog, runs that
/// dialog's <see cref="ModalWindowParams.OnClosed"/> once, and shows the new top again. The service hears only its
/// own window, and lets it go when the window is destroyed (its scene unloaded). Main thread only.
/// </summary>
public class ModalService : IModalService
{
    [Inject]
    private ModalConfig? modalConfig;

    [Inject]
    private InjectionContainer? _diContainer;

    [Inject(Optional = true)]
    private LocalizationService? _localization;

    private ModalWindow? _modalWindow;
    private readonly List<ModalWindowParams> _modalWindowParams = new();
    private readonly Action _onWindowClosed;

    /// <summary>An empty stack with no window yet.</summary>
    public ModalService()
    {
        _onWindowClosed = OnWindowClosed;
    }

    /// <summary>The dialog window; null before <see cref="SetRoot"/> and once it is destroyed.</summary>
    public ModalWindow? Window => Behaviour.IsAlive(_modalWindow) ? _modalWindow : null;

    /// <summary>The dialogs on the stack, the one shown last.</summary>
    public IReadOnlyList<ModalWindowParams> Stack => _modalWindowParams;

    /// <summary>Whether a dialog is shown: the stack holds at least one.</summary>
    public bool IsDialogShown => _modalWindowParams.Count > 0;

    /// <summary>Called by the container once the fields are injected: hands a bound localization service to the default dialog.</summary>
    public void Inject()
    {
        if (_localization is not null)
        {
            ModalWindowParams.Localization = _localization;
        }
    }

    /// <summary>Makes the dialog window under <paramref name="rootObject"/>, injected before it wakes, and closes it so that it starts hidden.</summary>
    public void SetRoot(SceneObject rootObject)
    {
        ArgumentNullException.ThrowIfNull(rootObject);
        var template = modalConfig?.modalWindowPrefab
            ?? throw new InvalidOperationException("The modal configuration names no dialog window template.");
        if (Window is { } earlier)
        {
            earlier.WindowClosed.Remove(_onWindowClosed);
        }

        var made = _diContainer is { } container ? container.InstantiateTemplate(template, rootObject.Transform) : template.Instantiate(rootObject.Transform);
        var window = made.GetBehaviour<ModalWindow>()
            ?? throw new InvalidOperationException(template + " has no ModalWindow on its root.");
        _modalWindow = window;
        _modalWindowParams.Clear();
        window.WindowClosed.Add(_onWindowClosed);
        window.Close();
    }

    /// <summary>Pushes the dialog and shows it; refused (logged, not pushed) before <see cref="SetRoot"/>.</summary>
    public void ShowModal(ModalWindowParams modalWindowParams)
    {
        ArgumentNullException.ThrowIfNull(modalWindowParams);
        if (Window is not { } window)
        {
            Log.Warning("A dialog \"" + modalWindowParams.Header + "\" was asked for before the modal service had a window; it is not shown.");
            return;
        }

        _modalWindowParams.Add(modalWindowParams);
        window.Open(modalWindowParams);
    }

    /// <summary>Pushes a dialog with the header, the text and the table's defaults, and shows it.</summary>
    public void ShowModal(string header, string content) =>
        ShowModal(new ModalWindowParams { Header = header, ContentBottom = content });

    /// <summary>Empties the stack, running each dialog's close callback from the top down, and hides the window; <see cref="ModalWindow.Closed"/> is raised once.</summary>
    public void CloseAllModals()
    {
        while (_modalWindowParams.Count > 0)
        {
            var top = _modalWindowParams[^1];
            _modalWindowParams.RemoveAt(_modalWindowParams.Count - 1);
            RunClosed(top);
        }

        Window?.Close();
    }

    /// <summary>Closes the dialog shown; the one below shows again. Nothing before <see cref="SetRoot"/>.</summary>
    public void CloseLastModal() => Window?.Close();

    private void OnWindowClosed()
    {
        if (_modalWindowParams.Count == 0)
        {
            return;
        }

        var top = _modalWindowParams[^1];
        _modalWindowParams.RemoveAt(_modalWindowParams.Count - 1);
        RunClosed(top);
        if (_modalWindowParams.Count > 0 && Window is { } window)
        {
            window.Open(_modalWindowParams[^1]);
        }
    }

    private static void RunClosed(ModalWindowParams dialog)
    {
        try
        {
            dialog.OnClosed?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
