/*
 * Runs a store purchase end to end in the hospital scene: the store opens its test dialog, a tap
 * answers it, and the processor grants the product. StartWithStoreUp must come first, because a
 * purchase needs an initialized store, and Buy then plays one purchase until the dialog has
 * closed. The tests compare the live scene with what was written to the preferences, and one of
 * them starts a second scene from those preferences.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Tests.Board;
using Velmora.Tests.Hospital;

namespace Velmora.Tests.Economy.Products;

/// <summary>Store purchases in the hospital scene on the desktop test store, answered in its dialog as the player would.</summary>
public sealed class PurchaseRoadTests
{
    private const string GemsPack = "gems_pack_1";
    private const string Storage = "extra_storage";

    [Fact]
    public void GemPack_CancelledGivesNothing_BoughtGivesItsGemsBonusPointsAndPurchaseRecord_AndWritesTheSave()
    {
        using var scene = StartWithStoreUp();
        int gems = Gems(scene);

        Buy(scene, GemsPack, d => d._cancelButton);

        Assert.Equal(gems, Gems(scene));
        // Counted after the cancelled purchase, so only a save written by the completed one can
        // match below.
        int lines = scene.Host.LogLines.Count;

        Buy(scene, GemsPack, d => d._buyButton);

        var pair = PurchaseProcessor.Current!._products.Single(p => p.IAPItem.ID == GemsPack);
        int given = ((CurrencyProduct)pair.Product!).RewardCount;
        Assert.Equal(gems + given, Gems(scene));
        Assert.Equal(pair.IAPItem.BonusPoints, GameContexts.Project.Resolve<BonusPoints>().Points);
        Assert.Contains("Write Save", scene.Host.LogLines.Skip(lines));
        // Reads the stored text instead of the live objects, which proves the write. Bonus points
        // are kept under the local save's key, while currency and statistics are under the main
        // save's key.
        var stored = SaveJson.Deserialize<LocalSave>(Preferences.GetString(Saver.LocalSaveKey))!;
        Assert.Equal(pair.IAPItem.BonusPoints, stored.BonusPointsData.Points);
        var save = SaveJson.Deserialize<GameSave>(Preferences.GetString(Saver.SaveKey))!;
        Assert.Equal(gems + given, save.Currency[(int)CurrencyType.Gems]);
        // The player-segment statistics record the purchase with its points.
        Assert.Equal(pair.IAPItem.BonusPoints, Assert.Single(save.PlayerStatistics!.PurchaseData!).BonusPoints);
    }

    [Fact]
    public void ExtraStorage_Bought_AddsItsCells_AndARestartKeepsThem()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        int cells;
        using (var scene = StartWithStoreUp())
        {
            var window = scene.Board.Context.Resolve<StorageWindow>();
            var storage = scene.Board.Context.Resolve<StorageManager>();
            // The cells are loaded before counting, so the difference below holds only those the
            // purchase adds.
            storage.Load();
            int before = window.Cells.Count;

            Buy(scene, Storage, d => d._buyButton);

            cells = window.Cells.Count;
            Assert.Equal(before + storage.ExtraStorageCellsNum, cells);
            // Quitting hands back the stored preferences, the only thing the second scene
            // receives; the first scene is disposed before that one starts.
            stored = scene.Quit();
        }

        using var restarted = HospitalFixture.Launch(stored);
        restarted.Board.Context.Resolve<StorageManager>().Load();

        Assert.True(Saver.Save.IsExtraStorageUnlocked);
        Assert.Equal(cells, restarted.Board.Context.Resolve<StorageWindow>().Cells.Count);
    }

    private static BoardFixture StartWithStoreUp()
    {
        var scene = HospitalFixture.Launch();
        scene.Host.StepUntil(GameContexts.Project.Resolve<Store>().IsInitialized, 10, "the desktop store starts");
        return scene;
    }

    /// <summary>
    /// The dialog object is there before it opens, so its canvas tells whether it is showing. The
    /// answer function picks the button once the dialog is found.
    /// </summary>
    private static void Buy(BoardFixture scene, string productId, Func<TestPurchaseDialog, Engine.Button?> answer)
    {
        var dialog = scene.Host.Find(nameof(TestPurchaseDialog)).GetComponent<TestPurchaseDialog>()!;
        GameContexts.Project.Resolve<Store>().BuyProductID(productId);
        scene.Host.StepUntil(() => dialog._canvas.Enabled, 10, "the test purchase dialog opens");
        // Gives the opened dialog one frame before the tap.
        scene.Host.StepFrames(1);
        scene.Host.Tap(answer(dialog)!.SceneObject);
        scene.Host.StepUntil(() => !dialog._canvas.Enabled, 10, "the dialog closes");
        // Lets the frames after closing run, so the callers can check the grant and the save at
        // once.
        scene.Host.StepFrames(2);
    }

    private static int Gems(BoardFixture scene) => scene.Bank.Currency[(int)CurrencyType.Gems];
}
