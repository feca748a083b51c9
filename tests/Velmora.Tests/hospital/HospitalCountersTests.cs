/*
 * Sets the money and gems balances in an opened hospital, reads both counters' texts back, then
 * taps the money counter and checks where the shop opens.
 */
using Velmora.Engine;
using Velmora.Tests.Board;
using Velmora.Tests.Economy.Shop;
using Velmora.Tests.Hospital.RoomWindows;

namespace Velmora.Tests.Hospital;

/// <summary>The money and gems counters of the hospital's top bar.</summary>
public sealed class HospitalCountersTests
{
    [Fact]
    public void Counters_FollowTheBalances_AndATapOpensTheShopAtMoney()
    {
        using var scene = RoomWindowsFixture.OpenHospital();
        scene.SetBalance(CurrencyType.Money, 1234);
        scene.SetBalance(CurrencyType.Gems, 56);
        // The texts are read only after a stepped frame, which gives the counters a chance to take
        // up the new balances.
        scene.Host.StepFrames(1);

        Assert.Equal("1234", Value(scene, HospitalScreenTemplate.MoneyCounterName));
        Assert.Equal("56", Value(scene, HospitalScreenTemplate.GemsCounterName));

        scene.Host.Tap(scene.Host.Find(HospitalScreenTemplate.MoneyCounterName));
        scene.UntilOpen(scene.Shop());
        // The scroll position is compared to three decimals, so a tiny rest of the scrolling does
        // not fail the test.
        Assert.Equal(0f, scene.Shop().ScrollRect!.VerticalNormalizedPosition, 3);
        Assert.Contains(scene.Host.LogLines, l => l.Contains("location_hospital:shop_screen:opened", StringComparison.Ordinal));
    }

    private static string Value(BoardFixture scene, string counter) =>
        scene.Host.Find(counter).GetComponentInChildren<CurrencyView>()!.GetComponent<Text>()!.Value;
}
