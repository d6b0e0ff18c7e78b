/*
 * Checks how a renderer's Material and SharedMaterial relate, plus texture offsets, drawing
 * eligibility and generated textures. Part builds a game object with a MeshRenderer and hands it a
 * shared material. Reading Material gives the renderer its own copy and makes that copy its
 * SharedMaterial, so the tests change one side and then inspect the other. The two static ramps
 * differ only so that Assert.Same can tell which one a material holds.
 */
using System.Numerics;
using Xenoduel.Engine.Tests.Core;
using Xunit;

namespace Xenoduel.Engine.Tests.Rendering;

public sealed class MaterialTests : WorldTest
{
    static readonly Texture Ramp = Texture.Ramp("Ramp", Color.Black, Color.White);
    static readonly Texture AltRamp = Texture.Ramp("Alt", new Color(0.2f, 0, 0), Color.White);

    static MeshRenderer Part(string name, Material shared)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void A_renderers_own_material_changes_leave_the_others_sharing_it_alone()
    {
        var skin = new Material("Skin", Color.White);
        skin.SetTexture(Material.ToonRamp, Ramp);
        var p1 = Part("P1 Body", skin);
        var p2 = Part("P2 Body", skin);

        // The first read of Material makes the copy and the second must return that same copy, or
        // the second call would write to yet another one.
        p2.Material.SetTexture(Material.ToonRamp, AltRamp);
        p2.Material.SetTexture(Material.ToonRamp, AltRamp);

        Assert.Same(AltRamp, p2.Material.GetTexture(Material.ToonRamp));
        Assert.Same(p2.Material, p2.SharedMaterial); // drawn with its own copy from now on
        Assert.Same(Ramp, p1.SharedMaterial.GetTexture(Material.ToonRamp));
        Assert.Same(skin, p1.SharedMaterial);
    }

    [Fact]
    public void An_instantiated_copy_shares_the_materials_until_it_asks_for_its_own()
    {
        var skin = new Material("Skin", Color.White);
        var original = Part("Fighter", skin);
        original.Material.Color = new Color(1, 0, 0);

        // The original already owns its red copy here. Instantiating must share that copy, and the
        // blue write must then split the two renderers.
        var copy = World.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(original.SharedMaterial, copy.SharedMaterial);
        copy.Material.Color = new Color(0, 0, 1);

        Assert.Equal(new Color(1, 0, 0), original.Material.Color);
        Assert.Equal(new Color(0, 0, 1), copy.Material.Color);
    }

    [Fact]
    public void A_material_assigned_after_owning_copies_is_shared_again_until_asked_for()
    {
        var body = Part("Body", new Material("Skin", Color.White));
        body.Material.Color = new Color(1, 0, 0);
        var glow = new Material("Glow", Color.White);

        // Assigning SharedMaterial ends the earlier ownership, so the next read of Material has to
        // copy glow. Otherwise the green would land in glow itself.
        body.SharedMaterial = glow;
        body.Material.Color = new Color(0, 1, 0);

        Assert.Equal(Color.White, glow.Color);
        Assert.Equal(new Color(0, 1, 0), body.Material.Color);
    }

    [Fact]
    public void Texture_offset_and_scale_are_kept_per_property_with_identity_defaults()
    {
        var m = new Material("Sheet", Color.White);

        Assert.Equal(Vector2.Zero, m.GetTextureOffset(Material.MainTexture));
        Assert.Equal(Vector2.One, m.GetTextureScale(Material.MainTexture));
        m.SetTextureOffset(Material.MainTexture, new Vector2(0.25f, 0f));
        m.SetTextureScale(Material.MainTexture, new Vector2(1 / 24f, 1f));
        // No texture was set under this name, yet its offset is kept and copied apart from the
        // main texture's.
        m.SetTextureOffset("_DetailTex", new Vector2(3, 4));

        var copy = m.Copy();
        // Changed after Copy, to show that the copy holds values of its own.
        m.TextureOffset = Vector2.Zero;
        Assert.Equal(new Vector2(0.25f, 0f), copy.TextureOffset);
        Assert.Equal(new Vector2(1 / 24f, 1f), copy.TextureScale);
        Assert.Equal(new Vector2(3, 4), copy.GetTextureOffset("_DetailTex"));
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        var skin = new Material("Skin", Color.White);
        var shown = Part("Shown", skin);
        var off = Part("Off", skin);
        var hidden = Part("Hidden", skin);
        off.Enabled = false;
        hidden.GameObject.SetActive(false);

        // One renderer drops out by its own flag, the other through its inactive object.
        Assert.Equal([shown], MeshRenderer.Live);
    }

    [Fact]
    public void A_generated_texture_needs_one_pixel_per_texel()
    {
        // A 2 by 2 texture needs four colours and gets one.
        Assert.Throws<ArgumentException>(() => Texture.FromPixels("Bad", 2, 2, [Color.White]));
    }
}
