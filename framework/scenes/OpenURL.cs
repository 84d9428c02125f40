using System;
using Engine.Core;

namespace Korvane.Common;

/// <summary>Opens outside addresses through the application's address policy (see <see cref="Engine.Device.Application.OpenUrl"/>).</summary>
public class OpenURL : Behaviour
{
    /// <summary>The start of the store page address that <see cref="RateUs"/> opens.</summary>
    public const string StorePagePrefix = "market://details?id=";

    /// <summary>Asks the platform to open url; an address the policy refuses is logged and not opened.</summary>
    public static void Open(string url) => EngineRuntime.RequireCurrent().Application.OpenUrl(url);

    /// <summary>
    /// Opens the application's store page for package id, escaped into the address. The policy opens only web
    /// addresses, so on the desktop the store address is refused and logged.
    /// </summary>
    public static void RateUs(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        Open(StorePagePrefix + Uri.EscapeDataString(id));
    }
}
