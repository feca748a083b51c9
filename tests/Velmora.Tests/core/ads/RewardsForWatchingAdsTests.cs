/*
 * Checks that drawing a reward throws on a null or empty list, and that the shipped configuration
 * holds five rewards which can all be drawn.
 */
using Velmora.Ads;

namespace Velmora.Tests.Core.Ads;

public sealed class RewardsForWatchingAdsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GetRandomReward_WithNoEntries_Throws(bool isAbsent)
    {
        var rewards = new RewardsForWatchingAds { _rewards = isAbsent ? null : new List<CurrencyValuePair>() };

        var error = Assert.Throws<InvalidOperationException>(() => rewards.GetRandomReward());

        Assert.Equal("List is empty or is null.", error.Message);
    }

    [Fact]
    public void ShippedRewards_HoldFiveEntries_EachDrawable()
    {
        var rewards = Engine.Assets.LoadConfigOrDefaults<RewardsForWatchingAds>(RewardsForWatchingAds.Address);
        var drawn = new HashSet<CurrencyValuePair>();
        // Draws are random, so many are made to make missing an entry very unlikely. The set
        // counts distinct rewards, so two equal entries would also fail the check for five.
        for (int i = 0; i < 500; i++)
            drawn.Add(rewards.GetRandomReward());

        Assert.Equal(5, rewards._rewards!.Count);
        Assert.Equal(5, drawn.Count);
    }
}
