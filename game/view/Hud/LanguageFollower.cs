using System;
using Korvane.Common;

namespace Korvane;

/// <summary>Redraws a HUD text when the player picks another language; nothing without a localization service.</summary>
internal sealed class LanguageFollower : IDisposable
{
    private readonly LocalizationService? _localization;
    private readonly Action _redraw;

    public LanguageFollower(LocalizationService? localization, Action redraw)
    {
        _localization = localization;
        _redraw = redraw;
        if (localization is not null)
        {
            localization.OnLanguageChange += redraw;
        }
    }

    public void Dispose()
    {
        if (_localization is not null)
        {
            _localization.OnLanguageChange -= _redraw;
        }
    }
}
