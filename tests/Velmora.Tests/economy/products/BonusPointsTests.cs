/*
 * Covers the wallet on a bare host: what Give changes in the local save, which events it raises
 * and in which order, and how it copes with a stored null record.
 */
using Velmora.Engine;

namespace Velmora.Tests.Economy.Products;

/// <summary>The bonus points wallet in the device-only save.</summary>
public sealed class BonusPointsTests
{
    [Fact]
    public void Give_AddsThePoints_StampsTheDeviceTime_AndRaisesBothEvents_AlsoForZero()
    {
        using var host = TestHost.Start(_ => { });
        var wallet = new BonusPoints();
        var events = new List<string>();
        // Reads the wallet inside the handler, so "change 20" proves that the points were added
        // before the event was raised.
        BonusPoints.OnPointsChange += () => events.Add($"change {wallet.Points}");
        BonusPoints.OnPointsAdd += points => events.Add($"add {points}");

        wallet.Give(20);
        // The hour in between makes the two stamps differ, so the later check shows that giving 0
        // points also renews the purchase time.
        host.Clock.Advance(TimeSpan.FromHours(1));
        wallet.Give(0);

        Assert.Equal(["change 20", "add 20", "change 20", "add 0"], events);
        Assert.Equal(host.Clock.Now, Saver.LocalSave.BonusPointsData.LastPurchaseTime);
        Assert.Equal(20, Saver.LocalSave.BonusPointsData.Points);
    }

    [Fact]
    public void StoredRecordWithoutTheWallet_StartsAtZero()
    {
        // The save is written while the host is being set up, before the wallet first reads it.
        using var host = TestHost.Start(_ => Preferences.SetString(Saver.LocalSaveKey, "{\"BonusPointsData\":null}"));

        var wallet = new BonusPoints();
        wallet.Give(3);

        Assert.Equal(3, wallet.Points);
    }
}
