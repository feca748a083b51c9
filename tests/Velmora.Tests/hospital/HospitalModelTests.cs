/*
 * Checks that the hospital's look follows its rooms: the building and window fronts by the sum of
 * room levels, each room's own model by its level, and the construction site while a room is being
 * built. The tier tests raise the points through RaisePointsTo, trigger the check by CheckPoints
 * or an upgrade, and confirm the renovation before they expect the new building. The tier itself
 * rises at the check, ahead of what is shown. Each test launches its own scene, and one carries
 * stored preferences into a second launch.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital;

public sealed class HospitalModelTests
{
    private static HospitalModelSwitcher Switcher(BoardFixture scene) => scene.Board.Context.Resolve<HospitalModelSwitcher>();

    /// <summary>Rooms on the cells from the first on, as high as needed, until their levels sum to <paramref name="points"/>.</summary>
    private static void RaisePointsTo(BoardFixture scene, int points)
    {
        var hospital = scene.Hospital;
        // Fills cell after cell up to the top level: 11 points become levels 4, 4 and 3 on cells 0
        // to 2. The 13 cells hold 52 points at most, so a higher number runs out of cells. The
        // levels are written straight into the room data, with no upgrade, so the caller triggers
        // the check afterwards.
        for (int cell = 0; points > 0; cell++)
        {
            var room = hospital.GetRoom(cell) ?? scene.Build(cell, hospital.RoomCells[cell].IsGarage ? RoomType.Garage : RoomType.Pharmacy);
            int level = Math.Min(Room.MaxLevel, points);
            room.RoomData.Level = level;
            points -= level;
        }
    }

    /// <summary>
    /// Counts only direct children that are active and carry the building prefix, so a result of 1
    /// means the former building is gone or hidden.
    /// </summary>
    private static int ShownBuildings(HospitalModelSwitcher switcher)
    {
        var root = switcher.Transform;
        int shown = 0;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).SceneObject is { ActiveSelf: true } child && child.Name.StartsWith("HospitalBuilding", StringComparison.Ordinal))
                shown++;
        return shown;
    }

    /// <summary>
    /// Yields the indexes of the active front models. One cell should show one front, so callers
    /// compare with a single index or use Single, which throws on none or several.
    /// </summary>
    private static IEnumerable<int> ShownFrontTiers(RoomCell cell) =>
        Enumerable.Range(0, cell._windowModels.Count).Where(i => cell._windowModels[i].ActiveSelf);

    /// <summary>
    /// The pairs sit on both sides of the thresholds: 11 and 12 around tier 1, 29 and 30 around
    /// tier 2. 52 is every cell at the top level.
    /// </summary>
    [Theory]
    [InlineData(11, 0)]
    [InlineData(12, 1)]
    [InlineData(29, 1)]
    [InlineData(30, 2)]
    [InlineData(52, 2)]
    public void CheckPoints_PicksTheTierOfTheHighestStageReached_AndTheFreeCellsShowItsFront(int points, int tier)
    {
        using var scene = HospitalFixture.Launch();
        var switcher = Switcher(scene);
        Assert.Equal(0, switcher.CurrentTier);
        RaisePointsTo(scene, points);

        switcher.CheckPoints();
        scene.Host.StepFrames(1);
        if (tier > 0)
        {
            // A grown building waits for the renovation notice's button (pressed on the hospital screen; the widget tests tap it).
            var notice = scene.Board.Context.Resolve<RenovateHospitalPopup>();
            scene.Host.StepUntil(() => notice.IsOpen && !notice.IsAnimationPlaying, 120, "the renovation notice never opened");
            // The first cell still shows front 0 here, which proves that opening the notice alone
            // changes nothing on screen.
            Assert.Equal(0, ShownFrontTiers(scene.Hospital.RoomCells[0]).Single());
            notice.Renovate();
            scene.Host.StepFrames(1);
        }

        Assert.Equal((points, tier), (switcher.Points, switcher.CurrentTier));
        Assert.Equal("HospitalBuilding" + tier, switcher.SpawnedHospital!.Name.Replace("(Clone)", ""));
        Assert.Equal(1, ShownBuildings(switcher));
        Assert.All(scene.Hospital.RoomCells, c => Assert.Equal([tier], ShownFrontTiers(c)));
    }

    [Fact]
    public void ARiseWithTheRenovationNoticeListening_WaitsForItsButton_AndARestartStartsOnTheReachedTier()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        using (var scene = HospitalFixture.Launch())
        {
            var switcher = Switcher(scene);
            var notices = 0;
            switcher.OnTierRaised += () => notices++;
            var building = switcher.SpawnedHospital;
            RaisePointsTo(scene, 11);

            // Starting an upgrade checks the points: the third room's step from 3 to 4 makes 12, the second tier.
            scene.Room(2).Upgrade();

            Assert.Equal((1, 1), (notices, switcher.CurrentTier));
            // The tier is already 1 while the same building instance stands; only the click
            // handler below replaces it.
            Assert.Same(building, switcher.SpawnedHospital);
            switcher.RenovateClickHandler();
            Assert.NotSame(building, switcher.SpawnedHospital);
            stored = scene.Quit();
        }

        using var again = HospitalFixture.Launch(stored);
        // The second launch gets there without a click, since the tier is reached from the stored
        // save.
        Assert.Equal(1, Switcher(again).CurrentTier);
        Assert.Equal("HospitalBuilding1", Switcher(again).SpawnedHospital!.Name.Replace("(Clone)", ""));
    }

    [Fact]
    public void ARoomModel_HasItsSurfacesInSkinOrder_AndAnUpgradeToTheNextTierReplacesIt()
    {
        using var scene = HospitalFixture.Launch();
        var reception = scene.Room(0);
        var model = reception.ModelContainer!.GetComponentInChildren<RecolorableRoom>()!;

        // The order matters because code picks surfaces by index, as with FloorIndex below. Only
        // the last part of the sprite name is compared: "hospital/Reception_Retro_0_floor" gives
        // "floor".
        Assert.Equal(
            ["floor", "wall", "side", "side", "feature", "prop1", "prop2", "prop3"],
            model.Renderers.Select(r => r.Sprite!.Name.Split('_')[^1]));
        Assert.All(model.Renderers.Take(5), r => Assert.StartsWith("hospital/Reception_Retro_0_", r.Sprite!.Name));

        reception.Upgrade();
        scene.Host.StepFrames(1);

        // The upgrade has only started, yet the new model is in place. Assert.Single also fails if
        // the old model is still beside it after the frame.
        var models = reception.ModelContainer.GetComponentsInChildren<RecolorableRoom>();
        Assert.Equal("hospital/Reception_Standart_0_floor", Assert.Single(models).Renderers[RecolorableRoom.FloorIndex].Sprite!.Name);
    }

    /// <summary>
    /// The garage has a construction site of its own, so both kinds of cell are covered.
    /// </summary>
    [Theory]
    [InlineData(2, RoomType.HospitalWard, "ConstructionSite")]
    [InlineData(12, RoomType.Garage, "GarageConstructionSite")]
    public void ANewRoom_ShowsItsConstructionSite_UntilItIsFinished(int cell, RoomType type, string site)
    {
        using var scene = HospitalFixture.Launch();
        var room = scene.Hospital.BuildRoom(type, 0, scene.Hospital.RoomCells[cell])!;

        Assert.True(room.ConstructionModelContainer!.ActiveSelf);
        Assert.False(room.ModelContainer!.ActiveSelf);
        Assert.Equal(site, room.ConstructionModelContainer.GetComponentInChildren<RoomModel>()!.Name.Replace("(Clone)", ""));

        room.FinishConstruction();

        Assert.False(room.ConstructionModelContainer.ActiveSelf);
        Assert.True(room.ModelContainer.ActiveSelf);
    }
}
