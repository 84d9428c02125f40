using Engine.Core;
using Korvane.Common;

namespace Korvane;

/// <summary>A button that opens <see cref="url"/> in the button step, through the engine's address policy; with an empty address it hides itself when created.</summary>
public sealed class OpenUrlButton : Behaviour
{
    /// <summary>The address to open.</summary>
    public string url = "";

    /// <summary>Opens the address; the policy refuses anything but a web address, with a warning.</summary>
    public void OpenUrl() => OpenURL.Open(url);

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (string.IsNullOrEmpty(url))
        {
            SceneObject.SetActive(false);
            return;
        }
        GetBehaviour<ButtonWrapper>()?.onSubmit.Add(OpenUrl);
    }
}
