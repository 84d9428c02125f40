using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Analytics;
using Engine.Scenes;

namespace Korvane.Common;

/// <summary>
/// Settings of the analytics services: the Amplitude project keys and address (empty while no account exists),
/// and what the local stand-ins use in place of the outside services: their log file in the data folder and the
/// conversion data the attribution stand-in answers. The keys are never logged or written to any file. As an asset
/// installer it binds itself, also as the stand-ins' <see cref="ILocalClientSettings"/>, after checking itself.
/// </summary>
public class AnalyticsSettings : ConfigurationAssetInstaller, ILocalClientSettings
{
    /// <summary>The Amplitude project's release key: empty, or 32 lowercase hexadecimal characters.</summary>
    public string amplitudeApiKey = string.Empty;

    /// <summary>The Amplitude project's development key (not used): empty, or 32 lowercase hexadecimal characters.</summary>
    public string amplitudeDevApiKey = string.Empty;

    /// <summary>The address Amplitude events would go to: empty, or an absolute https address.</summary>
    public string amplitudeServerUrl = string.Empty;

    /// <summary>The file in the data folder the local stand-ins write to (a plain file name).</summary>
    public string localFileName = "analytics.jsonl";

    /// <summary>The size in bytes that file may reach before its lines move to the rotated file.</summary>
    public int localMaxBytes = LocalEventLog.DefaultMaxBytes;

    /// <summary>The conversion data the attribution stand-in answers, one frame after a request.</summary>
    public Dictionary<string, string> conversionData = new();

    /// <summary>When set, the attribution stand-in answers every request with a failure instead.</summary>
    public bool conversionDataFails;

    string ILocalClientSettings.LocalFileName => localFileName;

    int ILocalClientSettings.LocalMaxBytes => localMaxBytes;

    IReadOnlyDictionary<string, string>? ILocalClientSettings.ConversionData => conversionData;

    bool ILocalClientSettings.ConversionDataFails => conversionDataFails;

    /// <summary>Checks the settings (<see cref="Problems"/>), then binds them as <see cref="AnalyticsSettings"/> and <see cref="ILocalClientSettings"/>.</summary>
    public override void InstallBindings()
    {
        var problems = Problems();
        if (problems.Count > 0)
        {
            throw new InvalidOperationException(this + ": " + string.Join("; ", problems) + ".");
        }
        Bindings.BindInstance(this);
        Bindings.BindInstance<ILocalClientSettings>(this);
    }

    /// <summary>What is wrong with the settings, one text per field; the texts name fields, never their values.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (!IsKey(amplitudeApiKey))
        {
            problems.Add("amplitudeApiKey is set but is not 32 lowercase hexadecimal characters");
        }
        if (!IsKey(amplitudeDevApiKey))
        {
            problems.Add("amplitudeDevApiKey is set but is not 32 lowercase hexadecimal characters");
        }
        if (!string.IsNullOrEmpty(amplitudeServerUrl)
            && !(Uri.TryCreate(amplitudeServerUrl, UriKind.Absolute, out var address) && address.Scheme == Uri.UriSchemeHttps && address.UserInfo.Length == 0))
        {
            problems.Add("amplitudeServerUrl is set but is not an absolute https address without credentials");
        }
        if (!LocalEventLog.IsPlainFileName(localFileName))
        {
            problems.Add("localFileName is not a plain file name inside the data folder");
        }
        if (localMaxBytes <= 0)
        {
            problems.Add("localMaxBytes is " + localMaxBytes.ToString(CultureInfo.InvariantCulture) + ", not a positive size");
        }
        return problems;
    }

    private static bool IsKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return true;
        }
        if (key.Length != 32)
        {
            return false;
        }
        foreach (char c in key)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }
        return true;
    }
}
