/*
 * Checks the window where a player types a name: how the text is cleaned, when OK can be pressed,
 * and what is stored and reported. Open builds the window, sets the saved name and analytics
 * service, then shows it. Those two live in static state, so the constructor resets it before each
 * test.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Platform;
using Velmora.Tests.Ui;
using Velmora.Tests.Core;

namespace Velmora.Tests.Ui.Windows;

public sealed class EnterPlayerNameWindowTests
{
    public EnterPlayerNameWindowTests() => StaticState.ResetAll();

    private static (WindowRig Rig, EnterPlayerNameWindow Window) Open(string storedName = "Anna", IGameAnalyticsService? analytics = null)
    {
        EnterPlayerNameWindow window = null!;
        var rig = WindowRig.Start(scene: r =>
        {
            window = r.AddWindow<EnterPlayerNameWindow>("EnterName", useAnimation: false);
            window._inputField = CanvasFixture.Rect("Input", window.SceneObject, 100f, 500f, 600f, 100f).AddComponent<InputField>();
            window._okButton = CanvasFixture.Button("Ok", window.SceneObject, 100f, 800f);
        });
        Saver.Save.PlayerName = storedName;
        if (analytics != null)
            Analytics.Service = analytics;
        // Must come after the saved name and the service are set, because opening reads the one
        // and reports to the other.
        window.Show();
        rig.Host.StepFrames(1);
        return (rig, window);
    }

    [Theory]
    [InlineData("  Anna Lee  ", "Anna Lee", true)]   // inner space stays
    [InlineData("   ", "", false)]
    [InlineData("Bo", "Bo", true)]
    [InlineData("", "", false)]
    public void Typing_TrimsTheNameAndEnablesOkFromOneCharacter(string typed, string expected, bool okEnabled)
    {
        var (rig, window) = Open();
        using var _ = rig;

        window._inputField!.Text = typed;

        Assert.Equal(expected, window._inputField.Text);
        Assert.Equal(okEnabled, window._okButton!.Interactable);
    }

    [Fact]
    public void Show_FillsTheStoredName_AndReportsTheStartOnEveryOpening_OkStoresAndCloses()
    {
        var analytics = new RecordingAnalytics();
        var (rig, window) = Open(storedName: "", analytics);
        using var _ = rig;
        // An empty stored name is replaced by a default in the field.
        Assert.Equal("Player", window._inputField!.Text);

        window._inputField.Text = "Anna";
        rig.Host.Tap(window._okButton!.SceneObject);
        window.Show();

        Assert.Equal("Anna", Saver.Save.PlayerName);
        Assert.Equal("Anna", window._inputField.Text);
        Assert.True(window.IsOpen);
        // One report from Open and one from the second Show. Had OK not closed the window, that
        // Show would change nothing and the count would stay at 1.
        Assert.Equal(2, analytics.Calls.Count(c => c == "Progression:Start:act_001"));
    }
}
