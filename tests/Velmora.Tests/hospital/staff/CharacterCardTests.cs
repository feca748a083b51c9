/*
 * Checks which buttons a staff card shows when clicked and which cards can really be selected.
 * Card builds each card by hand, wires its private fields and sets its character, state and energy
 * need; the test then clicks cards in turn. The cards affect one another, since clicking one hides
 * the buttons of the one before, so the click order matters.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>Staff cards in a selection window on the hospital scene.</summary>
public sealed class CharacterCardTests
{
    private static CharacterCard Card(BoardFixture scene, string id, CardState state = CardState.Free, int minEnergy = 0)
    {
        var root = new SceneObject("Card" + id);
        var card = root.AddComponent<CharacterCard>();
        Button Child(string name) => new SceneObject(name, root.Transform).AddComponent<Button>();
        (card._upgradeWindowBtn, card._selectBtn) = (Child("Upgrade"), Child("Select"));
        card._portrait = new SceneObject("Portrait", root.Transform).AddComponent<Image>();
        // Injection comes after the child fields are assigned and before SetCharacter.
        scene.Board.Context.Inject(card);
        card.SetCharacter(scene.Staff().GetCharacter(id)!, isSelectionWindow: true);
        card.SetState(state);
        card.SetEnergyState(minEnergy);
        scene.Host.StepFrames(1);
        return card;
    }

    private static (bool Upgrade, bool Select) Buttons(CharacterCard card) =>
        (card._upgradeWindowBtn!.SceneObject.ActiveSelf, card._selectBtn!.SceneObject.ActiveSelf);

    [Fact]
    public void Selection_OffersOwnedCardsWithEnergy_NotOnTask_AndAnotherCardsClickHidesTheButtons()
    {
        using var scene = HospitalFixture.Launch();
        var chosen = new List<string>();
        // The event is static and hears every card, so a refused selection shows as an id missing
        // from the list.
        CharacterCard.CardSelectHandler += s => chosen.Add(s.Id);
        var free = Card(scene, "0");
        var onTask = Card(scene, "1", CardState.OnTask);
        // A new character holds 100 energy, so a need of 101 is just out of reach.
        var tired = Card(scene, "2", minEnergy: 101);
        var locked = Card(scene, "15");

        locked.OnCardClick();
        Assert.Equal((false, false), Buttons(locked));
        Assert.Equal(LockedTint(), locked._portrait!.Color);

        onTask.OnCardClick();
        Assert.Equal((true, false), Buttons(onTask));
        onTask.OnSelectClick();

        free.OnCardClick();
        Assert.Equal((false, false), Buttons(onTask));
        Assert.Equal((true, true), Buttons(free));

        tired.OnCardClick();
        tired.OnSelectClick();
        // The Select button stays visible on a tired card; the press itself is refused.
        Assert.Equal((true, true), Buttons(tired));

        // The tired card's click hid these buttons, so the card is clicked again before selecting.
        free.OnCardClick();
        free.OnSelectClick();
        Assert.Equal(["0"], chosen);
        Assert.Equal((false, false), Buttons(free));
    }

    private static Color LockedTint() => new(0.1f, 0.1f, 0.1f, 1f);
}
