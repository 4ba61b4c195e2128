/*
 * Checks the engine options that DesktopHost derives from the command line, chiefly where player
 * data and the log go. Changing these names would make existing players' data seem lost.
 */
using Bounzel.Desktop.Cli;
using Bounzel.Desktop.Hosting;

namespace Bounzel.Desktop.Tests.Hosting;

public sealed class DesktopHostTests
{
    [Fact]
    public void Players_data_stays_in_the_folder_and_log_file_it_always_had()
    {
        var engine = DesktopHost.EngineOptions(new DesktopOptions(), "/res");

        Assert.Equal("Bounzel", engine.ProductName);
        Assert.Equal("bounzel.log", engine.LogFileName);
        // The folder name is lower case on Linux only.
        Assert.Equal(OperatingSystem.IsLinux() ? "bounzel" : "Bounzel", Path.GetFileName(engine.DataDirectory));
    }

    [Fact]
    public void A_data_folder_given_on_the_command_line_is_used_as_it_is()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mine");
        var engine = DesktopHost.EngineOptions(new DesktopOptions { DataDirectory = dir }, "/res");

        // The given path is only made absolute; no product folder is appended.
        Assert.Equal(Path.GetFullPath(dir), engine.DataDirectory);
    }
}
