using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>The staff red dots on the hospital scene: a Common needs 2 cards for level 1.</summary>
public sealed class CharactersRedDotTests
{
    private static (CharactersRedDot Dots, Image Nurse, Image Doctor, Image Any) Add(BoardFixture scene)
    {
        var root = new SceneObject("RedDots");
        Image Dot(string name) => new SceneObject(name, root.Transform).AddComponent<Image>();
        var dots = root.AddComponent<CharactersRedDot>();
        var (nurse, doctor, any) = (Dot("Nurse"), Dot("Doctor"), Dot("Any"));
        dots._redDotsForEachType[PersonalType.Nurse] = nurse;
        dots._redDotsForEachType[PersonalType.Doctor] = doctor;
        dots._redDotImages.Add(any);
        scene.Board.Context.Inject(dots);
        scene.Host.StepFrames(1);
        return (dots, nurse, doctor, any);
    }

    [Fact]
    public void Cards_LightTheTypesDotAndRaiseReadyOnce_AndTheUpgradePutsThemOut()
    {
        using var scene = HospitalFixture.Launch();
        var (dots, nurse, doctor, any) = Add(scene);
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
