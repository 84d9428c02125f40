namespace Korvane.Common;

/// <summary>Something the <see cref="UpdateManager"/> calls once per rendered frame.</summary>
public interface IUpdateable
{
    /// <summary>Called once per rendered frame, on the main thread, in subscription order.</summary>
    void UpdateCallback();
}
