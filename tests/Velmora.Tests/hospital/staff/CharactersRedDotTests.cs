using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>The staff red dots on the hospital scene: a Common needs 2 cards for level 1.</summary>
public sealed class CharactersRedDotTests
{
    // The scene's own dots: the type tabs' and the general ones of the staff buttons.
    private static (CharactersRedDot Dots, Image Nurse, Image Doctor, Image Any) Dots(BoardFixture scene)
    {
        var dots = scene.Board.Context.Resolve<CharactersRedDot>();
        return (dots, dots._redDotsForEachType[PersonalType.Nurse], dots._redDotsForEachType[PersonalType.Doctor], dots._redDotImages[0]);
    }

    [Fact]
    public void Cards_LightTheTypesDotAndRaiseReadyOnce_AndTheUpgradePutsThemOut()
    {
        using var scene = HospitalFixture.Launch();
        var (dots, nurse, doctor, any) = Dots(scene);
        var ready = new List<(PersonalType, string, int)>();
        CharactersRedDot.ReadyForUpgradeHandler += (type, id, price) => ready.Add((type, id, price));
        Assert.Equal((false, false, false), (nurse.Enabled, doctor.Enabled, any.Enabled));

        scene.Cards().GiveCard("0", 1);
        Assert.Empty(ready);
        scene.Cards().GiveCard("0", 1);

        Assert.Equal([(PersonalType.Nurse, "0", 60)], ready);
        Assert.Equal((true, false, true), (nurse.Enabled, doctor.Enabled, any.Enabled));
        Assert.Equal(PersonalType.Nurse, dots.PersonalTypeReadyForUpgrade);

        scene.Owned("0").Upgrade();
        Assert.Equal((false, false, false), (nurse.Enabled, doctor.Enabled, any.Enabled));
    }
}
