/*
 * Plays one scenario through two hospital scenes: the first builds a ward, runs short of gems,
 * buys a pack and finishes the construction, and the second is launched from what the first
 * stored. Locals declared ahead of the using block carry the stored preferences, the closing time
 * and the gem balance from one scene to the other. Between taps the test waits for windows and
 * dialogs to open or close, because a later tap needs its target on screen.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;
using Velmora.Tests.Economy.Shop;
using Velmora.Tests.Hospital;
using Velmora.Tests.Hospital.RoomWindows;

namespace Velmora.Tests.Economy;

/// <summary>
/// The economy as a player meets it in the hospital: a gem booster falls short, the not-enough window leads to the
/// shop, a test purchase pays for the gems, and the booster then works; a restart keeps the room and the balance.
/// </summary>
public sealed class EconomyRoadTests
{
    [Fact]
    public void BoosterShortOfGems_ShortageWindow_Shop_TestPurchase_ThenTheBoosterFinishesTheConstruction_AndARestartKeepsIt()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        DateTime closedAt;
        int gemsLeft;
        using (var scene = RoomWindowsFixture.OpenHospital())
        {
            // A purchase attempted before the store is initialized stops early, so the start is
            // awaited before anything else.
            scene.Host.StepUntil(GameContexts.Project.Resolve<Store>().IsInitialized, 10, "the desktop store starts");
            var build = scene.Board.Context.Resolve<BuildRoomWindow>();
            var upgrade = scene.Board.Context.Resolve<RoomUpgradeWindow>();
            scene.SetBalance(CurrencyType.Money, 100_000);
            // With no gems a booster price above zero falls short, and the balance read after the
            // purchase is exactly what the pack gave.
            scene.SetBalance(CurrencyType.Gems, 0);

            scene.Tap(HospitalWidgetTemplates.SwitchName);
            scene.Tap(HospitalWidgetTemplates.MarkerName + "RoomCell3");
            scene.WaitOpen(build);
            // The card's object name ends in the numeric value of the room type, hence the cast to
            // int.
            scene.Tap(RoomWindowTemplates.CardPrefix + (int)RoomType.HospitalWard);
            scene.WaitClosed(build);
            var ward = scene.Room(3);
            Assert.Equal(RoomState.Construction, ward.RoomState);

            scene.Host.Tap(ward._infoButton!.SceneObject);
            scene.WaitOpen(upgrade);
            int price = upgrade.BoosterConstructionPrice;
            scene.Tap(RoomWindowTemplates.ConstructionBoosterName);
            var shortage = scene.Shortage();
            scene.UntilOpen(shortage);
            // The room must still be under construction: a booster that could not be paid for
            // changes nothing.
            Assert.Equal((CurrencyType.Gems, RoomState.Construction), (shortage.CurrencyType, ward.RoomState));

            scene.Tap(ShopTemplates.OpenShopButtonName);
            scene.UntilOpen(scene.Shop());
            var pack = scene.GemPack(0);
            var dialog = scene.Host.Find(nameof(TestPurchaseDialog)).GetComponent<TestPurchaseDialog>()!;
            scene.Host.Tap(ShopScene.BuyButton(pack));
            scene.Host.StepUntil(() => dialog._canvas.Enabled, 10, "the test purchase dialog opens");
            scene.Host.StepFrames(1);
            scene.Host.Tap(dialog._buyButton!.SceneObject);
            scene.Host.StepUntil(() => !dialog._canvas.Enabled, 10, "the dialog closes");
            scene.Host.StepFrames(2);
            int bought = scene.Balance(CurrencyType.Gems);
            Assert.True(bought >= price, $"the smallest pack pays for a {price}-gem booster, but gave {bought}");

            scene.Shop().Close();
            scene.UntilClosed(scene.Shop());
            // Closing the shop may or may not leave the upgrade window open, and the test accepts
            // both by reopening it only when needed.
            if (!upgrade.IsOpen)
            {
                scene.Host.Tap(ward._infoButton.SceneObject);
                scene.WaitOpen(upgrade);
            }
            // The price is read again right before the tap because the balance check needs the
            // amount charged now, not the one seen before the shop. With 50 bought and 12 charged,
            // 38 gems must remain.
            int charged = upgrade.BoosterConstructionPrice;
            scene.Tap(RoomWindowTemplates.ConstructionBoosterName);
            scene.WaitClosed(upgrade);
            gemsLeft = scene.Balance(CurrencyType.Gems);
            Assert.Equal((RoomState.Idle, bought - charged), (ward.RoomState, gemsLeft));

            // Taken before quitting, so the second scene can start its clock at the moment the
            // first one ended.
            closedAt = scene.Host.Clock.Now;
            stored = scene.Quit();
        }

        using var restarted = HospitalFixture.Launch(stored, closedAt);
        Assert.Equal((RoomType.HospitalWard, RoomState.Idle), (restarted.Room(3).RoomType, restarted.Room(3).RoomState));
        Assert.Equal(gemsLeft, restarted.Balance(CurrencyType.Gems));
    }
}
