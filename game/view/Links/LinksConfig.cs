using Engine.Assets;

namespace Korvane;

/// <summary>
/// The addresses the link buttons open, as settings of the build. The social page is a page id of digits under two
/// prefixes: the app link (the network app's own scheme, which a desktop refuses) and the web address. Each address
/// is empty until the studio gives it, and a link button whose address is empty stays hidden.
/// </summary>
public sealed class LinksConfig : ConfigurationAsset
{
    /// <summary>The start of the social page's web address; the page id follows.</summary>
    public string facebookWebPrefix = "";

    /// <summary>The start of the social page's app link; the page id follows.</summary>
    public string facebookAppPrefix = "";

    /// <summary>The social page's id: digits only.</summary>
    public string facebookPageId = "";

    /// <summary>The privacy policy's web address.</summary>
    public string privacyPolicyUrl = "";

    /// <summary>The social page's web address, or empty without a page id.</summary>
    public string FacebookAddress => string.IsNullOrEmpty(facebookPageId) ? "" : facebookWebPrefix + facebookPageId;

    /// <summary>The social page's app link, or empty without a page id or app prefix.</summary>
    public string FacebookApp => string.IsNullOrEmpty(facebookPageId) || string.IsNullOrEmpty(facebookAppPrefix) ? "" : facebookAppPrefix + facebookPageId;

    /// <summary>Whether id is a page id: one or more ASCII digits.</summary>
    public static bool IsPageId(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }
        foreach (char c in id)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }
        return true;
    }
}
