/*
 * Builds a bare card face by hand, passes it through the injector of a launched hospital scene and
 * checks what one Show call writes to its texts and pictures. The same character and count are
 * shown openly and as a secret, so the differences come from the secret flag alone.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>The card-shop card face on the hospital scene's staff icons.</summary>
public sealed class SimpleCharacterCardTests
{
    [Theory]
    [InlineData(false, "Nora", "portraits/nurse_nora_large", true)]
    [InlineData(true, "Unknown", "ui/staff/shadow_portrait", false)]
    public void Show_NamesTheCharacter_OrHidesItOnASecretCard(bool secret, string name, string portrait, bool typeShown)
    {
        using var scene = HospitalFixture.Launch();
        var root = new SceneObject("Card");
        Image Picture(string child) => new SceneObject(child, root.Transform).AddComponent<Image>();
        var card = root.AddComponent<SimpleCharacterCard>();
        (card._portrait, card._frame, card._typeIcon) = (Picture("Portrait"), Picture("Frame"), Picture("Type"));
        (card._nameText, card._cardsNumText) = (new SceneObject("Name", root.Transform).AddComponent<Text>(), new SceneObject("Num", root.Transform).AddComponent<Text>());
        // The card was added to an object made here, so the context's services are handed to it
        // explicitly, before Show runs.
        scene.Board.Context.Inject(card);

        card.Show(scene.Staff().GetCharacter("10")!.Settings, 3, secret);

        Assert.Equal((name, "X3", typeShown), (card._nameText.Value, card._cardsNumText.Value, card._typeIcon.SceneObject.ActiveSelf));
        // The Epic frame and the count are expected in both cases: a secret card hides name,
        // portrait and type, but still shows its rarity.
        Assert.Equal((portrait, "ui/staff/frame_big_Epic"), (card._portrait.Sprite?.Name, card._frame.Sprite?.Name));
    }
}
