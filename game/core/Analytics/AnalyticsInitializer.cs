using Engine.Analytics;
using Engine.Core;

namespace Korvane;

/// <summary>Initialises the ByteBrew client when its object is created, and again on request; the client sets itself up once.</summary>
public class AnalyticsInitializer : Behaviour
{
    private IByteBrewClient? _byteBrew;

    /// <summary>Takes the client; called by the scene's container before the object wakes.</summary>
    public void Init(IByteBrewClient byteBrew) => _byteBrew = byteBrew;

    /// <summary>Initialises the ByteBrew client (nothing without one).</summary>
    public void InitializeByteBrew() => _byteBrew?.Initialize();

    /// <inheritdoc/>
    protected override void Awake() => InitializeByteBrew();
}
