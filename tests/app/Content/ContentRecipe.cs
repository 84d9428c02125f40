using System;

namespace Korvane.App.Tests.Content;

/// <summary>One generated file: its path under assets/ and the code that makes its bytes, the same bytes on every run.</summary>
internal sealed record ContentRecipe(string Path, Func<byte[]> Make)
{
    public override string ToString() => Path;
}
