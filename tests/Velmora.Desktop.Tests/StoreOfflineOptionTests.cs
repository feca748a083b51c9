/*
 * Checks that the command line parser reads --store-offline as a bare flag, without swallowing the
 * option that follows it.
 */
using Velmora.Desktop;

namespace Velmora.Desktop.Tests;

public class StoreOfflineOptionTests
{
    [Theory]
    [InlineData(new[] { "--store-offline" }, true)]
    [InlineData(new[] { "--store-offline", "--data-dir", "/tmp/v" }, true)]   // a flag takes no value, the next option is still read
    [InlineData(new[] { "--data-dir", "/tmp/v" }, false)]
    public void TryParse_StoreOffline_IsAFlagWithoutValue(string[] args, bool isOffline)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);

        Assert.Equal(isOffline, options.IsStoreOffline);
        // When no directory is given the option must stay null, not become an empty path.
        Assert.Equal(args.Contains("--data-dir") ? "/tmp/v" : null, options.DataDir);
    }
}
