/*
 * Parses the command line, then either runs the desktop host or, without options, returns the
 * parser's exit code.
 */
using Bounzel.Desktop.Cli;
using Bounzel.Desktop.Hosting;

namespace Bounzel.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = CommandLineOptions.Parse(args, Console.Out, Console.Error);
        if (outcome.Options is null) return outcome.ExitCode;
        return DesktopHost.Run(outcome.Options);
    }
}
