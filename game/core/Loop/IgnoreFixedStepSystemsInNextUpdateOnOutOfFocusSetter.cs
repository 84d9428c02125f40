using Engine.Core;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// Makes the main loop skip the frame after the application loses focus, so the time spent away is dropped; several
/// losses before that frame still skip one.
/// </summary>
public sealed class IgnoreFixedStepSystemsInNextUpdateOnOutOfFocusSetter : Behaviour
{
    [Inject]
    private Contexts? _contexts;

    [Inject]
    private IApplicationEventService? _appliactionEventService;

    private System.Action<bool>? _onFocus;

    /// <summary>Subscribes to focus changes; called by the container once the fields are filled.</summary>
    [Inject]
    public void Subscribe()
    {
        _onFocus ??= OnApplicationFocusChanged;
        _appliactionEventService!.ApplicationFocus.Add(_onFocus);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_appliactionEventService != null && _onFocus != null)
        {
            _appliactionEventService.ApplicationFocus.Remove(_onFocus);
        }
    }

    private void OnApplicationFocusChanged(bool hasFocus)
    {
        if (!hasFocus && _contexts != null)
        {
            _contexts.game.isIgnoreFixedStepSystemsInNextUpdate = true;
        }
    }
}
