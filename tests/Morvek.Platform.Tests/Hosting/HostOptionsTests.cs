/*
 * Checks how HostOptions validates ProductName and derives LogFileName from it by lower-casing the
 * name and adding .log. Without a product, the engine's own name takes its place.
 */
using Morvek.Platform.Hosting;

namespace Morvek.Platform.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Theory]
    [InlineData("Bounzel", "bounzel.log")]
    [InlineData("Qix-2", "qix-2.log")]
    [InlineData("x_y", "x_y.log")]
    public void The_log_file_is_the_products_name_in_lower_case(string product, string file) =>
        Assert.Equal(file, new HostOptions { ProductName = product }.LogFileName);

    /// <summary>
    /// Comparing both values as one tuple ties the default product name to the log file name that
    /// follows from it.
    /// </summary>
    [Fact]
    public void A_host_that_names_no_product_goes_by_the_engines_name() =>
        Assert.Equal((HostOptions.ENGINE_NAME, "morvek.log"), (new HostOptions().ProductName, new HostOptions().LogFileName));

    // The name becomes a folder, a file name and a user agent token.
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("My Game")]
    [InlineData("../up")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData(".hidden")]
    [InlineData("-dash")]
    [InlineData("Bounzel\n")]
    [InlineData("Spiel\u00e9")]
    public void A_name_unfit_for_a_folder_or_user_agent_is_refused(string product)
    {
        // The exception comes out of the object initializer itself, so a bad name never gets as
        // far as a host or a folder.
        var e = Assert.Throws<ArgumentException>(() => new HostOptions { ProductName = product });
        Assert.Contains("ProductName", e.Message);
    }
}
