using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Core.Consent;

/// <summary>
/// One launch of the game from the consent scene (build index 1, as the game registers it) with a stand-in
/// "Splash" that holds a privacy button; a later launch passes the earlier one's preference store.
/// </summary>
internal static class ConsentLaunch
{
    public const int MaxFrames = 300;

    public static TestHost Start(MemoryPreferenceStore? store = null, Action? setup = null, Action<ConsentInitialization>? adjust = null) =>
        TestHost.Start(ConsentScene.SceneName, new TestHostOptions
        {
            Setup = _ =>
            {
                if (store != null)
                    Preferences.Use(store);
                setup?.Invoke();
                if (adjust == null)
                    ConsentScene.Register();
                else
                    SceneManager.Register(ConsentScene.SceneName, ConsentScene.BuildIndex, scene =>
                        adjust(ConsentScene.Build(scene, () => SceneManager.LoadScene(ConsentScene.SplashSceneName))));
                SceneManager.Register(ConsentScene.SplashSceneName, 2, BuildSplash);
            },
        });

    public static AgeGateWindow AgeGate(this TestHost host) => host.Find("AgeGateWindow").GetComponent<AgeGateWindow>()!;

    public static ConsentNoticeWindow Notice(this TestHost host) => host.Find("ConsentNoticeWindow").GetComponent<ConsentNoticeWindow>()!;

    public static ConsentPreferencesWindow PreferencesWindow(this TestHost host) =>
        host.Find("ConsentPreferencesWindow").GetComponent<ConsentPreferencesWindow>()!;

    public static bool IsSplash(this TestHost host) => host.Scene.Name == ConsentScene.SplashSceneName;

    public static void StepUntilSplash(this TestHost host) => host.StepUntil(host.IsSplash, MaxFrames, "Splash never loaded");

    public static void StepUntilOpen(this TestHost host, BaseWindow window) =>
        host.StepUntil(() => window.IsOpen && !window.IsAnimationPlaying, MaxFrames, window.SceneObject.Name + " never opened");

    /// <summary>Types <paramref name="age"/> into the age gate and presses submit.</summary>
    public static void SubmitAge(this TestHost host, string age)
    {
        var gate = host.AgeGate();
        host.StepUntilOpen(gate);
        host.Tap(gate._inputField.SceneObject);
        host.TypeText(age);
        host.Tap(gate._submitButton.SceneObject);
    }

    /// <summary>Taps a button of an open window and lets its closing finish.</summary>
    public static void Press(this TestHost host, Button button)
    {
        host.Tap(button.SceneObject);
        host.StepFrames(40);
    }

    /// <summary>The whole number saved under <paramref name="key"/> in the store in use, or null when it lacks it.</summary>
    public static long? Stored(string key) =>
        Preferences.Store.Load().TryGetValue(key, out var value) ? value.Int : null;

    private static void BuildSplash(Scene scene)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("SplashCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        ConsentWindowTemplates.CreatePrivacyButton(canvas, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 120f));
    }
}
