using Engine.Assets;
using Engine.Canvas;
using Engine.Core;

namespace Korvane.Common.GUI;

/// <summary>
/// A button that opens an outside address when clicked, through the application's address policy: only web
/// addresses (http, https) are opened, anything else is logged and refused.
/// </summary>
public class OpenURLButton : Behaviour
{
    [DataField]
    private string _url = "";

    private Button? _button;

    /// <summary>The address the button opens.</summary>
    public string Url
    {
        get => _url;
        set => _url = value ?? "";
    }

    /// <summary>Creation step: makes a click on the button of its object open the address.</summary>
    protected override void Awake()
    {
        _button = GetBehaviour<Button>();
        _button?.OnClick.AddListener(Open);
    }

    /// <summary>Destruction step: stops listening to the button.</summary>
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(Open);

    private void Open() => EngineRuntime.RequireCurrent().Application.OpenUrl(_url);
}
