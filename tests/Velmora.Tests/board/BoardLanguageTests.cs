/*
 * Stores a language choice as a preference, starts a board on the shipped layout and looks for
 * that language's wording among the scene's texts.
 */
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;

namespace Velmora.Tests.Board;

/// <summary>The board's texts come from the "Merge" table in the stored language.</summary>
public sealed class BoardLanguageTests
{
    [Theory]
    [InlineData("en", "Collect")]
    [InlineData("nl", "Ophalen")]
    public void OrderCards_ShowTheStoredLanguage(string language, string collect)
    {
        using var board = BoardFixture.Start(new BoardOptions
        {
            Layout = StartFieldObjects.Load(),
            Setup = () =>
            {
                // Setup runs before the board is built, so the stored language is already there
                // when the bootstrap and the scene's texts need it.
                Preferences.SetString(Localizator.LanguageKey, Localizator.LanguagePairs[language].ToString());
                GameBootstrap.Initialize();
            },
            StartFrames = 5,
        });
        var host = board.Host;

        Assert.Equal(Localizator.LanguagePairs[language], Localizator.CurrentLanguage);
        // Inactive objects are searched too, so a hidden text also counts as a match.
        var texts = host.Scene.GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).Select(t => t.Value).ToList();
        Assert.Contains(collect, texts);
    }
}
