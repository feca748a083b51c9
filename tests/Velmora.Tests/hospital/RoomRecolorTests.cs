/*
 * Runs the recolour window end to end: preview a skin, apply it for a token or close without
 * paying, and keep the right skin through saves, upgrades and slow or failed loads. Recolouring
 * prepares the scene, the room's model and an exact number of tokens, and offers the steps Open,
 * Tap and WaitClosed. HeldLoader replaces the loader of RoomRecolor, so a test can delay or fail a
 * load and read which addresses were loaded and released. The look is judged by the texture name
 * on the model's first renderer.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital;

/// <summary>The recolour flow on the real hospital scene, its loads held back by a loader the test completes.</summary>
public sealed class RoomRecolorTests
{
    /// <summary>The scene with the reception wearing a model of eight quads, the hospital screen shown and the test's loader in place.</summary>
    private sealed class Recolouring : IDisposable
    {
        /// <summary>
        /// The loader is swapped after the launch, so loads begun during the launch do not pass
        /// through it, and Loads and Releases start empty.
        /// </summary>
        public Recolouring(int tokens, bool holdLoads = false)
        {
            Scene = HospitalFixture.Launch();
            Recolor = Scene.Board.Context.Resolve<RoomRecolor>();
            Window = Scene.Board.Context.Resolve<RecolorWindow>();
            Room = Scene.Room(0);
            EnsureModel(Room);
            Loader = new HeldLoader { IsHolding = holdLoads };
            Recolor.Loader = Loader;
            // The balance is emptied first, so the test owns exactly the given number of tokens
            // whatever the save starts with.
            Scene.Bank.SubtractCurrency(CurrencyType.RoomRecolorToken, Scene.Bank.Currency[(int)CurrencyType.RoomRecolorToken]);
            Scene.Bank.AddCurrency(CurrencyType.RoomRecolorToken, tokens);
            Scene.WaitForCurtain();
            Scene.Scene.Services.WindowsController.OpenMeta();
            Scene.Host.StepFrames(1);
        }

        public BoardFixture Scene { get; }
        public RoomRecolor Recolor { get; }
        public RecolorWindow Window { get; }
        public Room Room { get; }
        /// <summary>The room's shown model: the scene's own, or the test's where the scene has none.</summary>
        public RecolorableRoom Model => RoomRecolor.ModelOf(Room)!;
        public HeldLoader Loader { get; }

        public int Tokens => Scene.Bank.Currency[(int)CurrencyType.RoomRecolorToken];

        /// <summary>The skin whose floor the model shows.</summary>
        public string Floor => Model._renderers[0].Material.MainTexture?.Name ?? "";

        /// <summary>
        /// Invokes the button's handler directly instead of tapping the screen, because the room's
        /// controls are hidden outside construction mode.
        /// </summary>
        public void Open()
        {
            Room._recolorButton!.OnClick.Invoke();
            Scene.Host.StepUntil(() => Window.IsOpen, 120, "the recolour window never opened");
        }

        /// <summary>
        /// The frame after the tap lets its effect, such as a load that completes at once, reach
        /// the model before the caller asserts.
        /// </summary>
        public void Tap(string name)
        {
            Scene.Host.Tap(Scene.Host.Find(name));
            Scene.Host.StepFrames(1);
        }

        public void WaitClosed() => Scene.Host.StepUntil(() => !Window.IsOpen && !Window.IsAnimationPlaying, 120, "the recolour window never closed");

        public void Dispose() => Scene.Dispose();

        /// <summary>A model of eight quads, when the room has none of its own.</summary>
        public static void EnsureModel(Room room)
        {
            // A room that already has a model is left as it is, so this can be called again after
            // a model was swapped.
            if (RoomRecolor.ModelOf(room) != null)
                return;
            var model = new SceneObject("TestModel", room.ModelContainer!.Transform).AddComponent<RecolorableRoom>();
            for (int i = 0; i < RecolorableRoom.RendererCount; i++)
                model._renderers.Add(new SceneObject("Quad" + i, model.Transform).AddComponent<QuadRenderer>());
        }
    }

    /// <summary>Reads the shipped configurations, and while holding finishes a load only when told.</summary>
    private sealed class HeldLoader : IRecolorConfigLoader
    {
        /// <summary>
        /// One source per address: a second held load of an address would replace the first, which
        /// could then no longer be finished.
        /// </summary>
        private readonly Dictionary<string, TaskCompletionSource<RecolorConfig>> _pending = new();

        public bool IsHolding { get; set; }
        /// <summary>
        /// The address whose load fails; null lets them all through. It is checked before
        /// IsHolding, so it fails at once even while loads are held.
        /// </summary>
        public string? Failing { get; set; }
        public List<string> Loads { get; } = new();
        public List<string> Releases { get; } = new();

        /// <summary>
        /// The request is recorded before its outcome is decided, so failed and held loads count
        /// too. The task may already be finished or faulted when the handle is returned, and
        /// releasing the handle only notes the address.
        /// </summary>
        public RecolorConfigHandle Load(string address)
        {
            Loads.Add(address);
            var source = new TaskCompletionSource<RecolorConfig>();
            if (address == Failing)
                source.SetException(new AssetException(address, "config missing"));
            else if (IsHolding)
                _pending[address] = source;
            else
                source.SetResult(Assets.LoadConfig<RecolorConfig>(address));
            return new RecolorConfigHandle(address, source.Task, () => Releases.Add(address));
        }

        /// <summary>
        /// Throws if the address was never held, and also if it is finished twice, as the entry
        /// stays in the dictionary.
        /// </summary>
        public void Finish(string address) => _pending[address].SetResult(Assets.LoadConfig<RecolorConfig>(address));
    }

    /// <summary>
    /// Holds for the reception in its first tier only; after an upgrade the address has to be built
    /// with the new tier.
    /// </summary>
    private static string SkinAddress(RoomSkin skin) => RecolorConfig.GetAddressForConfig(RoomType.Reception, RoomVisualTier.Retro, skin);

    /// <summary>
    /// The number is the skin's enum value: 0 for Default, 1 for Cold and 2 for Color.
    /// </summary>
    private static string FloorOf(int skin) => $"hospital/Reception_Retro_{skin}_floor";

    private static string SkinButton(RoomSkin skin) => HospitalWindowTemplates.SkinButtonPrefix + (int)skin;

    [Fact]
    public void StartOfTheScene_DressesEveryRoomInItsSavedSkin()
    {
        using var scene = HospitalFixture.Launch();
        var recolor = scene.Board.Context.Resolve<RoomRecolor>();

        // Asserted without stepping a frame, so the rooms must already be dressed when Launch
        // returns.
        Assert.Equal(SkinAddress(RoomSkin.Default), recolor.ActiveSkinOf(scene.Room(0)));
        Assert.Equal(RecolorConfig.GetAddressForConfig(RoomType.ExaminationRoom, RoomVisualTier.Retro, RoomSkin.Default), recolor.ActiveSkinOf(scene.Room(1)));
        Assert.DoesNotContain(scene.Host.LogEntries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1, RoomSkin.Cold, RoomSkin.Cold, 0, false)]       // paid: one token for a new skin
    [InlineData(0, RoomSkin.Cold, RoomSkin.Default, 0, true)]     // no token: a word, nothing changes, the window stays
    [InlineData(0, RoomSkin.Default, RoomSkin.Default, 0, false)] // the skin it wears: free
    public void Apply_KeepsTheChosenSkinForAToken_OrSaysThereIsNone(int tokens, RoomSkin chosen, RoomSkin kept, int tokensLeft, bool staysOpen)
    {
        using var recolouring = new Recolouring(tokens);
        recolouring.Open();
        Assert.False(recolouring.Room.IsUIShown);

        recolouring.Tap(SkinButton(chosen));
        // The preview is on the model before anything is paid, in the cases without a token too.
        Assert.Equal(FloorOf((int)chosen), recolouring.Floor);
        recolouring.Tap(HospitalWindowTemplates.ApplyButtonName);
        if (!staysOpen)
            recolouring.WaitClosed();

        Assert.Equal(kept, recolouring.Room.RoomData.Skin);
        Assert.Equal(tokensLeft, recolouring.Tokens);
        Assert.Equal(staysOpen, recolouring.Window.IsOpen);
        Assert.Equal(staysOpen, recolouring.Scene.PopupShown(Merge.PopupSystem.NotEnoughColorTokensKey));
        // On the hospital screen itself: the board's popups are hidden with the board.
        Assert.Equal(staysOpen, recolouring.Recolor._popupSystem!.SceneObject.GetComponentsInChildren<Merge.Popup>().Any(p => p.SceneObject.ActiveInHierarchy));
        Assert.Equal(!staysOpen, recolouring.Room.IsUIShown);
        // When the token is missing, the saved skin stays Default but the model still wears the
        // Cold preview, because the window is still open.
        Assert.Equal(FloorOf((int)chosen), recolouring.Floor);
        // Once the window has closed, the kept skin is the only reception config still loaded. The
        // prefix filter leaves out the configs of other rooms.
        if (!staysOpen)
            Assert.Equal([SkinAddress(kept)], recolouring.Recolor.LoadedAddresses.Where(a => a.StartsWith("skins/Reception", StringComparison.Ordinal)));
    }

    [Fact]
    public void AppliedSkin_IsSaved_AndWornAgainAfterARestart()
    {
        string stored;
        // The first scene is disposed at the end of this block, before the second is launched, so
        // only the stored save carries the skin over.
        using (var recolouring = new Recolouring(tokens: 1))
        {
            recolouring.Open();
            recolouring.Tap(SkinButton(RoomSkin.Color));
            recolouring.Tap(HospitalWindowTemplates.ApplyButtonName);
            recolouring.WaitClosed();
            stored = recolouring.Scene.SaveByPause();
        }

        using var again = HospitalFixture.Launch(storedSave: stored);
        Assert.Equal(RoomSkin.Color, again.Room(0).RoomData.Skin);
        Assert.Equal(SkinAddress(RoomSkin.Color), again.Board.Context.Resolve<RoomRecolor>().ActiveSkinOf(again.Room(0)));
    }

    public static TheoryData<string> CloseKinds => new() { "cancel", "back", "closeAll" };

    [Theory]
    [MemberData(nameof(CloseKinds))]
    public void EveryCloseButApply_PutsBackTheOldSkin_ForFree(string close)
    {
        using var recolouring = new Recolouring(tokens: 1);
        recolouring.Open();
        // Two previews in a row: closing must return to the saved Default, not to Cold, the skin
        // shown just before Color.
        recolouring.Tap(SkinButton(RoomSkin.Cold));
        recolouring.Tap(SkinButton(RoomSkin.Color));
        Assert.Equal(FloorOf(2), recolouring.Floor);

        switch (close)
        {
            case "cancel":
                recolouring.Tap(HospitalWindowTemplates.CancelButtonName);
                break;
            case "back":
                recolouring.Scene.Host.PressKey(InputKeys.Escape);
                break;
            default:
                recolouring.Scene.Scene.Services.WindowsController.CloseAllWindows();
                break;
        }
        // All three ways must end in the same state: old look, saved skin unchanged, token unspent
        // and the room's controls back.
        recolouring.WaitClosed();

        Assert.Equal(FloorOf(0), recolouring.Floor);
        Assert.Equal((RoomSkin.Default, 1), (recolouring.Room.RoomData.Skin, recolouring.Tokens));
        Assert.True(recolouring.Room.IsUIShown);
        Assert.False(recolouring.Recolor.IsRecoloring);
        // Released newest first.
        Assert.Equal([SkinAddress(RoomSkin.Color), SkinAddress(RoomSkin.Cold)], recolouring.Loader.Releases);
    }

    [Fact]
    public void ALateLoad_DressesTheRoomOnlyWhileItsSkinIsStillWanted_AndEachAddressLoadsOnce()
    {
        using var recolouring = new Recolouring(tokens: 1, holdLoads: true);
        recolouring.Open();

        // Each skin is asked for twice while both loads are pending, and Color is the last choice.
        // The second request must join the pending load, which the counts of one below confirm.
        recolouring.Tap(SkinButton(RoomSkin.Cold));
        recolouring.Tap(SkinButton(RoomSkin.Color));
        recolouring.Tap(SkinButton(RoomSkin.Cold));
        recolouring.Tap(SkinButton(RoomSkin.Color));
        recolouring.Loader.Finish(SkinAddress(RoomSkin.Color));
        recolouring.Scene.Host.StepFrames(1);
        Assert.Equal(FloorOf(2), recolouring.Floor);

        // Cold was left behind: its load finishing later changes nothing.
        recolouring.Loader.Finish(SkinAddress(RoomSkin.Cold));
        recolouring.Scene.Host.StepFrames(1);
        Assert.Equal(FloorOf(2), recolouring.Floor);
        Assert.Equal(1, recolouring.Loader.Loads.Count(a => a == SkinAddress(RoomSkin.Cold)));
        Assert.Equal(1, recolouring.Loader.Loads.Count(a => a == SkinAddress(RoomSkin.Color)));

    }

    [Fact]
    public void ALoadBegunForAModel_LeavesTheModelThatReplacedIt_Alone()
    {
        using var recolouring = new Recolouring(tokens: 1, holdLoads: true);
        recolouring.Open();
        recolouring.Tap(SkinButton(RoomSkin.Cold));

        // Destroyed at once and not at the end of the frame, so that ModelOf already finds the
        // replacement while the Cold load is still pending.
        SceneObject.DestroyImmediate(recolouring.Model.SceneObject);
        var replacement = new SceneObject("NewModel", recolouring.Room.ModelContainer!.Transform).AddComponent<RecolorableRoom>();
        replacement._renderers.Add(new SceneObject("Floor", replacement.Transform).AddComponent<QuadRenderer>());
        Assert.Same(replacement, recolouring.Model);
        recolouring.Loader.Finish(SkinAddress(RoomSkin.Cold));
        recolouring.Scene.Host.StepFrames(1);

        // The new quad started without a texture, so null means that the late load never touched
        // it.
        Assert.Null(replacement._renderers[0].Material.MainTexture);
    }

    [Fact]
    public void AfterAnUpgradeToANewTier_TheSavedSkinDressesTheNewModel_OneFrameAfterTheSwap()
    {
        using var recolouring = new Recolouring(tokens: 1);
        // Cold is bought and saved first, so the new model has a skin to take over that differs
        // from the default.
        recolouring.Open();
        recolouring.Tap(SkinButton(RoomSkin.Cold));
        recolouring.Tap(HospitalWindowTemplates.ApplyButtonName);
        recolouring.WaitClosed();
        var room = recolouring.Room;

        var retro = recolouring.Model;

        room.Upgrade();
        // Ends the building work directly, without ticking through the build time.
        room.FinishConstruction();
        // Where the scene has no room models, the test swaps its own in, as the room factory does.
        if (retro.SceneObject.Name == "TestModel")
        {
            // Switched off first, because EnsureModel adds nothing while ModelOf still finds a
            // model.
            retro.SceneObject.SetActive(false);
            Recolouring.EnsureModel(room);
        }
        var standart = recolouring.Model;
        Assert.NotSame(retro, standart);
        // Checked before the frame is stepped: right after the swap the new model does not wear
        // the skin yet. The 1 in the name is Cold.
        Assert.NotEqual("hospital/Reception_Standart_1_floor", standart._renderers[0].Material.MainTexture?.Name);
        recolouring.Scene.Host.StepFrames(1);

        Assert.Equal("hospital/Reception_Standart_1_floor", standart._renderers[0].Material.MainTexture?.Name);
        Assert.Equal(RecolorConfig.GetAddressForConfig(RoomType.Reception, RoomVisualTier.Standart, RoomSkin.Cold), recolouring.Recolor.ActiveSkinOf(room));
    }

    [Fact]
    public void AFailedLoad_IsLogged_LeavesTheLook_AndIsTriedAgainNextTime()
    {
        using var recolouring = new Recolouring(tokens: 1);
        recolouring.Loader.Failing = SkinAddress(RoomSkin.Cold);
        recolouring.Open();
        // Color goes on first, so an untouched look (2) differs from both the default (0) and the
        // failed Cold (1).
        recolouring.Tap(SkinButton(RoomSkin.Color));

        recolouring.Tap(SkinButton(RoomSkin.Cold));

        Assert.Equal(FloorOf(2), recolouring.Floor);
        Assert.Contains(recolouring.Scene.Host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("Failed to load config from address: " + SkinAddress(RoomSkin.Cold)));
        Assert.DoesNotContain(SkinAddress(RoomSkin.Cold), recolouring.Recolor.LoadedAddresses);
        // The failed address was not kept as loaded, so tapping the same skin again starts a new
        // load, which now succeeds.
        recolouring.Loader.Failing = null;
        recolouring.Tap(SkinButton(RoomSkin.Cold));
        Assert.Equal(FloorOf(1), recolouring.Floor);
    }
}
