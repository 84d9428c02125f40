/*
 * Checks which addresses OpenURL passes to the runtime's launcher, using a recorder that writes
 * into the list the tests read, so no browser is opened.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Device;
using Engine.Logging;

namespace Korvane.Common.Tests;

public sealed class OpenURLTests : EngineFixture
{
    private readonly List<Uri> _opened = new();

    public OpenURLTests() => Runtime.Application.UrlLauncher = new Recorder(_opened);

    [Fact]
    public void A_web_address_is_handed_to_the_launcher()
    {
        OpenURL.Open("https://korvane.example/privacy");

        Assert.Equal(new[] { new Uri("https://korvane.example/privacy") }, _opened);
    }

    [Fact]
    public void Rating_escapes_the_id_and_the_store_address_is_refused_and_logged_on_the_desktop()
    {
        using var log = Log.Capture();

        // Escaping turns & into %26, = into %3D and the space into %20, so the id cannot add a
        // query parameter of its own. This call and the next give two warnings in all.
        OpenURL.RateUs("com.korvane.game&ref=x y");
        OpenURL.Open("market://details?id=com.korvane.game");

        Assert.Empty(_opened);
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.True(log.Contains("market://details?id=com.korvane.game%26ref%3Dx%20y"));
    }

    private sealed class Recorder(List<Uri> opened) : IUrlLauncher
    {
        public void Open(Uri url) => opened.Add(url);
    }
}
