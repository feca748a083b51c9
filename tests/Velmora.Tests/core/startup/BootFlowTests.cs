/*
 * Runs the game's boot from the start scene against a fake games service and checks the order of
 * scenes, which save is chosen and how a pending progress reset is completed. A test seeds
 * Preferences in the setup callback, which runs before the first scene loads, then steps frames
 * until a named scene is reached and looks at the outcome. Preferences, Saver, SceneManager and
 * GameContexts are static, so each test holds its boot or host in a using declaration that ends it
 * with the test.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core.Startup;

public sealed class BootFlowTests
{
    /// <summary>
    /// Gives the text form kept under Saver.SaveKey. The same form fills the fake service's cloud
    /// slot, so local and cloud saves can be told apart by player name alone.
    /// </summary>
    private static string StoredSave(string playerName, bool isFirstRun = false) =>
        SaveJson.Serialize(new GameSave { PlayerName = playerName, IsFirstRun = isFirstRun });

    [Fact]
    public void FirstRun_PassesConsentAndSplashToTheIntro_WhoseContinueLoadsTheMetaScene()
    {
        using var boot = GameBoot.Start(new FakeGamesService());

        boot.StepUntilLoaded(SceneLoader.Intro);

        // The whole list is compared, so an extra, repeated or reordered scene fails as well as a
        // missing one.
        Assert.Equal(new[] { GameScenes.StartScene, GameScenes.ConsentScene, GameScenes.Splash, SceneLoader.Intro }, boot.LoadedScenes);
        Assert.True(Preferences.HasKey(SceneLoader.FirstRunKey));
        Assert.Equal(1, Preferences.GetInt(Saver.CloudSaveKey));
        Assert.False(boot.Service.IsAuthenticated);
        Assert.NotNull(Saver.Save.FieldData![Saver.DefaultSaveFieldKey]);

        boot.TapToContinue();
        boot.StepUntilLoaded(SceneLoader.Meta);

        Assert.NotNull(boot.Host.Scene.FindComponent<Velmora.Merge.Grid>());
    }

    // The loader starts the next load in its first frame: made in a boot scene, it would cut the boot short.
    [Fact]
    public void ProjectContext_ComesAliveWithSplash_WithTheSceneLoaderThatMovesOn()
    {
        var projectAt = new List<(string Scene, bool HasProject)>();
        // Subscribing in the setup callback catches the start scene's own load too. HasProject is
        // noted at the moment of each load, because looking after the boot could not tell when the
        // context appeared.
        using var boot = GameBoot.Start(new FakeGamesService(), () => SceneManager.OnSceneLoaded += s => projectAt.Add((s.Name, GameContexts.HasProject)));

        boot.StepUntilLoaded(SceneLoader.Intro);

        Assert.Equal(new[] { (GameScenes.StartScene, false), (GameScenes.ConsentScene, false), (GameScenes.Splash, true), (SceneLoader.Intro, true) }, projectAt);
        Assert.Same(boot.Host.Find(ProjectInstaller.ObjectName).Transform, boot.Loader.Transform.Parent);
        // Counts inactive loaders as well, so a disabled duplicate among the persistent objects
        // would also be found.
        Assert.Single(SceneManager.DontDestroyScene.GetRootObjects().SelectMany(o => o.GetComponentsInChildren<SceneLoader>(includeInactive: true)));
    }

    [Fact]
    public void LaterRun_GoesStraightToTheMetaScene()
    {
        using var boot = GameBoot.Start(new FakeGamesService(), () =>
        {
            // Marks the first run as done, so the boot may pass over the intro.
            Preferences.SetInt(SceneLoader.FirstRunKey, 1);
            Preferences.SetString(Saver.SaveKey, StoredSave("Ada"));
        });

        boot.StepUntilLoaded(SceneLoader.Meta);

        Assert.DoesNotContain(SceneLoader.Intro, boot.LoadedScenes);
        Assert.Equal("Ada", Saver.Save.PlayerName);
    }

    [Theory]
    [InlineData(true, "Local", null, "Local", 1, 0)]    // the local save wins and replaces the cloud copy
    [InlineData(true, null, "Cloud", "Cloud", 0, 1)]    // a new device continues from the cloud
    [InlineData(true, null, null, "Player", 0, 1)]      // empty slot: a new record
    [InlineData(false, "Local", "Cloud", "Local", 0, 0)] // no sign-in: the cloud is left alone
    [InlineData(false, null, "Cloud", "Player", 0, 0)]
    public void SaveChoice_FollowsSignInLocalAndCloud_AndLoadsTheConsentSceneOnce(bool signsIn, string? local, string? cloud,
        string expectedName, int expectedUploads, int expectedCloudLoads)
    {
        // A null cloud name leaves the slot empty instead of storing a record without a name, and
        // a null local name below leaves the key unset. In the last row a cloud save exists but
        // there is no sign-in, so the name is the default "Player" and no cloud load is counted.
        using var boot = GameBoot.Start(new FakeGamesService { SignsIn = signsIn, CloudSave = cloud == null ? null : StoredSave(cloud) }, () =>
        {
            if (local != null)
                Preferences.SetString(Saver.SaveKey, StoredSave(local));
        });

        boot.StepUntilLoaded(GameScenes.Splash);

        Assert.Equal(expectedName, Saver.Save.PlayerName);
        Assert.NotNull(Saver.Save.FieldData![Saver.DefaultSaveFieldKey]);
        Assert.Equal(signsIn, boot.Service.IsAuthenticated);
        Assert.Equal(expectedUploads, boot.Uploads.Count);
        Assert.Equal(expectedCloudLoads, boot.Service.CloudLoads);
        // Sign-in, upload and cloud load end in different ways, and whichever is taken must move
        // on to the consent scene only once.
        Assert.Single(boot.LoadedScenes, s => s == GameScenes.ConsentScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MigratedOlderSave_IsKept_WhetherOrNotTheSignInSucceeds(bool signsIn)
    {
        var service = new FakeGamesService { SignsIn = signsIn };
        Cloud.FakeGamesService? cloud = null;
        // Changes the live save and reports success. The stored save is named "Stored", so the
        // name found at the end tells which of the two was kept.
        bool Migrate()
        {
            Saver.Save.PlayerName = "Migrated";
            return true;
        }
        // Builds the start scene directly, because that is where the Migrate delegate is passed
        // in.
        using var host = TestHost.Start(scene => StartScene.Build(scene, Migrate, service, service), new TestHostOptions
        {
            Setup = _ =>
            {
                Preferences.SetString(Saver.SaveKey, StoredSave("Stored"));
                cloud = Cloud.FakeGamesService.Install();
                GameScenes.Register(service, service);
            },
        });

        host.StepUntil(() => host.Scene.Name == GameScenes.ConsentScene, GameBoot.MaxFrames, "the consent scene did not load");

        Assert.Equal("Migrated", Saver.Save.PlayerName);
        Assert.NotNull(Saver.Save.FieldData![Saver.DefaultSaveFieldKey]);
        // Even with a sign-in, a migrated save is neither committed to the cloud nor replaced by a
        // load from it on the way to the consent scene.
        Assert.Empty(cloud!.Commits);
        Assert.Equal(0, service.CloudLoads);
    }

    // A reset whose reset scene never ran (the game was closed in between) used to leave "ClearProgress" set, so
    // nothing was saved for the whole next run.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void PendingResetAtBoot_CompletesThere_SoTheRunSavesAgain(bool signsIn, int expectedCloudDeletes)
    {
        using var boot = GameBoot.Start(new FakeGamesService { SignsIn = signsIn }, () =>
        {
            Preferences.SetInt(SceneLoader.FirstRunKey, 1);
            Preferences.SetString(Saver.SaveKey, StoredSave("Old"));
            Saver.SetClearProgressFlag(true);
        });

        // The intro is expected although FirstRunKey was set and a save existed: completing the
        // reset turns this into a first run again.
        boot.StepUntilLoaded(SceneLoader.Intro);

        Assert.False(Saver.NeedClearProgress());
        Assert.Equal(expectedCloudDeletes, boot.Service.CloudDeletes);
        // Reads the stored text and not Saver.Save, which proves that the fresh record was written
        // and not only created in memory.
        var stored = SaveJson.Deserialize<GameSave>(Preferences.GetString(Saver.SaveKey))!;
        Assert.Equal("Player", stored.PlayerName);
        Assert.True(stored.IsFirstRun);

        // A pending reset holds saves back, so a name that reaches Preferences shows that the hold
        // has ended.
        Saver.Save.PlayerName = "New";
        Saver.WriteSave();
        Assert.Equal("New", SaveJson.Deserialize<GameSave>(Preferences.GetString(Saver.SaveKey))!.PlayerName);
    }

    [Fact]
    public void ResetScene_WithAPendingReset_ClearsTheRecordAndDeletesTheCloudCopy_ThenShowsTheIntro()
    {
        using var boot = GameBoot.Start(new FakeGamesService { SignsIn = true }, () =>
        {
            Preferences.SetInt(SceneLoader.FirstRunKey, 1);
            Preferences.SetString(Saver.SaveKey, StoredSave("Old"));
        });
        boot.StepUntilLoaded(SceneLoader.Meta);
        var bank = GameContexts.Project.Resolve<Bank>();
        // Moves the balance away from its starting value, otherwise the last assert would pass
        // even if the reset left the currency alone.
        bank.AddCurrency(CurrencyType.Gems, 500);

        Saver.SetClearProgressFlag(true);
        boot.Loader.LoadResetScene();
        boot.StepUntilLoaded(SceneLoader.Intro);

        Assert.Contains(SceneLoader.Reset, boot.LoadedScenes);
        Assert.False(Saver.NeedClearProgress());
        Assert.Equal(1, boot.Service.CloudDeletes);
        Assert.Equal("Player", Saver.Save.PlayerName);
        // The bank was resolved before the reset and lives on after it. It has to share the new
        // record's currency object, or later changes to the balance would miss the save.
        Assert.Same(bank.Currency, Saver.Save.Currency);
        Assert.Equal(GameContexts.Project.Resolve<BankConfig>().StartGems, bank.Currency[(int)CurrencyType.Gems]);
    }

    [Fact]
    public void ResetScene_WithoutAPendingReset_OnlyReloadsTheMetaScene()
    {
        using var boot = GameBoot.Start(new FakeGamesService { SignsIn = true }, () =>
        {
            Preferences.SetInt(SceneLoader.FirstRunKey, 1);
            Preferences.SetString(Saver.SaveKey, StoredSave("Ada"));
        });
        boot.StepUntilLoaded(SceneLoader.Meta);
        // Forgets the boot's scenes, so the count below covers only what the reset scene causes.
        boot.LoadedScenes.Clear();

        boot.Loader.LoadResetScene();
        // Waits for two loads and not for the meta scene by name, since that scene is already the
        // current one when the reset starts.
        boot.Host.StepUntil(() => boot.LoadedScenes.Count == 2, GameBoot.MaxFrames, "the reset scene did not move on");

        Assert.Equal(new[] { SceneLoader.Reset, SceneLoader.Meta }, boot.LoadedScenes);
        Assert.Equal("Ada", Saver.Save.PlayerName);
        Assert.Equal(0, boot.Service.CloudDeletes);
    }
}
