using Engine.Core;
using Engine.Injection;
using Engine.Logging;
using Korvane.Common;

namespace Korvane;

/// <summary>
/// The button to the studio's social page: when created it takes the page id and both addresses from
/// <see cref="LinksConfig"/> and adds <see cref="OpenFacebookPage"/> to its button, which runs it in the button step.
/// Without a page id the button hides itself; a page id that is not all digits is logged and hides it too.
/// </summary>
public sealed class OpenFbSocial : Behaviour
{
    /// <summary>The page id.</summary>
    public string your_page_id_number = "";

    /// <summary>The app link: the app prefix and the page id.</summary>
    public string facebookApp = "";

    /// <summary>The web address: the web prefix and the page id.</summary>
    public string facebookAddress = "";

    [Inject(Optional = true)]
    private LinksConfig? _linksConfig;

    /// <summary>
    /// Opens the app link, then, while the time since the scene loaded is still within a second of the start (always:
    /// that time stands still within a frame), the web address. Every address goes through the engine's policy, so a
    /// desktop refuses the app link with a warning and opens only the web address.
    /// </summary>
    public void OpenFacebookPage()
    {
        if (!LinksConfig.IsPageId(your_page_id_number))
        {
            RefusePageId();
            return;
        }
        var time = EngineRuntime.RequireCurrent().Time;
        float start = time.TimeSinceSceneLoad;
        if (facebookApp.Length > 0)
        {
            OpenURL.Open(facebookApp);
        }
        if (time.TimeSinceSceneLoad <= start + 1f)
        {
            OpenURL.Open(facebookAddress);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (_linksConfig is { } config)
        {
            your_page_id_number = config.facebookPageId ?? "";
            facebookApp = config.FacebookApp;
            facebookAddress = config.FacebookAddress;
        }
        if (your_page_id_number.Length == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (!LinksConfig.IsPageId(your_page_id_number))
        {
            RefusePageId();
            SceneObject.SetActive(false);
            return;
        }
        GetBehaviour<ButtonWrapper>()?.onSubmit.Add(OpenFacebookPage);
    }

    private void RefusePageId() =>
        Log.Warning("Refused the social page id \"" + your_page_id_number + "\": a page id is digits only.", this);
}
