/*
 * Checks the window that lets the player delete their progress, using the real meta scene reached
 * through a full boot. Open brings the game to the point where the window accepts taps; each test
 * then taps one button and follows the outcome through the Saver flag, the loader and the scenes
 * loaded.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Core.Startup;

public sealed class DeleteProgressWindowTests
{
    // The hospital scene of a later run with gems spent on, its curtain open and the window opened as the settings window will.
    private static (GameBoot Boot, DeleteProgressWindow Window) Open()
    {
        // Only the first-run mark is seeded, which is enough for the boot to reach the meta scene
        // without the intro.
        var boot = GameBoot.Start(new FakeGamesService { SignsIn = true }, () => Preferences.SetInt(SceneLoader.FirstRunKey, 1));
        boot.StepUntilLoaded(SceneLoader.Meta);
        boot.EndDialogue();
        var curtain = boot.Host.Scene.FindComponent<CurtainAnimation>()!;
        boot.Host.StepUntil(() => !curtain.IsPlaying, 120, "the curtain's opening did not end");
        GameContexts.Project.Resolve<Bank>().AddCurrency(CurrencyType.Gems, 500);
        var window = boot.Host.Scene.FindComponent<DeleteProgressWindow>()!;
        window.Show();
        boot.Host.StepUntil(() => window.IsOpen, 120, "the window did not open");
        return (boot, window);
    }

    [Fact]
    public void Delete_MarksTheResetPending_AndGoesThroughTheResetSceneToTheIntro_WithTheStartBalances()
    {
        var (boot, window) = Open();
        // Open hands the running boot to its caller, so the test has to dispose it.
        using var _ = boot;
        Assert.Equal("Delete progress?", boot.Host.Find(DeleteProgressWindowTemplate.ObjectName).Transform.Find("Frame/Title")!.SceneObject.GetComponent<Text>()!.Value);
        boot.LoadedScenes.Clear();

        boot.Host.Tap(boot.Host.Find(DeleteProgressWindowTemplate.DeleteButtonName));

        // Checked before any further frame is stepped: the tap itself must set the flag and start
        // the load, as the reset scene clears the progress only when the flag is set.
        Assert.True(Saver.NeedClearProgress());
        Assert.True(boot.Loader.IsLoading);
        boot.StepUntilLoaded(SceneLoader.Intro);
        Assert.Equal(new[] { SceneLoader.Reset, SceneLoader.Intro }, boot.LoadedScenes);
        Assert.False(Saver.NeedClearProgress());
        Assert.Equal(1, boot.Service.CloudDeletes);
        var bank = GameContexts.Project.Resolve<Bank>();
        Assert.Equal(GameContexts.Project.Resolve<BankConfig>().StartGems, bank.Currency[(int)CurrencyType.Gems]);
    }

    [Fact]
    public void Keep_ClosesTheWindow_AndLeavesTheProgress()
    {
        var (boot, window) = Open();
        using var _ = boot;

        boot.Host.Tap(boot.Host.Find(DeleteProgressWindowTemplate.CancelButtonName));
        // Waits for the closing animation too, so the asserts see the state after the window has
        // finished.
        boot.Host.StepUntil(() => !window.IsOpen && !window.IsAnimationPlaying, 120, "the window did not close");

        Assert.False(Saver.NeedClearProgress());
        Assert.False(boot.Loader.IsLoading);
        Assert.Equal(SceneLoader.Meta, boot.Host.Scene.Name);
    }
}
