
namespace Bounzel.Desktop.Cli;

/// <summary>Either options to run with, or an exit code to leave with at once (help, version, errors).</summary>
public sealed record CommandLineOutcome(DesktopOptions? Options, int ExitCode)
{
    public const int UsageError = 2;
}
