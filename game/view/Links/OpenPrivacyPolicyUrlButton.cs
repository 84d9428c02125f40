using Engine.Core;
using Engine.Injection;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The button to the privacy policy: opens <see cref="url"/> (or, when that is empty, the address of
/// <see cref="LinksConfig"/>) in the button step, through the engine's address policy. Without an address it hides
/// itself when created.
/// </summary>
public sealed class OpenPrivacyPolicyUrlButton : Behaviour
{
    /// <summary>A window reference kept with the button; nothing reads it.</summary>
    public UiEntityReference? privacyWindow;

    /// <summary>The address to open.</summary>
    public string url = "";

    [Inject(Optional = true)]
    private LinksConfig? _linksConfig;

    private Contexts? _contexts;

    /// <summary>Injection: keeps the contexts and adds the opening to the button.</summary>
    [Inject]
    public void Init(Contexts contexts)
    {
        _contexts = contexts;
        GetBehaviour<ButtonWrapper>()?.onSubmit.Add(OpenPolicy);
    }

    /// <summary>Opens the address.</summary>
    public void OpenPolicy() => OpenURL.Open(url);

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (string.IsNullOrEmpty(url) && _linksConfig is { } config)
        {
            url = config.privacyPolicyUrl ?? "";
        }
        if (string.IsNullOrEmpty(url))
        {
            SceneObject.SetActive(false);
        }
    }
}
