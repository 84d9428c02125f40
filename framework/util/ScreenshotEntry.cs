namespace Korvane;

/// <summary>One screenshot size and the suffix of its file name.</summary>
public record struct ScreenshotEntry(string nameSuffix, Size size);
