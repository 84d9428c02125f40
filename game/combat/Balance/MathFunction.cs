using Engine.Assets;

/// <summary>
/// A balance function: turns a level or a stage number into a tuning value. A field of this kind takes whichever
/// function, with whichever parameters, the data assigns.
/// </summary>
public abstract class MathFunction : ConfigurationAsset
{
    /// <summary>The function's value at <paramref name="x"/>.</summary>
    public abstract float GetValue(float x);
}
