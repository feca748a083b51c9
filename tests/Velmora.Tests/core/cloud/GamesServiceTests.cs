/*
 * Signs in through the default games service with no fake installed, expecting success, an account
 * file under the data directory's cloud folder and no log line above or below Info.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core.Cloud;

public sealed class GamesServiceTests : HostFixture
{
    [Fact]
    public void Service_Default_SignsInFromTheShippedSettingsWithItsFolderInTheDataDirectory()
    {
        bool? succeeded = null;

        new GamesServiceAuthentication(() => succeeded = true, () => succeeded = false).Login();
        Host.StepFrames(1);

        Assert.True(succeeded);
        Assert.True(File.Exists(Path.Combine(TempDirectory, "cloud", "account.json")));
        Assert.DoesNotContain(LogLines, l => l.Level != LogLevel.Info);
    }
}
