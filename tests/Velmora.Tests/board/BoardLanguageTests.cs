using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Tests.Board;

/// <summary>The board's texts come from the "Merge" table in the stored language.</summary>
public sealed class BoardLanguageTests
{
    [Theory]
    [InlineData("en", "Collect")]
    [InlineData("nl", "Ophalen")]
    public void OrderCards_ShowTheStoredLanguage(string language, string collect)
    {
        using var host = TestHost.Start(scene =>
        {
            Preferences.SetString(Localizator.LanguageKey, Localizator.LanguagePairs[language].ToString());
            GameBootstrap.Initialize();
            MergeBoardScene.Build(scene);
        });
        host.StepFrames(5);

        Assert.Equal(Localizator.LanguagePairs[language], Localizator.CurrentLanguage);
        var texts = host.Scene.GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).Select(t => t.Value).ToList();
        Assert.Contains(collect, texts);
    }
}
