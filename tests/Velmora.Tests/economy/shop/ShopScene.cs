/*
 * Helpers that start the board scene with a given purse, reach its shop and shortage windows, and
 * wait for their animations. A test calls Start first, shows a window, and waits with UntilOpen
 * before it taps anything. The pack helpers then find an element by its place in the list, and
 * BuyButton finds the object to tap.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Tests.Board;

namespace Velmora.Tests.Economy.Shop;

/// <summary>"MetaScene 3D" with a chosen purse, and the shop and shortage windows the game builds into it.</summary>
internal static class ShopScene
{
    public static BoardFixture Start(int gems, int money = 0) =>
        BoardFixture.Start(new BoardOptions { Bank = new BankConfig { StartGems = gems, StartMoney = money }, RecordSounds = false });

    public static GlobalShopWindow Shop(this BoardFixture scene) => scene.Board.Context.Resolve<GlobalShopWindow>();

    public static NotEnoughWindow Shortage(this BoardFixture scene) => scene.Board.Context.Resolve<NotEnoughWindow>();

    /// <summary>Steps until the window's opening animation has ended, so the pointer reaches it.</summary>
    public static void UntilOpen(this BoardFixture scene, Meta.BaseWindow window) =>
        scene.Host.StepUntil(() => window.IsOpen && !window.IsAnimationPlaying, 180, $"{window.SceneObject.Name} opens");

    /// <summary>
    /// Waits for the object to be switched off and not just for IsOpen to turn false, so the
    /// closing animation is over as well.
    /// </summary>
    public static void UntilClosed(this BoardFixture scene, Meta.BaseWindow window) =>
        scene.Host.StepUntil(() => !window.SceneObject.ActiveSelf, 180, $"{window.SceneObject.Name} closes");

    public static CurrencyShopElement MoneyPack(this BoardFixture scene, int index) =>
        scene.Shop().SceneObject.GetComponentInChildren<CurrencyShopWindow>()!.Elements[index];

    public static BaseShopElement GemPack(this BoardFixture scene, int index) =>
        scene.Shop().SceneObject.GetComponentInChildren<InappShopWindow>()!.Elements[index];

    /// <summary>
    /// The button sits either inside the element's "Row" or directly under the element. The row is
    /// tried first, and an element with neither throws here.
    /// </summary>
    public static SceneObject BuyButton(Component element) => element.Transform.Find("Row")?.Find(ShopTemplates.BuyButtonName)?.SceneObject
        ?? element.Transform.Find(ShopTemplates.BuyButtonName)!.SceneObject;
}
