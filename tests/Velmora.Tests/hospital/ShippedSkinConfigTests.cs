/*
 * Walks every combination of room type, tier and skin, looks up its recolor configuration and
 * checks that it has one entry per renderer and that each texture it names exists in the sprite
 * library. The faults are gathered in a list and asserted after the loops, so one run names them
 * all.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital;

/// <summary>The shipped room skins: one configuration per type, tier and skin, each dressing every renderer of a room model with art that exists.</summary>
public sealed class ShippedSkinConfigTests : IDisposable
{
    private const int RenderersPerModel = RecolorableRoom.RendererCount;

    public ShippedSkinConfigTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void EveryTypeTierAndSkin_HasAConfigOfEightExistingTextures()
    {
        // Opened before the set is loaded, so that problems logged while loading count as well.
        using var log = new LogCapture();
        var addresses = Assets.ListConfigAddresses("skins");
        var set = RecolorSet.Load(Assets.LoadConfig<RecolorConfig>);
        var problems = new List<string>();

        foreach (var type in Enum.GetValues<RoomType>().Where(t => t != RoomType.None))
            foreach (var tier in Enum.GetValues<RoomVisualTier>())
                foreach (var skin in Enum.GetValues<RoomSkin>())
                {
                    var entries = set.GetConfig(type, tier, skin)!.MaterialProperties;
                    if (entries.Count != RenderersPerModel)
                        problems.Add($"{type}_{tier}_{skin}: {entries.Count} entries");
                    problems.AddRange(entries.Select(e => e.BaseTexture).Where(t => !Sprites.Library.Exists(t)).Select(t => $"{type}_{tier}_{skin}: no sprite {t}"));
                }

        // The loops only see combinations they ask for; the fixed count also catches a surplus
        // configuration.
        Assert.Equal(81, addresses.Count);
        Assert.Empty(problems);
        Assert.Empty(log.Problems);
    }
}
