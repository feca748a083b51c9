/*
 * Checks the project-wide object graph: what is made at once, what waits for its first use, and
 * what outlives a scene change. One test builds the context from an installer whose settings
 * factory it replaces; the others take GameContexts.Project and then step frames or load scenes.
 * The host fixture supplies the running scene, the log and the temporary directory they inspect.
 */
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Core.Startup;

public sealed class ProjectInstallerTests : HostFixture
{
    [Fact]
    public void Project_MakesEnergyBankAndClockAtOnce_VisualSettingsOnFirstUse()
    {
        int settingsLoads = 0;
        var installer = ProjectInstaller.CreateDefault();
        // Replaced before the build, so the counter shows when the settings are made: zero after
        // the build and a frame, one after two resolves.
        installer._itemVisualSettings = () =>
        {
            settingsLoads++;
            return new ItemVisualSettings();
        };

        var project = GameContexts.Build(installer);
        Host.StepFrames(1);

        var energy = project.Resolve<Energy>();
        Assert.Same(energy, project.Resolve<IEnergy>());
        Assert.Same(installer._bank, project.Resolve<Bank>());
        Assert.True(installer._bank.IsInitialized);
        Assert.True(installer._bank.SceneObject.ActiveInHierarchy);
        Assert.Same(installer._fakeTime, project.Resolve<FakeTime>());
        Assert.Equal(0, settingsLoads);

        // The energy goes in through the bank, yet energy.Value must match the bank's entry
        // afterwards, so the two cannot drift apart.
        installer._bank.AddCurrency(CurrencyType.Energy, 2);
        Assert.Same(project.Resolve<ItemVisualSettings>(), project.Resolve<ItemVisualSettings>());
        Assert.Equal(1, settingsLoads);
        Assert.Equal(energy.Value, installer._bank.Currency[(int)CurrencyType.Energy]);
    }

    [Fact]
    public void Project_MadeOutsideSplash_ItsLoaderLeavesTheSceneInPlace()
    {
        // With the Intro registered, an unwanted first load would have a scene to go to and would
        // change the scene name checked below.
        SceneManager.Register(SceneLoader.Intro, 1, _ => { });
        var project = GameContexts.Project;

        Host.StepFrames(2);

        Assert.Equal("Test", Host.Scene.Name);
        Assert.False(project.Resolve<SceneLoader>().IsLoading);
        Assert.False(Preferences.HasKey(SceneLoader.FirstRunKey));
        Assert.Contains(LogLines, l => l.Line == "SceneLoader: came alive outside Splash, no first load scene=Test");
    }

    [Fact]
    public void Project_KeepsItsObjectsAcrossSceneLoads()
    {
        var project = GameContexts.Project;
        SceneManager.Register("Next", 1, _ => { });

        SceneManager.LoadSceneNow("Next");
        Host.StepFrames(1);

        Assert.Same(project, GameContexts.Project);
        Assert.False(project.Resolve<Bank>().IsDestroyed);
        Assert.NotNull(Host.TryFind(ProjectInstaller.ObjectName));
    }

    [Fact]
    public void Project_StartsAnalyticsCrashReportingAndAttributionOncePerRun()
    {
        var project = GameContexts.Project;
        SceneManager.Register("Next", 1, _ => { });

        // The attribution session starts after one second of game time.
        Host.StepFrames(70);
        // The scene change and the second wait give a repeated start its chance to show: a second
        // session would add another line to attribution.jsonl.
        SceneManager.LoadSceneNow("Next");
        Host.StepFrames(70);

        Assert.Single(LogLines, l => l.Line.StartsWith("GameAnalytics: initialized", StringComparison.Ordinal));
        Assert.Single(LogLines, l => l.Line == "CrashReporting: service available");
        Assert.True(CrashReporting.Service.ReportUncaughtExceptionsAsFatal);
        Assert.True(Directory.Exists(Path.Combine(TempDirectory, "crashes")));
        Assert.Single(File.ReadAllLines(Path.Combine(TempDirectory, "analytics", "attribution.jsonl")));
        // The helper object that starts the attribution session is gone once it has done so.
        Assert.Null(Host.TryFind(nameof(AttributionSessionStart)));
        Assert.False(project.Resolve<Bank>().IsDestroyed);
    }
}
