/*
 * Checks how the atlas packs textures into pages, judged by the slots that Place returns. One test
 * fills an atlas with 200 mixed sizes and compares the slots pairwise, the other repeats one
 * texture and tries special inputs. Each builds its own atlas, so page counts and slot reuse
 * depend on its own calls alone.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public sealed class TextureAtlasTests
{
    [Fact]
    public void Place_ManyTextures_KeepsThemPaddedApartAndOnFewPages()
    {
        var atlas = new TextureAtlas();
        var slots = new List<AtlasSlot>();
        // Widths cycle through 100 to 400 and heights through 90 to 330; i = 8 gives 150 by 270.
        for (int i = 0; i < 200; i++)
            slots.Add(atlas.Place(new Texture($"t{i}", 100 + i % 7 * 50, 90 + i % 5 * 60), false));

        Assert.Equal(2, atlas.PageCount);
        for (int i = 0; i < slots.Count; i++)
        {
            var a = slots[i];
            Assert.InRange(a.X, TextureAtlas.Padding, TextureAtlas.PageSize - TextureAtlas.Padding - a.Width);
            Assert.InRange(a.Y, TextureAtlas.Padding, TextureAtlas.PageSize - TextureAtlas.Padding - a.Height);
            for (int j = i + 1; j < slots.Count; j++)
            {
                var b = slots[j];
                if (a.Page != b.Page)
                    continue;
                // Each slot keeps Padding on its own sides, so neighbours need twice that between
                // them, and a gap on one axis is enough.
                bool apart = a.X + a.Width + 2 * TextureAtlas.Padding <= b.X || b.X + b.Width + 2 * TextureAtlas.Padding <= a.X ||
                             a.Y + a.Height + 2 * TextureAtlas.Padding <= b.Y || b.Y + b.Height + 2 * TextureAtlas.Padding <= a.Y;
                Assert.True(apart, $"slots {i} and {j} overlap or share padding: {a} {b}");
            }
        }
    }

    [Fact]
    public void Place_SameTextureAgain_SameSlot_GreyCopyAndOversizeApart()
    {
        var atlas = new TextureAtlas();
        var texture = new Texture("t", 64, 64);
        var big = new Texture("big", TextureAtlas.MaxPackedSide + 1, 8);

        var first = atlas.Place(texture, false);

        Assert.Equal(first, atlas.Place(texture, false));
        Assert.NotEqual(first, atlas.Place(texture, true));
        Assert.False(atlas.Place(big, false).IsPacked);
        Assert.True(atlas.Place(null, false).IsPacked);
    }
}
