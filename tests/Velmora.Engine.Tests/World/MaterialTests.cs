/*
 * Checks that a quad's texture lives in named slots of its material, and that changing one
 * renderer's material does not reach another's. The slot test reads its result from the draw list,
 * so it needs a camera and a stepped frame after a change. The sharing and cloning tests draw
 * nothing and read the texture back through Sprite.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.World;

public sealed class MaterialTests
{
    [Fact]
    public void Material_SlotSwap_ChangesTheDrawnTextureAndKeepsOtherSlots()
    {
        QuadRenderer quad = null!;
        using var host = TestHost.Start(_ =>
        {
            WorldFixture.Camera("cam", new Vector3(0f, 0f, -15f));
            quad = WorldFixture.Quad("default", Vector3.Zero);
        });
        var emission = WorldFixture.SpriteNamed("glow");
        quad.Material.SetTexture("_EmissionMap", emission);

        // BaseMapSlot and MainTextureSlot reach the same texture: what is written under one name
        // here is read back under the other below.
        quad.Material.SetTexture(Material.BaseMapSlot, WorldFixture.SpriteNamed("cold"));
        host.StepFrames(1);

        Assert.Equal(new[] { "cold" }, WorldFixture.DrawnQuads());
        Assert.Equal("cold", quad.Material.GetTexture(Material.MainTextureSlot)!.Name);
        Assert.Same(emission, quad.Material.GetTexture("_EmissionMap"));
        Assert.Null(quad.Material.GetTexture("_BumpMap"));
        Assert.False(quad.Material.HasTexture("_BumpMap"));

        // A quad with an empty slot is still drawn, only without a sprite, which DrawnQuads
        // reports as (white).
        quad.Material.SetTexture(Material.MainTextureSlot, null);
        host.StepFrames(1);
        Assert.Equal(new[] { "(white)" }, WorldFixture.DrawnQuads());
    }

    [Fact]
    public void Material_OwnInstance_LeavesRenderersSharingTheOriginalAlone()
    {
        var shared = new Material("room");
        shared.MainTexture = WorldFixture.SpriteNamed("default");
        QuadRenderer a = null!, b = null!;
        using var host = TestHost.Start(_ =>
        {
            a = new SceneObject("a").AddComponent<QuadRenderer>();
            b = new SceneObject("b").AddComponent<QuadRenderer>();
        });
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own instance before the write; writing through
        // SharedMaterial would change the object both renderers use.
        a.Material.MainTexture = WorldFixture.SpriteNamed("cold");

        Assert.Equal("cold", a.Sprite!.Name);
        Assert.Equal("default", b.Sprite!.Name);
        Assert.Same(shared, b.SharedMaterial);
        // Repeated reads must return one instance, or a change made through one read would be
        // missing from the next.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void Material_CloneOfRendererWithOwnMaterial_GetsItsOwnCopy()
    {
        QuadRenderer template = null!;
        using var host = TestHost.Start(_ =>
        {
            template = WorldFixture.Quad("room", Vector3.Zero);
        });

        var clone = EngineObject.Instantiate(template.SceneObject).GetComponent<QuadRenderer>()!;
        clone.Material.MainTexture = WorldFixture.SpriteNamed("cold");

        Assert.Equal("room", template.Sprite!.Name);
        Assert.Equal("cold", clone.Sprite!.Name);
    }
}
