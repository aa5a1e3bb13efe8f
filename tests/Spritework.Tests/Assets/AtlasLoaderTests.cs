/*
 * Checks how sprite atlases are read from JSON and a page image, turned into sprites and groups,
 * and found again by name. Each test writes its files into a temporary assets folder, creates a
 * host on that folder and then loads, since lookups by name go to the host that is current. Log
 * lines are caught in a list, because bad input is reported there and does not throw.
 */
using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public sealed class AtlasLoaderTests : IDisposable
{
    /// <summary>
    /// The three entries differ on purpose: one has a pivot, one a scale, and the last has no
    /// group, so it must end up without a parent.
    /// </summary>
    private const string TwoSprites = """
        {
          "name": "units",
          "sprites": [
            { "name": "army00_1@2x", "imageRect": [0, 0, 10, 20], "pivot": [5, 20], "group": "army00" },
            { "name": "army00_2@2x", "imageRect": [16, 0, 8, 8], "group": "army00", "scale": [2, 2] },
            { "name": "fx00_1", "imageRect": [0, 24, 32, 8], "rotation": 90, "position": [1, 2] }
          ]
        }
        """;

    private readonly TempAssets assets = new();
    private readonly List<string> logged = [];

    public AtlasLoaderTests()
    {
        Log.SetThreadSink((_, line) => logged.Add(line));
    }

    public void Dispose()
    {
        // The sink belongs to the thread, which later tests may reuse, so it is taken off before
        // the folder goes.
        Log.SetThreadSink(null);
        assets.Dispose();
    }

    [Fact]
    public void Loading_registers_the_atlas_its_sprites_and_groups_by_name()
    {
        assets.WriteAtlas("units", TwoSprites, 32, 32, (_, _) => new Color32(255, 255, 255));
        var host = TestHost.Create(assetsRoot: assets.Root);

        Assert.Equal(1, SpriteAtlasLoader.LoadAll(host.Resources));
        // Found in capitals although the file is lower case: names of atlases match without regard
        // to case.
        var atlas = SpriteAtlasAsset.Find("UNITS");
        Assert.NotNull(atlas);
        Assert.Same(atlas, SpriteAtlasAsset.Load("units"));
        Assert.Equal(3, atlas.sprites.Length);

        var sprite = Assert.Single(Sprite.GetSprite("army00_1@2x"));
        Assert.Same(atlas.texture, sprite.image);
        Assert.Same(atlas, sprite.atlas);
        Assert.NotEqual(0u, sprite.texID);
        // The pivot (5, 20) is the bottom middle of a 10 x 20 sprite and becomes the origin, with
        // y turned upwards. The top left corner is (0 - 5, 20 - 0) and the bottom right is (10 -
        // 5, 20 - 20).
        Assert.Equal(new Vector3(-5, 20, 0), sprite.vertices[0]);
        Assert.Equal(new Vector3(5, 0, 0), sprite.vertices[2]);
        Assert.Equal(new Vector2(0, 1), sprite.uvs[0]);
        // The v axis is turned as well: the bottom edge at pixel 20 of 32 becomes 1 - 0.625 =
        // 0.375.
        Assert.Equal(new Vector2(10 / 32f, 1 - (20 / 32f)), sprite.uvs[2]);

        var group = SpriteGroup.Find("army00");
        Assert.NotNull(group);
        Assert.Equal(["army00_1@2x", "army00_2@2x"], group.frames.Select(f => f.name));
        Assert.Same(group, sprite.parent);
        Assert.Null(Assert.Single(Sprite.GetSprite("fx00_1")).parent);
    }

    [Fact]
    public void A_sprite_outside_its_page_or_without_a_rectangle_is_logged_and_left_out()
    {
        assets.WriteAtlas("bad", """
            { "sprites": [
              { "name": "inside", "imageRect": [0, 0, 4, 4] },
              { "name": "outside", "imageRect": [30, 0, 4, 4] },
              { "name": "norect" },
              { "imageRect": [0, 0, 1, 1] }
            ] }
            """, 32, 32, (_, _) => default);
        var host = TestHost.Create(assetsRoot: assets.Root);

        var atlas = SpriteAtlasAsset.Load("bad");

        Assert.NotNull(atlas);
        Assert.Equal(["inside"], atlas.sprites.Select(s => s.name));
        Assert.Empty(Sprite.GetSprite("outside"));
        // One line for each entry left out: "outside" reaches 30 + 4 = 34 on a page 32 wide, one
        // has no rectangle and one has no name. The good entry still loads.
        Assert.Equal(3, logged.Count);
        Assert.Contains(logged, l => l.Contains("outside") && l.Contains("32 x 32"));
        _ = host;
    }

    [Theory]
    [InlineData("missing", null, "Not found atlas missing")]
    [InlineData("broken", "{ not json", "Atlas broken cannot be read")]
    [InlineData("nopage", "{ \"sprites\": [] }", "Not found page nopage of atlas nopage")]
    public void A_missing_or_unreadable_atlas_is_logged_and_gives_none(string name, string? json, string message)
    {
        // A null here means that no file is written. The "nopage" row is valid JSON, but has no
        // image beside it.
        if (json is not null)
        {
            File.WriteAllText(Path.Combine(assets.Root, SpriteAtlasLoader.Folder, name + ".json"), json);
        }

        TestHost.Create(assetsRoot: assets.Root);

        Assert.Null(SpriteAtlasAsset.Load(name));
        Assert.Contains(logged, l => l.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_format_round_trips_through_its_writer()
    {
        var file = SpriteAtlasFile.Parse(TwoSprites);

        var again = SpriteAtlasFile.Parse(file.ToJson());

        Assert.Equal("units", again.Name);
        // Comparing the written text covers every field the writer puts out, including those not
        // checked one by one below.
        Assert.Equal(file.ToJson(), again.ToJson());
        Assert.Equal([16f, 0, 8, 8], again.Sprites[1].ImageRect);
        Assert.Equal([2f, 2], again.Sprites[1].Scale!);
        Assert.Null(again.Sprites[0].Scale);
        Assert.DoesNotContain("\"scale\": null", file.ToJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void Each_game_has_its_own_sprites()
    {
        assets.WriteAtlas("units", TwoSprites, 32, 32, (_, _) => default);
        var first = TestHost.Create(assetsRoot: assets.Root);
        SpriteAtlasLoader.LoadAll(first.Resources);

        // Creating a host also makes it current, so the lookup that follows sees the second game's
        // empty registry until the first is made current again.
        var second = TestHost.Create(assetsRoot: assets.Root);
        Assert.Empty(Sprite.GetSprite("army00_1@2x"));

        first.MakeCurrent();
        Assert.Single(Sprite.GetSprite("army00_1@2x"));
        _ = second;
    }
}
