namespace Engine.Analytics;

/// <summary>
/// The callbacks the attribution client's scene behaviour makes, on the main thread, to every behaviour of the scene
/// object named in a conversion-data request that implements it. Each is given the client's text: the data as a
/// JSON object, or an error. A callback that throws is logged and the others are still called.
/// </summary>
public interface IConversionDataListener
{
    /// <summary>The conversion data of this install arrived, as a JSON object's text.</summary>
    void OnConversionDataSuccess(string conversionData);

    /// <summary>The conversion data could not be had; the error text.</summary>
    void OnConversionDataFail(string error);

    /// <summary>The attribution of an app opened through a link, as a JSON object's text.</summary>
    void OnAppOpenAttribution(string attributionData);

    /// <summary>The attribution of an app opened through a link could not be had; the error text.</summary>
    void OnAppOpenAttributionFailure(string error);
}
