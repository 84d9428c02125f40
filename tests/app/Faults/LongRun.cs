using System;

namespace Korvane.App.Tests.Faults;

/// <summary>
/// The tests too slow for every build: marked with the trait <see cref="Category"/> and skipped unless the variable
/// <see cref="Variable"/> is "1". Run them with
/// <c>KORVANE_LONG_RUNS=1 dotnet test tests/app --filter Category=LongRun</c>.
/// </summary>
internal static class LongRun
{
    public const string Category = "LongRun";

    public const string Variable = "KORVANE_LONG_RUNS";

    public const string SkipReason = "A long run; set " + Variable + "=1 to run it.";

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) == "1";
}
