/*
 * Plays drags, taps and wheel steps on a launched game and reads the camera's transform
 * afterwards. Most tests begin with OnHospital, which brings the game from launch to the hospital
 * view, because gestures leave the camera alone while the board is shown. The caller owns the
 * returned scene and must dispose it. The restart test passes the preferences from one scene's
 * Quit into the launch of the next.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital;

public sealed class PanAndZoomTests
{
    private static readonly Vector2 Middle = new(540f, 1100f);

    /// <summary>
    /// Without stored preferences the game starts as a new save. The curtain has to be gone and the
    /// hospital opened before the camera is handed out, or gestures would not reach it.
    /// </summary>
    private static (BoardFixture Scene, PanAndZoom Camera) OnHospital(IReadOnlyDictionary<string, PreferenceValue>? stored = null)
    {
        var scene = HospitalFixture.Launch(stored);
        scene.WaitForCurtain();
        scene.Board.Context.Resolve<WindowsController>().OpenMeta();
        scene.Host.StepFrames(1);
        return (scene, scene.Board.Context.Resolve<PanAndZoom>());
    }

    private static Vector3 Position(PanAndZoom camera) => camera.Camera!.Transform.Position;

    [Theory]
    [InlineData(3000f, 0f, -2f, null)]  // the building follows the finger right: the camera stops at its left bound
    [InlineData(-3000f, 0f, 6f, null)]
    [InlineData(0f, -3000f, null, 10f)] // a drag down lifts the camera to its top bound
    [InlineData(0f, 3000f, null, 1f)]
    public void Drag_BeyondTheBuilding_StopsAtTheBounds(float dx, float dy, float? x, float? y)
    {
        var (scene, camera) = OnHospital();
        using var _ = scene;
        var start = Position(camera);

        scene.Host.Drag(Middle, Middle + new Vector2(dx, dy), steps: 30);

        var end = Position(camera);
        // A null expectation stands for the start value: a sideways drag must leave the height
        // alone, an upright one the X, and neither may change the zoom.
        Assert.Equal(x ?? start.X, end.X, 3);
        Assert.Equal(y ?? start.Y, end.Y, 3);
        Assert.Equal(start.Z, end.Z, 3);
    }

    [Fact]
    public void Drag_KeepsThePointUnderTheFinger_AndIsNoTap()
    {
        var (scene, camera) = OnHospital();
        using var _ = scene;
        var taps = 0;
        camera.onTap += _ => taps++;
        var plane = new Engine.Plane(Vector3.UnitZ, 0f);
        // Both finger positions are cast onto the plane z = 0. The world point found under the
        // finger at the start must lie under it at the end, to one decimal.
        camera.Camera!.TryScreenPointToPlane(Middle, plane, out var grabbed);

        var to = Middle + new Vector2(-120f, 60f);
        scene.Host.Drag(Middle, to);

        camera.Camera.TryScreenPointToPlane(to, plane, out var under);
        Assert.Equal(grabbed.X, under.X, 1);
        Assert.Equal(grabbed.Y, under.Y, 1);
        Assert.Equal(0, taps);

        // A plain tap must still be counted, which shows that the handler is connected and that
        // the zero above comes from the drag.
        scene.Host.Tap(Middle);
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// One step divides or multiplies the distance by 1.15. Four steps in from -15 would reach
    /// about -8.58 and are held at -10; eight steps out would reach about -45.9 and are held at
    /// -27.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, -15f / 1.15f)]
    [InlineData(3f, 1, -15f / 1.15f)] // a frame of wheel is one step, however far the wheel turned
    [InlineData(1f, 4, -10f)]         // closer than -10 is not allowed
    [InlineData(-1f, 1, -15f * 1.15f)]
    [InlineData(-1f, 8, -27f)]
    public void Wheel_ZoomsOneStepPerFrame_WithinTheZRange(float delta, int frames, float z)
    {
        var (scene, camera) = OnHospital();
        using var _ = scene;
        var start = Position(camera);

        for (int i = 0; i < frames; i++)
            scene.Host.Scroll(delta, Middle);

        Assert.Equal(new Vector3(start.X, start.Y, z), Position(camera), new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void OnTheBoard_GesturesMoveNothing()
    {
        using var scene = HospitalFixture.Launch();
        scene.WaitForCurtain();
        var camera = scene.Board.Context.Resolve<PanAndZoom>();
        var start = Position(camera);

        // On the hospital either gesture would change the position, so an unchanged one here shows
        // that the game mode locks the camera.
        scene.Host.Drag(Middle, Middle + new Vector2(400f, 400f));
        scene.Host.Scroll(1f, Middle);

        Assert.Equal(start, Position(camera));
        Assert.True(camera.IsLockedByGameMode);
        Assert.False(camera.Camera!.Enabled);
    }

    [Fact]
    public void ANewSave_StartsAtTheDefault_AndARestartReopensWhereThePlayerLeft()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        Vector3 left;
        var (scene, camera) = OnHospital();
        // The first scene is disposed at the end of this block, before the second launch, so only
        // the stored preferences link the two sessions.
        using (scene)
        {
            Assert.Equal(new Vector3(0f, 2.89f, -15f), Position(camera));
            scene.Host.Drag(Middle, Middle + new Vector2(-200f, -100f));
            // The wheel step moves Z away from -15, so a restart that fell back to the default
            // could not pass.
            scene.Host.Scroll(-1f, Middle);
            left = Position(camera);
            stored = scene.Quit();
        }

        var (again, reopened) = OnHospital(stored);
        using (again)
            Assert.Equal(left, Position(reopened), new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void FocusOnRoom_MovesTheCameraSoThatTheRoomFillsTheViewsWidth_ThenSaysSo()
    {
        var (scene, camera) = OnHospital();
        using var _ = scene;
        var focus = scene.Board.Context.Resolve<CameraFocusOnRoom>();
        var completed = 0;
        CameraFocusOnRoom.OnMovementComplete += () => completed++;
        var room = scene.Room(1);

        focus.FocusOnRoom(room);
        scene.Host.StepFrames(30);

        var view = camera.Camera!;
        var model = room.ModelContainer!.GetComponentInChildren<RecolorableRoom>()!;
        // The floor's lower corners are projected to the screen and must land within 5 pixels of
        // its side edges. Min and Max make the check independent of which corner comes out on the
        // left.
        var front = model.Renderers[RecolorableRoom.FloorIndex].GetWorldCorners();
        float left = view.WorldToScreenPoint(front.BottomLeft).X, right = view.WorldToScreenPoint(front.BottomRight).X;
        Assert.InRange(MathF.Min(left, right), -5f, 5f);
        Assert.InRange(MathF.Max(left, right), Screen.Width - 5f, Screen.Width + 5f);
        // The handler counts its calls, so a completion that is announced twice fails like one
        // that is never announced.
        Assert.Equal(1, completed);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The tolerance applies to the straight distance between the points, not to each axis by
        /// itself.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal within the tolerance could differ in their own hashes, so
        /// one constant keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
