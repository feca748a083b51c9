/*
 * Drives the hospital screen's widgets through a launched scene and checks what is shown: place
 * and scale, visibility, counter texts, the flying icon, the renovation notice and the
 * construction bar. Each test starts from ShowHospital, which opens the hospital screen and hands
 * out a camera, and then disposes the fixture it got back. Input goes in as taps on scene objects,
 * and frames or ticks are stepped wherever the effect needs time to appear. The patient and bed
 * numbers are set on the static Meta.Hospital rather than on the fixture.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital;

/// <summary>The hospital's screen widgets on the real scene: pinned over their room as the camera moves, and switched by the construction mode.</summary>
public sealed class HospitalWidgetTests
{
    /// <summary>
    /// The curtain must be gone before the hospital screen is opened, and a frame is stepped before
    /// Camera.Main is read. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static BoardFixture ShowHospital(out Camera camera)
    {
        var scene = HospitalFixture.Launch();
        scene.WaitForCurtain();
        scene.Scene.Services.WindowsController.OpenMeta();
        scene.Host.StepFrames(1);
        // The hospital screen's own camera where the scene has one, left where it starts; else one before the ground floor.
        camera = Camera.Main!;
        if (camera == null)
        {
            camera = new SceneObject("TestCamera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(6f, 6f, -20f);
            // One more frame, so that per-frame work has run with the new camera before a test
            // looks at anything.
            scene.Host.StepFrames(1);
        }
        return scene;
    }

    private static Vector2 ScreenCentre(SceneObject widget) => RectTransformUtility.GetScreenRect(widget.RectTransform!).Center;

    [Fact]
    public void RoomWidgets_StayOverTheirRoom_AndGrowAsTheCameraComesCloser()
    {
        using var scene = ShowHospital(out var camera);
        var anchor = scene.Room(1).GetComponent<RoomWidgets>()!.Anchor!;
        var widgets = anchor.SceneObject;

        // The two positions differ on every axis, so widgets placed only once would miss the
        // second. The last one leaves the camera at z = -12, which the scale check below starts
        // from.
        foreach (var position in new[] { new Vector3(6f, 6f, -20f), new Vector3(2f, 4f, -12f) })
        {
            camera.Transform.Position = position;
            scene.Host.StepFrames(1);
            // The projected Z is a depth, so only X and Y are compared, with less than one unit of
            // slack.
            var expected = camera.WorldToScreenPoint(anchor.WorldPoint);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), ScreenCentre(widgets)) < 1f,
                $"widgets at {ScreenCentre(widgets)}, their room's point at {expected}");
        }
        // Measured at z = -12. The move to z = -24 keeps X and Y, so distance alone accounts for
        // the smaller scale.
        float near = widgets.Transform.LossyScale.X;
        camera.Transform.Position = new Vector3(2f, 4f, -24f);
        scene.Host.StepFrames(1);
        Assert.True(widgets.Transform.LossyScale.X < near, "the widgets did not shrink as the camera moved away");
    }

    [Fact]
    public void TheSwitch_ShowsBuildMarkersOnFreeCellsAndTheRoomControls_UntilTappedAgain()
    {
        using var scene = ShowHospital(out _);
        var hospital = scene.Hospital;
        var metaMode = hospital.GetComponent<MetaMode>()!;
        var modes = new List<MetaGameMode>();
        // Subscribed before the first tap, so the final comparison covers the whole test: two
        // switches, and none caused by the recolour window in between.
        metaMode.SwitchModeHandler += modes.Add;
        var toggle = scene.Host.Find(HospitalWidgetTemplates.SwitchName);
        var controls = scene.Room(0)._recolorButton!.SceneObject.Parent!;
        // Cell 2 is free in a new save and cell 0 holds the reception, so only the first may show
        // a build marker.
        var freeMarker = hospital.RoomCells[2]._canvas!;
        var takenMarker = hospital.RoomCells[0]._canvas!;
        Assert.False(controls.ActiveInHierarchy || freeMarker.ActiveSelf);

        scene.Host.Tap(toggle);
        scene.Host.StepFrames(1);
        Assert.Equal(MetaGameMode.Construction, metaMode.Mode);
        Assert.True(controls.ActiveInHierarchy && freeMarker.ActiveInHierarchy);
        Assert.False(takenMarker.ActiveSelf);

        // In construction mode the room's recolour button opens the recolour window.
        scene.Host.Tap(scene.Room(0)._recolorButton!.SceneObject);
        var window = scene.Board.Context.Resolve<RecolorWindow>();
        scene.Host.StepUntil(() => window.IsOpen, 120, "the recolour button opened nothing");
        window.Close();
        // Waits for the closing animation as well as IsOpen, so the next tap on the switch meets a
        // window that is completely gone.
        scene.Host.StepUntil(() => !window.IsOpen && !window.IsAnimationPlaying, 120, "the recolour window never closed");

        scene.Host.Tap(toggle);
        scene.Host.StepFrames(1);
        Assert.Equal([MetaGameMode.Construction, MetaGameMode.None], modes);
        Assert.False(controls.ActiveInHierarchy || freeMarker.ActiveSelf);
    }

    [Fact]
    public void Counters_ShowPatientsAndBedsOfTheirMaxima_NeverBelowZero()
    {
        using var scene = ShowHospital(out _);
        var view = scene.Host.Find(HospitalWidgetTemplates.CountersName).GetComponent<BedsPatientsCountView>()!;

        // No frame is stepped before the assert, so the texts must be right as soon as the setters
        // return. Patients of -2 with a maximum of 6 read "0/6".
        Meta.Hospital.MaxPatients = 6;
        Meta.Hospital.Patients = -2;
        Meta.Hospital.MaxBeds = 4;
        Meta.Hospital.Beds = 3;

        Assert.Equal(("0/6", "3/4"), (view._patientsText!.Value, view._bedsText!.Value));
    }

    [Fact]
    public void ATappedRoomStack_SendsItsItemToTheBoard_WithAnIconFlyingToTheBoardButton()
    {
        using var scene = ShowHospital(out _);
        var stack = scene.Room(1).ItemsStack!;
        Assert.True(stack.AddItem(new GridItem(ItemType.Item_Drink, 1)));
        int onBoardStack = scene.Stack.ItemsCount;
        scene.Host.StepFrames(1);

        scene.Host.Tap(stack.SceneObject);

        // The item is counted on the board while the icon is still in the air: the flight is only
        // shown and does not carry the item.
        Assert.Equal(onBoardStack + 1, scene.Stack.ItemsCount);
        var flight = stack.GetComponent<RoomStackFlight>()!.LastFlight;
        Assert.NotNull(flight);
        Assert.True(flight.IsFlying);
        scene.Host.StepUntil(() => flight.IsDestroyed, 240, "the icon never reached the board button");
    }

    [Fact]
    public void RenovationNotice_AddressesThePlayerByName_AndItsButtonAsksForTheNewBuilding()
    {
        using var scene = ShowHospital(out _);
        // Set before Show, so the name is in place when the notice fills in its description.
        Localization.PlayerStringFormatter.GetPlayerName = () => "Ada";
        var popup = scene.Board.Context.Resolve<RenovateHospitalPopup>();
        int renovations = 0;
        popup.OnRenovateClick += () => renovations++;

        popup.Show();
        scene.Host.StepUntil(() => popup.IsOpen, 120, "the notice never opened");
        Assert.Contains("Dr. Ada", popup._descriptionLabel!.Value);
        scene.Host.Tap(scene.Host.Find(HospitalWindowTemplates.RenovateOkButtonName));
        scene.Host.StepUntil(() => !popup.IsOpen && !popup.IsAnimationPlaying, 120, "the notice never closed");

        Assert.Equal(1, renovations);
    }

    [Fact]
    public void ARoomUnderConstruction_ShowsItsProgressAndTimeLeft_UntilItIsDone()
    {
        using var scene = ShowHospital(out _);
        var ward = scene.Hospital.BuildRoom(RoomType.HospitalWard, 0, scene.Hospital.RoomCells[2])!;
        var bar = ward.ProgressBar!;
        int buildSeconds = ward.Stats.BuildTime;

        // Half the build time should fill about half the bar. The range from 0.4 to 0.6 leaves
        // room for integer halving and for a tick at the start.
        scene.Ticks(buildSeconds / 2);

        Assert.True(bar.SceneObject.ActiveInHierarchy);
        Assert.InRange(bar._fillImage!.FillAmount, 0.4f, 0.6f);
        Assert.Equal(Utils.TimeFormatter.GetFullTimeString(bar.TimeLeft), bar._textField!.Value);
        // A further full build time overshoots what is left, so the work is certainly done.
        // ActiveSelf shows that the bar itself is off, not merely hidden by a parent.
        scene.Ticks(buildSeconds);
        Assert.False(bar.SceneObject.ActiveSelf);
    }
}
