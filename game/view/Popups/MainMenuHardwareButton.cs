using Engine.Core;
using Engine.Injection;
using Engine.Input;
using Korvane.Common;
using Korvane.Common.GUI;

namespace Korvane.UI;

/// <summary>
/// The back key outside every window: it asks "QUIT?" in a dialog with NO (the dialog's back button, so Escape on the
/// dialog answers it) and YES (quits, through the host's quit, which writes the saves). During play it first shows
/// the pause view, so the game stands still behind the question and stays paused after NO. While a dialog is shown it
/// leaves the key to the dialog: no second prompt is stacked. Texts come from the language tables. Main thread only.
/// </summary>
public class MainMenuHardwareButton : HardwareButton
{
    /// <summary>The text size of the dialog's two buttons.</summary>
    public const float ButtonTextSize = 15f;

    [Inject]
    private ModalService? _modalService;

    [Inject(Optional = true)]
    private LocalizationService? _localization;

    private PauseView? _pauseView;

    /// <summary>Answers the device's back key.</summary>
    public MainMenuHardwareButton()
    {
        _buttonKeycode = Key.Escape;
    }

    /// <summary>Shows the quit prompt (after the pause view, during play); nothing while a dialog is shown.</summary>
    public override void Clicked()
    {
        if (_modalService is null || _modalService.IsDialogShown)
        {
            return;
        }

        _pauseView ??= SceneObject.FindBehaviour<PauseView>(includeInactive: true);
        _pauseView?.OnPause(true);
        _modalService.ShowModal(new ModalWindowParams
        {
            Header = Localized("quit_title", "QUIT?"),
            ContentBottom = Localized("quit_content", "DO YOU WANT TO QUIT GAME?"),
        }.SetButtons(
            new ButtonSetUp(Localized("quit_no", "NO"), null, closeOnClick: true, interactable: true, textSize: ButtonTextSize, isBackButton: true),
            new ButtonSetUp(Localized("quit_yes", "YES"), QuitGame, closeOnClick: true, interactable: true, textSize: ButtonTextSize)));
    }

    /// <summary>Asks the host to quit after this frame; the storage writes the saves as the game quits.</summary>
    public void QuitGame() => EngineRuntime.RequireCurrent().Application.Quit();

    /// <summary>Creation step: also finds the interface's pause view once.</summary>
    protected override void Awake()
    {
        base.Awake();
        _pauseView = SceneObject.FindBehaviour<PauseView>(includeInactive: true);
    }

    private string Localized(string code, string english) => _localization?.GetLocalizedText(code, english) ?? english;
}
