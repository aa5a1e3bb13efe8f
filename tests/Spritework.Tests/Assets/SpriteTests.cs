/*
 * Checks how a sprite turns its rectangle, pivot, scale, rotation and position into corner
 * vertices and texture coordinates, and how sprites are found by name, duplicated, linked to
 * groups and packed onto one page. The geometry tests set the sprite's inputs first and then call
 * Init, which fills the vertices and uvs arrays the assertions read. PackSprites works on sprites
 * that have been through Init and either moves them to a new page or returns false and leaves them
 * as they were. Tests that read log lines swap in a thread sink and take it out again in a finally
 * block.
 */
using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public sealed class SpriteTests
{
    /// <summary>
    /// The sides differ so that swapping width and height would show: 16 pixels across is 16/64 =
    /// 0.25, but 16/32 would be 0.5.
    /// </summary>
    private static readonly Texture Page = new(64, 32, null, "page");

    /// <summary>
    /// Y points up, so a rectangle reaches from its top edge down to negative y. In the third row
    /// the left edge is 0 - 5 + 3 = -2 and the top is 10 + 4 = 14, while the bottom is 14 - 20 =
    /// -6. In the last row a quarter turn is counter-clockwise: (10, 0) becomes (0, 10) and (10,
    /// -20) becomes (20, 10).
    /// </summary>
    [Theory]
    // pivot, scale, rotation, position, rect size → corners TL, TR, BR, BL
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 10f, 20f, 0f, 0f, 10f, 0f, 10f, -20f, 0f, -20f)]
    [InlineData(5f, 10f, 1f, 1f, 0f, 0f, 0f, 10f, 20f, -5f, 10f, 5f, 10f, 5f, -10f, -5f, -10f)]
    [InlineData(5f, 10f, 1f, 1f, 0f, 3f, 4f, 10f, 20f, -2f, 14f, 8f, 14f, 8f, -6f, -2f, -6f)]
    [InlineData(0f, 0f, 2f, 0.5f, 0f, 0f, 0f, 10f, 20f, 0f, 0f, 20f, 0f, 20f, -10f, 0f, -10f)]
    [InlineData(0f, 0f, 1f, 1f, 90f, 0f, 0f, 10f, 20f, 0f, 0f, 0f, 10f, 20f, 10f, 20f, 0f)]
    public void Corners_follow_pivot_scale_rotation_and_position(
        float px, float py, float sx, float sy, float rotation, float tx, float ty, float w, float h,
        float tlx, float tly, float trx, float try_, float brx, float bry, float blx, float bly)
    {
        TestHost.Create();
        var sprite = new Sprite("s") { image = Page, imageRect = new Rect(0, 0, w, h), pivot = new(px, py), scale = new(sx, sy), rotation = rotation, position = new(tx, ty) };

        sprite.Init();

        Vector2[] expected = [new(tlx, tly), new(trx, try_), new(brx, bry), new(blx, bly)];
        for (int i = 0; i < 4; i++)
        {
            // X and Y are compared to four decimals because a 90 degree turn in floats leaves tiny
            // remainders; Z takes no part in the turn and must be exactly 0.
            Assert.Equal(expected[i].X, sprite.vertices[i].X, 4);
            Assert.Equal(expected[i].Y, sprite.vertices[i].Y, 4);
            Assert.Equal(0, sprite.vertices[i].Z);
        }
    }

    /// <summary>
    /// The rectangle counts y from the top of the page and v counts from the bottom, so v = 1 - y /
    /// height. Second row: v0 = 1 - 16/32 = 0.5 and v2 = 1 - 32/32 = 0. Third row, with the
    /// authored size: u0 = 32/128 = 0.25 and v0 = 1 - 16/64 = 0.75.
    /// </summary>
    [Theory]
    // rect on a 64 x 32 page → uv of TL and BR; the last row computes against an authored 128 x 64 page
    [InlineData(0f, 0f, 16f, 8f, false, 0f, 1f, 0.25f, 0.75f)]
    [InlineData(32f, 16f, 32f, 16f, false, 0.5f, 0.5f, 1f, 0f)]
    [InlineData(32f, 16f, 32f, 16f, true, 0.25f, 0.75f, 0.5f, 0.5f)]
    public void Texture_coordinates_count_from_the_bottom_left(float x, float y, float w, float h, bool useOrigSize, float u0, float v0, float u2, float v2)
    {
        TestHost.Create();
        // The authored size is set in every row, so the rows with the flag off also show that it
        // is ignored unless useOrigSize is true.
        var sprite = new Sprite("s") { image = Page, imageRect = new Rect(x, y, w, h), useOrigSize = useOrigSize, origTextureSize = new(128, 64) };

        sprite.Init();

        Assert.Equal(new Vector2(u0, v0), sprite.uvs[0]);
        Assert.Equal(new Vector2(u2, v0), sprite.uvs[1]);
        Assert.Equal(new Vector2(u2, v2), sprite.uvs[2]);
        Assert.Equal(new Vector2(u0, v2), sprite.uvs[3]);
    }

    [Fact]
    public void A_sprite_without_a_picture_has_texture_id_0_and_keeps_its_texture_coordinates()
    {
        TestHost.Create();
        var sprite = new Sprite("s") { imageRect = new Rect(0, 0, 4, 4) };

        sprite.Init();

        // Without an image there is no page size to divide by, so the uvs stay at zero, yet Init
        // still lays out the corners: index 2 is the bottom right one, at (4, -4).
        Assert.Equal(0u, sprite.texID);
        Assert.All(sprite.uvs, uv => Assert.Equal(Vector2.Zero, uv));
        Assert.Equal(new Vector3(4, -4, 0), sprite.vertices[2]);
    }

    [Fact]
    public void The_registry_finds_enabled_sprites_by_name_until_they_are_disabled()
    {
        TestHost.Create();
        var first = new Sprite("twin");
        var second = new Sprite("twin");
        first.Enable();
        second.Enable();

        // Two enabled sprites may share a name; the lookup returns both, in the order they were
        // enabled.
        Assert.Equal([first, second], Sprite.GetSprite("twin"));

        first.Disable();
        Assert.Equal([second], Sprite.GetSprite("twin"));

        // The name changes while the sprite is enabled, so Disable has to clear the entry made
        // under the old name. An unknown name gives an empty result, not null.
        second.name = "renamed";
        second.Disable();
        Assert.Empty(Sprite.GetSprite("twin"));
        Assert.Empty(Sprite.GetSprite("never"));
    }

    [Fact]
    public void Duplicate_copies_the_picture_and_group_but_not_the_atlas()
    {
        TestHost.Create();
        var group = new SpriteGroup("g");
        group.Enable();
        var source = new Sprite("s") { image = Page, imageRect = new Rect(8, 0, 8, 8), pivot = new(4, 4), atlas = new SpriteAtlasAsset("a"), useOrigSize = true };
        source.parent = group;

        var copy = Sprite.Duplicate(source);

        Assert.Equal("s", copy.name);
        Assert.Same(group, copy.parent);
        Assert.Null(copy.atlas);
        Assert.False(copy.useOrigSize);
        Assert.Equal(source.imageRect, copy.imageRect);
        // The copy's corners are already worked out without a call to Init here: pivot (4, 4) puts
        // the top left corner at (-4, 4).
        Assert.Equal(new Vector3(-4, 4, 0), copy.vertices[0]);
        // Neither sprite was enabled, and Duplicate does not enable its copy, so the registry
        // stays empty for this name.
        Assert.Empty(Sprite.GetSprite("s"));
    }

    [Fact]
    public void A_sprite_asset_links_its_groups_up_to_the_first_missing_one()
    {
        TestHost.Create();
        var lines = new List<string>();
        Log.SetThreadSink((_, l) => lines.Add(l));
        try
        {
            var a = new SpriteGroup("a");
            var b = new SpriteGroup("b");
            // The gap in the middle stops the linking: a gets its parent, b keeps an empty
            // parentName, and one line is logged.
            var asset = new SpriteAsset("hero") { spriteGroups = [a, null, b] };

            asset.Enable();

            Assert.Equal("hero", a.parentName);
            Assert.Same(asset, a.parent);
            Assert.Equal("", b.parentName);
            Assert.Equal(["Not found SpriteAsset hero"], lines);
        }
        finally
        {
            Log.SetThreadSink(null);
        }
    }

    [Fact]
    public void Packing_copies_every_sprite_into_one_page_tallest_first()
    {
        TestHost.Create();
        var page = SpriteScene.MakePage("src");
        var small = new Sprite("small") { image = page, imageRect = new Rect(32, 0, 4, 4) };
        // The taller sprite is passed second but must land at the origin. It is 6 wide and the
        // small one starts at x = 8, so two empty columns lie between them.
        var tall = new Sprite("tall") { image = page, imageRect = new Rect(0, 32, 6, 10), pivot = new(3, 5) };
        small.Init();
        tall.Init();

        Assert.True(Sprite.PackSprites([small, tall], 16, false));

        Assert.Same(small.image, tall.image);
        var packed = tall.image!;
        Assert.Equal((16, 16), (packed.Width, packed.Height));
        Assert.Equal(new Rect(0, 0, 6, 10), tall.imageRect);
        Assert.Equal(new Rect(8, 0, 4, 4), small.imageRect);
        // Pixels are indexed as row * 16 + column. These two are the last pixels of each sprite,
        // (5, 9) and (11, 3); the next two lie just past an edge and must still be blank.
        Assert.Equal(new Color32(0, 0, 255), packed.Pixels[(9 * 16) + 5]);
        Assert.Equal(new Color32(0, 255, 0), packed.Pixels[(3 * 16) + 11]);
        Assert.Equal(default, packed.Pixels[(3 * 16) + 12]);
        Assert.Equal(default, packed.Pixels[(10 * 16) + 0]);
        Assert.Equal(new Vector2(0.5f, 1), small.uvs[0]);
        Assert.Equal(new Vector3(-3, 5, 0), tall.vertices[0]);
        Assert.NotEqual(0u, small.texID);
        Assert.Equal(1, packed.Version);
    }

    [Fact]
    public void Packed_sprites_get_texture_coordinates_of_their_new_page_even_when_they_used_the_authored_size()
    {
        TestHost.Create();
        var page = new Texture(32, 32, null, "half-size");
        var sprite = new Sprite("s") { image = page, imageRect = new Rect(16, 16, 8, 8), useOrigSize = true, origTextureSize = new(64, 64) };
        sprite.Init();

        Assert.True(Sprite.PackSprites([sprite], 32, false));

        // The new page is measured by its real size, so the flag must be cleared: 8/32 = 0.25 is
        // right, whereas the authored 64 would give 0.125.
        Assert.False(sprite.useOrigSize);
        Assert.Equal(new Vector2(0, 1), sprite.uvs[0]);
        Assert.Equal(new Vector2(0.25f, 0.75f), sprite.uvs[2]);
    }

    /// <summary>
    /// Two 9-wide sprites need 18 of 16 pixels. The next two rows would fit edge to edge (16 on 16,
    /// 4 + 4 on 8) and are refused too, so a sprite needs more room than its own size.
    /// </summary>
    [Theory]
    [InlineData(16, "9x9 9x9")]
    [InlineData(16, "16x16")]
    [InlineData(8, "4x4 4x4")]
    [InlineData(0, "1x1")]
    public void Packing_that_does_not_fit_returns_false_and_changes_nothing(int packSize, string sizes)
    {
        TestHost.Create();
        var page = SpriteScene.MakePage("src");
        var sprites = sizes.Split(' ').Select((size, i) =>
        {
            var wh = size.Split('x');
            var sprite = new Sprite("s" + i) { image = page, imageRect = new Rect(0, 0, int.Parse(wh[0]), int.Parse(wh[1])) };
            sprite.Init();
            return sprite;
        }).ToArray();
        // ToArray takes the snapshot now; a lazy query would run after the packing and compare the
        // new state with itself.
        var before = sprites.Select(s => (s.imageRect, s.uvs[2])).ToArray();

        Assert.False(Sprite.PackSprites(sprites, packSize, false));

        Assert.All(sprites, s => Assert.Same(page, s.image));
        Assert.Equal(before, sprites.Select(s => (s.imageRect, s.uvs[2])));
        Assert.False(Sprite.PackSprites([], 16, false));
    }

    [Fact]
    public void Packing_refuses_a_sprite_without_pixels()
    {
        TestHost.Create();
        var lines = new List<string>();
        Log.SetThreadSink((_, l) => lines.Add(l));
        try
        {
            var page = SpriteScene.MakePage("src");
            var good = new Sprite("good") { image = page, imageRect = new Rect(0, 0, 4, 4) };
            var none = new Sprite("none") { imageRect = new Rect(0, 0, 4, 4) };
            // This rectangle spans x 60 to 68, beyond the right edge of its page. Each refused
            // call logs one line, and the good sprite listed first keeps its page because nothing
            // is moved before the refusal.
            var outside = new Sprite("outside") { image = page, imageRect = new Rect(60, 0, 8, 4) };

            Assert.False(Sprite.PackSprites([good, none], 16, false));
            Assert.False(Sprite.PackSprites([good, outside], 16, false));
            Assert.Same(page, good.image);
            Assert.Equal(2, lines.Count);
        }
        finally
        {
            Log.SetThreadSink(null);
        }
    }
}
