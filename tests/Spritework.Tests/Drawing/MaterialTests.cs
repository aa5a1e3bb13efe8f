/*
 * Checks how render modes lead to shaders and shared materials, and how textures get ids and alpha
 * masks. A SpriteRenderModeSetting claims the slot of its mode in
 * SpriteMaterialManager.renderModeGroup, and GetMaterial then looks up that slot and keeps one
 * material per texture in the setting. Settings therefore have to be registered, by Builtin or
 * Enable, before a material is asked for. Log lines are collected in a list, so a test can also
 * prove that nothing was reported.
 */
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public sealed class MaterialTests : IDisposable
{
    private readonly List<string> logged = [];
    private readonly List<Texture> masks = [];

    public MaterialTests()
    {
        TestHost.Create();
        Log.SetThreadSink((_, line) => logged.Add(line));
    }

    /// <summary>
    /// Passing null keeps the sink, which writes into this test's list, from staying registered
    /// after the test ends.
    /// </summary>
    public void Dispose() => Log.SetThreadSink(null);

    /// <summary>
    /// The Builtin calls are made for their effect of registering the two modes. Materials are
    /// keyed by mode and texture together, so AlphaBlend ends up with two, for "first" and
    /// "second", and the Additive one is counted in its own setting.
    /// </summary>
    [Fact]
    public void One_material_is_made_per_mode_and_texture_and_then_kept()
    {
        SpriteRenderModeSetting.Builtin(SpriteRenderMode.AlphaBlend);
        SpriteRenderModeSetting.Builtin(SpriteRenderMode.Additive);
        var first = new Texture(4, 4, null, "first");
        var second = new Texture(4, 4, null, "second");

        var a = SpriteMaterialManager.GetMaterial(SpriteRenderMode.AlphaBlend, first, masks);
        var again = SpriteMaterialManager.GetMaterial(SpriteRenderMode.AlphaBlend, first, masks);
        var other = SpriteMaterialManager.GetMaterial(SpriteRenderMode.AlphaBlend, second, masks);
        var additive = SpriteMaterialManager.GetMaterial(SpriteRenderMode.Additive, first, masks);

        Assert.NotNull(a);
        Assert.Same(a, again);
        Assert.NotSame(a, other);
        Assert.NotSame(a, additive);
        Assert.Same(first, a.MainTexture);
        Assert.Same(SpriteShaderLibrary.AlphaBlend, a.Shader);
        Assert.Same(SpriteShaderLibrary.Additive, additive!.Shader);
        Assert.Equal(2, SpriteRenderModeSetting.Builtin(SpriteRenderMode.AlphaBlend)!.materials.Count);
        Assert.Empty(logged);
    }

    /// <summary>
    /// Enabling a second setting for the same mode replaces the first in the slot. The next request
    /// must build a material with the new shader rather than return the cached one, and the ten
    /// further requests must all return that instance. The old setting keeps its single material.
    /// </summary>
    [Fact]
    public void A_setting_that_takes_a_mode_over_gets_its_materials_made_once_with_its_own_shader()
    {
        var texture = new Texture(4, 4, null, "t");
        var old = SpriteRenderModeSetting.Builtin(SpriteRenderMode.AlphaBlend)!;
        var before = SpriteMaterialManager.GetMaterial(SpriteRenderMode.AlphaBlend, texture, masks);
        var newer = new SpriteRenderModeSetting("newer") { renderMode = SpriteRenderMode.AlphaBlend, shader = SpriteShaderLibrary.SoftAdditive, sortByDepth = true };

        newer.Enable();
        var made = SpriteMaterialManager.GetMaterial(SpriteRenderMode.AlphaBlend, texture, masks);
        var kept = Enumerable.Range(0, 10).Select(_ => SpriteMaterialManager.GetMaterial(SpriteRenderMode.AlphaBlend, texture, masks)).Distinct().ToList();

        Assert.NotSame(before, made);
        Assert.Same(SpriteShaderLibrary.SoftAdditive, made!.Shader);
        Assert.Equal([made], kept);
        Assert.Single(newer.materials);
        Assert.Single(old.materials);
    }

    /// <summary>
    /// None has no material of its own: the lookup is redirected to AlphaKey, so that mode has to
    /// be registered first.
    /// </summary>
    [Fact]
    public void None_answers_from_the_alpha_key_entry()
    {
        var texture = new Texture(4, 4, null, "t");
        SpriteRenderModeSetting.Builtin(SpriteRenderMode.AlphaKey);

        var none = SpriteMaterialManager.GetMaterial(SpriteRenderMode.None, texture, masks);

        Assert.Same(SpriteMaterialManager.GetMaterial(SpriteRenderMode.AlphaKey, texture, masks), none);
        Assert.Same(SpriteShaderLibrary.AlphaKey, none!.Shader);
        Assert.Equal(0.4f, none.AlphaCutoff);
    }

    /// <summary>
    /// Both lookups return null, but they differ in the log: a mode that was never registered is
    /// reported, while one whose setting was destroyed is not, so the count stays at one. The slot
    /// is empty once the second lookup returns.
    /// </summary>
    [Fact]
    public void An_unregistered_mode_is_logged_and_a_dead_setting_empties_its_slot()
    {
        Assert.Null(SpriteMaterialManager.GetMaterial(SpriteRenderMode.UserRenderMode05, null, masks));
        Assert.Equal(["unknown RenderMode UserRenderMode05"], logged);

        var setting = new SpriteRenderModeSetting("gone") { renderMode = SpriteRenderMode.UserRenderMode02, shader = SpriteShaderLibrary.AlphaBlend };
        setting.Enable();
        setting.Destroy();
        Assert.Null(SpriteMaterialManager.GetMaterial(SpriteRenderMode.UserRenderMode02, null, masks));
        Assert.Null(SpriteMaterialManager.renderModeGroup[(int)SpriteRenderMode.UserRenderMode02]);
        Assert.Single(logged);
    }

    /// <summary>
    /// AlphaKey is registered but not depth sorted, and SoftAdditive is not registered here, so
    /// both give false. IsShaderTransparent does not depend on registration: it accepts three
    /// modes, 2 to 4, though two were registered.
    /// </summary>
    [Fact]
    public void Only_registered_depth_sorted_modes_count_as_semi_transparent()
    {
        SpriteRenderModeSetting.Builtin(SpriteRenderMode.AlphaKey);
        SpriteRenderModeSetting.Builtin(SpriteRenderMode.AlphaBlend);

        Assert.True(SpriteMaterialManager.IsSemiTransparent(SpriteRenderMode.AlphaBlend));
        Assert.False(SpriteMaterialManager.IsSemiTransparent(SpriteRenderMode.AlphaKey));
        Assert.False(SpriteMaterialManager.IsSemiTransparent(SpriteRenderMode.SoftAdditive));
        Assert.Equal([false, false, true, true, true, false], Enumerable.Range(0, 6).Select(m => SpriteShaderLibrary.IsShaderTransparent((SpriteRenderMode)m)));
    }

    /// <summary>
    /// Cut-out sprites write depth and discard pixels by an alpha test, so they can go in the
    /// geometry queue. Blended ones leave depth unwritten and wait for the transparent queue.
    /// ETCAlpha has no built-in setting, hence the null.
    /// </summary>
    [Fact]
    public void The_built_in_programs_are_registered_with_their_blending_and_depth()
    {
        SpriteShaderLibrary.RegisterShaders();

        var key = Shader.Find("SpriteEngine/Alpha Key")!;
        Assert.Equal((BlendMode.Opaque, true, DepthTest.Less, Shader.GeometryQueue, true, false), (key.Blend, key.DepthWrite, key.DepthTest, key.Queue, key.AlphaTest, key.WriteAlpha));
        Assert.Equal((BlendMode.AlphaBlend, false, Shader.TransparentQueue), (Shader.Find("SpriteEngine/Alpha Blend")!.Blend, Shader.Find("SpriteEngine/Alpha Blend")!.DepthWrite, Shader.Find("SpriteEngine/Alpha Blend")!.Queue));
        Assert.Equal(BlendMode.Additive, Shader.Find("SpriteEngine/Additive")!.Blend);
        Assert.Equal(BlendMode.SoftAdditive, Shader.Find("SpriteEngine/SoftAdditive")!.Blend);
        Assert.Null(SpriteRenderModeSetting.Builtin(SpriteRenderMode.ETCAlpha));
    }

    /// <summary>
    /// Going past the limit is reported but not refused: the 513th texture still gets id 513.
    /// Registering a texture again returns its first id without another log line. Id 0 means no
    /// texture, and is the answer for null and for an unknown instance id.
    /// </summary>
    [Fact]
    public void Texture_ids_count_from_1_and_ids_above_512_are_logged()
    {
        var ids = new TextureGUIDManager();
        var textures = Enumerable.Range(0, 513).Select(i => new Texture(1, 1, null, "t" + i)).ToArray();

        var given = textures.Select(ids.RegisterTexture).ToArray();

        Assert.Equal(Enumerable.Range(1, 513).Select(i => (uint)i), given);
        Assert.Equal(["Error, Sprite used Texture2D counts greater than 1024. You need Combine some texture to keep it less than 1024"], logged);
        Assert.Equal(1u, ids.RegisterTexture(textures[0]));
        Assert.Equal(0u, ids.RegisterTexture(null));
        Assert.Equal(7u, ids.GetTextureID(textures[6].InstanceId));
        Assert.Equal(0u, ids.GetTextureID(-5));
        Assert.Single(logged);
    }

    /// <summary>
    /// The mask is matched by the last part of the path, so "Texture/hero_Alpha" finds the texture
    /// named "hero_Alpha". A miss returns null and logs the full path.
    /// </summary>
    [Fact]
    public void An_alpha_mask_found_once_is_served_from_the_cache()
    {
        var mask = new Texture(2, 2, null, "hero_Alpha");
        masks.Add(mask);

        Assert.Same(mask, SpriteMaterialManager.LoadAlphaTextureMask("Texture/hero_Alpha", masks));
        Assert.Empty(logged);
        Assert.Null(SpriteMaterialManager.LoadAlphaTextureMask("Texture/missing_Alpha", masks));
        Assert.Equal(["Load ETC Alpha Texture: Texture/missing_Alpha"], logged);
    }
}
