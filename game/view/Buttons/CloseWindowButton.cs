using System;
using Engine.Canvas;
using Engine.Core;
using Korvane.Common;

namespace Korvane;

/// <summary>An older button that closes <see cref="_window"/> straight from the engine button's click.</summary>
public sealed class CloseWindowButton : Behaviour
{
    [Engine.Assets.DataField]
    private Window? _window;

    /// <summary>Adds the window's close to the engine button's click; called by the container. Without a window it throws.</summary>
    public void Init()
    {
        var window = _window ?? throw new InvalidOperationException("CloseWindowButton - Missing Window Reference!" + Transform.GetScenePath());
        GetBehaviour<Button>()?.OnClick.AddListener(window.Close);
    }
}
