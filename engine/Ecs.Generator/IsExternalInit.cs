namespace System.Runtime.CompilerServices;

/// <summary>Lets records and init-only setters compile on netstandard2.0, which lacks this marker.</summary>
internal static class IsExternalInit
{
}
