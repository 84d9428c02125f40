namespace Engine.Hosting;

/// <summary>The host's process exit codes.</summary>
public static class HostExitCode
{
    /// <summary>The run ended normally.</summary>
    public const int Success = 0;

    /// <summary>The run failed after it had started (an unhandled fault, a screenshot that could not be written).</summary>
    public const int Failure = 1;

    /// <summary>The command line was not understood.</summary>
    public const int UsageError = 2;

    /// <summary>A window was asked for but there is no display.</summary>
    public const int NoDisplay = 3;
}
