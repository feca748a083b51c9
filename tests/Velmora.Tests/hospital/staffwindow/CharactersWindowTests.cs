/*
 * Drives the staff window in the launched hospital scene, mostly by tapping the objects a player
 * would tap, and reads the result from the cards' widgets. The window has to be opened before its
 * cards, tabs and scroll position are checked. The tests cover order and filtering by type, what a
 * tap does on owned and locked cards, closing after a selection, scrolling to an id, and the red
 * dots.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Hospital.Staff;

namespace Velmora.Tests.Hospital.StaffWindow;

/// <summary>The staff window of the hospital screen, reached through the side panel's staff button.</summary>
public sealed class CharactersWindowTests
{
    /// <summary>
    /// The portrait colour of a locked card; an owned card's portrait is plain white.
    /// </summary>
    private static readonly Color LockedTint = new(0.1f, 0.1f, 0.1f, 1f);

    [Fact]
    public void StaffButton_OnANewSave_ShowsTheFiveOwnedFirst_ThenSeventeenLockedAndDark()
    {
        using var scene = StaffWindowFixture.ShowHospital();
        var tabs = new List<PersonalType>();
        var window = scene.StaffWindow();
        // Subscribed before the window opens, so the tab chosen by the opening itself is recorded
        // too.
        window.OpenTabHandler += tabs.Add;

        scene.OpenStaffWindow();

        var cards = window.Cards;
        Assert.Equal(22, cards.Count);
        Assert.All(cards, card => Assert.True(card.SceneObject.ActiveSelf));
        Assert.Equal(["0", "1", "2", "3", "4"], window.ShownIds().Take(5));
        // The sibling index is the card's place in the container. The five owned cards take places
        // 0 to 4, which leaves 22 - 5 = 17 locked ones.
        var locked = cards.Where(c => c.SceneObject.SiblingIndex >= 5).ToList();
        Assert.Equal(17, locked.Count);
        Assert.All(locked, card => Assert.Equal((LockedTint, "", false, true), (card._portrait!.Color, card._nameText!.Value,
            card._energyFrame!.SceneObject.ActiveSelf, card._lockImage!.SceneObject.ActiveSelf)));
        Assert.Equal((Color.White, false), (cards[0]._portrait!.Color, cards[0]._lockImage!.SceneObject.ActiveSelf));
        Assert.Equal("Lvl 1", cards[0]._levelText!.Value);
        // Opening raises the event exactly once, for the All tab.
        Assert.Equal([PersonalType.All], tabs);
        Assert.Equal([(int)PersonalType.All], ActiveTabs(window));
    }

    /// <summary>
    /// With 15 owned, the Nurse tab reads 0 and 15 (owned), then 5 and 10 (locked); each group
    /// keeps the order of the character list. The All tab likewise moves 15 up behind 4 and leaves
    /// the rest in place.
    /// </summary>
    [Theory]
    [InlineData(PersonalType.Nurse, "0 15 5 10")]
    [InlineData(PersonalType.Scientist, "20 21")]
    [InlineData(PersonalType.All, "0 1 2 3 4 15 5 6 7 8 9 10 11 12 13 14 16 17 18 19 20 21")]
    public void Tab_ShowsItsTypeOnly_OwnedFirstInListOrder(PersonalType type, string expected)
    {
        using var scene = StaffWindowFixture.ShowHospital();
        // A later nurse joins the staff, so the owned ones are no longer the first in the list.
        scene.Staff().AddCards("15", 1);
        var window = scene.OpenStaffWindow();

        scene.Host.Tap(scene.Host.Find(StaffWindowTemplates.TabPrefix + type));
        scene.Host.StepFrames(1);

        Assert.Equal(expected, string.Join(' ', window.ShownIds()));
        Assert.Equal([(int)type], ActiveTabs(window));
        // The list of active tab marks is indexed by the number of the personal type, which
        // ActiveTabs relies on as well.
        Assert.Same(window.GetTab(type), window._activeTabs[(int)type]);
    }

    [Fact]
    public void Tab_OfATypeWithoutCharacters_ShowsNoCard()
    {
        // The shipped list without its two Scientists, the last two positions.
        using var scene = StaffWindowFixture.ShowHospital(setup: () =>
            CharactersList.Load().Characters.RemoveAll(c => c.CharacterSettings.PersonalType == PersonalType.Scientist));
        var window = scene.OpenStaffWindow();
        Assert.Equal(20, window.Cards.Count);

        window.Show(PersonalType.Scientist);
        scene.Host.StepFrames(1);

        Assert.Empty(window.ShownIds());
        // Character 0 is still among the staff, yet the lookup gives null while this tab shows no
        // card.
        Assert.Null(window.GetCard("0"));
    }

    [Fact]
    public void CardTap_OpensTheUpgradeWindowForAnOwnedCharacter_AndNothingForALockedOne()
    {
        using var scene = StaffWindowFixture.ShowHospital();
        var window = scene.OpenStaffWindow();
        var upgrade = scene.Board.Context.Resolve<CharacterUpgradeWindow>();

        window.Show(PersonalType.Nurse);
        scene.Host.Tap(window.GetCard("5")!.SceneObject);
        // Thirty frames give a wrongly opened window time to appear, and the check below also
        // catches one that is still in its opening animation.
        scene.Host.StepFrames(30);
        Assert.False(upgrade.IsOpen || upgrade.IsAnimationPlaying, "a locked card opened the upgrade window");

        scene.Host.Tap(window.GetCard("0")!.SceneObject);
        scene.WaitUntilOpen(upgrade);
        Assert.Equal("0", upgrade.Character!.Id);
        Assert.True(window.IsOpen, "the staff window stays open under the upgrade window");
    }

    [Fact]
    public void SelectingInASelectionWindow_ClosesTheStaffWindow()
    {
        using var scene = StaffWindowFixture.ShowHospital();
        var window = scene.OpenStaffWindow();
        // This card is made from the template with no parent, outside the window's own list,
        // because it has to be in selection mode.
        var card = scene.Board.Context.Instantiator.InstantiateTemplate(StaffCardTemplate.Create(), null);
        card.SetCharacter(scene.Owned("1"), isSelectionWindow: true);
        card.SetEnergyState(0);
        scene.Host.StepFrames(1);

        // The card is clicked first and its select button second; the window then closes over
        // several frames, hence the wait below.
        card.OnCardClick();
        card.OnSelectClick();

        scene.Host.StepUntil(() => !window.IsOpen && !window.IsAnimationPlaying, 120, "the staff window stayed open");
        Assert.False(window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ScrollToCard_BringsTheLastCardIntoView_AndAWrongIdIsLoggedWithoutScrolling()
    {
        using var scene = StaffWindowFixture.ShowHospital();
        var window = scene.OpenStaffWindow();
        var scroll = window._scrollRect!;
        // A normalized position of 1 is the top of the list, and values near 0 are its bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        window.ScrollToCard("21");
        float scrolled = scroll.VerticalNormalizedPosition;
        Assert.True(scrolled < 0.2f, $"the list did not scroll down to the last card: {scrolled}");

        window.ScrollToCard("99");
        // Exact equality is intended: an unknown id must not move the list at all.
        Assert.Equal(scrolled, scroll.VerticalNormalizedPosition);
        Assert.Contains(scene.Host.LogLines, line => line.Contains("Wrong ID") && line.Contains("id=99"));
    }

    [Fact]
    public void RedDots_OfTheMenuStaffButtonAndTypeTab_FollowCardsForAnUpgrade()
    {
        using var scene = StaffWindowFixture.ShowHospital();
        var dots = scene.Board.Context.Resolve<CharactersRedDot>();
        Assert.All(dots._redDotImages, dot => Assert.False(dot.Enabled));

        // Character 1 is a Doctor, and two cards are enough for the next level. The dots are
        // checked without stepping a frame, so they must change within this call.
        scene.Staff().AddCards("1", 2);

        Assert.Equal(3, dots._redDotImages.Count);
        Assert.All(dots._redDotImages, dot => Assert.True(dot.Enabled));
        Assert.True(dots._redDotsForEachType[PersonalType.Doctor].Enabled);
        // The Nurse dot is off while the three in the image list are on, so that list does not
        // hold the dot of every type.
        Assert.False(dots._redDotsForEachType[PersonalType.Nurse].Enabled);
    }

    /// <summary>
    /// Returns the indices of all lit tabs, not just the first, so a second tab left lit makes the
    /// comparison fail.
    /// </summary>
    private static List<int> ActiveTabs(CharactersWindow window) =>
        Enumerable.Range(0, window._activeTabs.Count).Where(i => window._activeTabs[i].ActiveSelf).ToList();
}
