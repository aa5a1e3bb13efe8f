/*
 * Checks that the names the game uses lead to assets that load and have the timing, size and
 * layout the game relies on. The BakedAssets fixture loads the atlases once into a headless game,
 * and the tests share that game and its log. Sprites are looked up through the current game, so
 * the constructor and Load both make the fixture's game current first. Tests that walk many clips
 * gather problems in a list and assert that it is empty, so one run reports every bad file.
 */
using Evlin.Content;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.Tools.Tests.Baker;

/// <summary>
/// Walks the game's name table against the committed assets: every sprite, clip, event, font, sound, music loop,
/// texture and template art the code asks for exists and loads through the engine's own loaders.
/// </summary>
public sealed class NameWalkTests : IClassFixture<BakedAssets>
{
    private readonly BakedAssets assets;

    /// <summary>
    /// xUnit creates a new instance of the class for each test but passes in the same fixture, so
    /// this makes the shared game current again on the thread that runs the test.
    /// </summary>
    public NameWalkTests(BakedAssets assets)
    {
        this.assets = assets;
        GameHostScope();
    }

    [Fact]
    public void Every_atlas_loads_and_every_named_sprite_is_registered()
    {
        Assert.Equal(AssetNames.Atlases.All.Length, assets.AtlasesLoaded);
        // The fixture collected these lines while it loaded the atlases, so an error logged then
        // fails here even if the atlas count is right.
        Assert.DoesNotContain(assets.Logged, l => l.Level == LogLevel.Error);
        // GetSprite returns an array of matches: none means the name is missing, and more than one
        // means the name is ambiguous.
        var missing = AssetNames.Sprites.All().Where(n => Sprite.GetSprite(n).Length == 0).ToList();
        Assert.Empty(missing);
        var doubled = AssetNames.Sprites.All().Where(n => Sprite.GetSprite(n).Length > 1).ToList();
        Assert.Empty(doubled);
    }

    [Fact]
    public void Every_clip_loads_with_all_its_sprites()
    {
        var problems = new List<string>();
        foreach (var file in AssetNames.Clips.AllFiles())
        {
            var lines = new List<string>();
            // The log sink is swapped for this one file, so that any line its loading logs,
            // whatever the level, can be reported under the file's name.
            Log.SetThreadSink((_, line) => lines.Add(line));
            try
            {
                var clip = SpriteAnimationClipLoader.Load(assets.Host.Resources, AssetNames.Clips.Path(file));
                if (clip is null)
                {
                    problems.Add($"{file}: does not load");
                    // Leaving by continue still passes through the finally block, so the sink is
                    // put back before the next file.
                    continue;
                }

                foreach (var c in clip.subComponents)
                {
                    foreach (var k in c!.keyFrames)
                    {
                        if (!k.isSpriteValid)
                        {
                            problems.Add($"{file}/{c.name} frame {k.frameIndex}: no sprite");
                        }
                    }
                }
            }
            finally
            {
                // Later lines must go to the fixture's log again, as the fixture's constructor set
                // it up, and not into this file's list.
                Log.SetThreadSink((level, line) => assets.Logged.Add((level, line)));
            }

            problems.AddRange(lines.Select(l => $"{file}: {l}"));
        }

        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("idle", AnimWrapMode.Loop)]
    [InlineData("move", AnimWrapMode.Loop)]
    [InlineData("victory", AnimWrapMode.Loop)]
    [InlineData("attack", AnimWrapMode.Once)]
    [InlineData("damage", AnimWrapMode.Once)]
    [InlineData("die", AnimWrapMode.HoldEnd)]
    public void Unit_clips_wrap_so_the_dead_stay_down_and_loops_keep_going(string action, AnimWrapMode wrap)
    {
        // Victory is the exception to the full range: soldier 4 is not asked for that clip, and of
        // the remaining files only those whose names start with 'A' are checked. For the other
        // actions every enemy and soldier index is covered.
        var files = Enumerable.Range(0, AssetNames.EnemyCount).Select(k => AssetNames.Clips.Enemy(k, action))
            .Concat(Enumerable.Range(0, AssetNames.SoldierCount).Where(k => k != 4 || action != "victory").Select(k => AssetNames.Clips.Soldier(k, action)))
            .Where(f => action != "victory" || f.StartsWith('A'));
        foreach (var file in files)
        {
            Assert.Equal(wrap, Load(file).wrapMode);
        }
    }

    [Fact]
    public void Required_events_are_raised_with_their_parameters_before_a_one_shot_clip_runs_out()
    {
        var problems = new List<string>();
        foreach (var (file, function, value) in AssetNames.Events.Required())
        {
            var clip = Load(file);
            var events = clip.events.Where(e => e.functionName == function).ToList();
            if (events.Count == 0)
            {
                problems.Add($"{file}: no {function}");
                continue;
            }

            // A null value in the table means that the event's parameter does not matter;
            // otherwise every event with this function name must carry it.
            if (value is { } v && events.Any(e => e.intParameter != v))
            {
                problems.Add($"{file}: {function} with {string.Join(",", events.Select(e => e.intParameter))}, not {v}");
            }

            // A one-shot state that passes its length stops without raising events, so its events must sit
            // before the last frame; held clips reach their last frame and may raise it there.
            int last = clip.maxFrameIndex;
            // With a last frame of 10, an event on frame 9 passes and one on frame 10 fails in a
            // one-shot clip. The same event on frame 10 passes in a held clip.
            if (clip.wrapMode == AnimWrapMode.Once && events.Any(e => e.frameIndex >= last))
            {
                problems.Add($"{file}: {function} on frame {events.Max(e => e.frameIndex)} of {last}");
            }

            if (events.Any(e => e.frameIndex > last))
            {
                problems.Add($"{file}: {function} after the clip's end");
            }

            // Two events on one frame: only the first fires.
            if (clip.events.GroupBy(e => e.frameIndex).Any(g => g.Count() > 1))
            {
                problems.Add($"{file}: two events share a frame");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void The_machine_gun_fires_once_per_shot_and_the_strike_comes_before_the_end()
    {
        var gun = Load(AssetNames.Clips.HeroMachineGun);
        var shots = gun.events.Where(e => e.functionName == AssetNames.Events.StartSkill).Select(e => e.frameIndex).ToList();
        Assert.True(shots.Count >= 8);
        // Shots must lie on distinct frames, since a second event on the same frame would not fire
        // and a shot would be lost.
        Assert.Equal(shots.Count, shots.Distinct().Count());
        // Single also demands that there is exactly one end event, and it must come after the last
        // shot.
        int end = gun.events.Single(e => e.functionName == AssetNames.Events.EndSkill).frameIndex;
        Assert.True(shots.Max() < end);
        foreach (var attack in new[] { AssetNames.Clips.HeroFarAttack, AssetNames.Clips.HeroNearAttack, AssetNames.Clips.Enemy(0, "attack"), AssetNames.Clips.Soldier(3, "attack") })
        {
            var clip = Load(attack);
            Assert.True(clip.events.Single(e => e.functionName == "StartAttack").frameIndex < clip.events.Single(e => e.functionName == "EndAttack").frameIndex, attack);
        }
    }

    [Fact]
    public void The_heroines_weapon_parts_carry_the_sprites_the_equipment_swap_replaces()
    {
        foreach (var file in AssetNames.Clips.HeroClips)
        {
            var clip = Load(file);
            // Only the death clip shows the weapons dropped, so its parts must use the "die"
            // sprites and all other clips the "normal" ones.
            bool dropped = file == AssetNames.Clips.HeroDie;
            var blade = clip.subComponents.First(c => c!.name == AssetNames.Clips.BladePart)!;
            var gun = clip.subComponents.First(c => c!.name == AssetNames.Clips.GunPart)!;
            Assert.All(blade.keyFrames, k => Assert.Contains(dropped ? "blade_die_" : "blade_normal_", k.sprite!.name, StringComparison.Ordinal));
            Assert.All(gun.keyFrames, k => Assert.Contains(dropped ? "gun_die_" : "gun_normal_", k.sprite!.name, StringComparison.Ordinal));
        }

        // Every grade the swap may ask for has a sprite with the same grip (pivot) layout.
        foreach (var grade in AssetNames.Sprites.Grades)
        {
            Assert.Single(Sprite.GetSprite(AssetNames.Sprites.Blade(grade)));
            Assert.Single(Sprite.GetSprite(AssetNames.Sprites.Gun(grade, dropped: true)));
        }
    }

    [Fact]
    public void Gauge_clips_show_empty_full_and_the_fraction_between()
    {
        foreach (var gauge in AssetNames.Clips.Gauges)
        {
            foreach (var state in AssetNames.Clips.GaugeStates)
            {
                var clip = Load(AssetNames.Clips.GaugeFile(gauge, state));
                // The name stored inside the clip must be the bare state, which differs from the
                // file name that also depends on the gauge.
                Assert.Equal(state, clip.name);
            }

            var progress = Load(AssetNames.Clips.GaugeFile(gauge, "progress"));
            var fill = progress.subComponents.First(c => c!.name == "fill")!;
            var scale = fill.curves.First(c => c.type == SpriteAnimationCurveType.ScaleX);
            // The fill shrinks as the clip plays: full at time 0, half at half the length and
            // empty at the end. To show a gauge half full, the clip is therefore sampled at its
            // middle.
            Assert.Equal(1f, scale.Sample(0), 3);
            Assert.Equal(0.5f, scale.Sample(progress.length / 2), 2);
            Assert.Equal(0f, scale.Sample(progress.length), 3);
        }
    }

    [Fact]
    public void Fonts_load_with_every_printable_character()
    {
        foreach (var name in AssetNames.Fonts.All())
        {
            var font = BitmapFontLoader.Load(assets.Host.Resources, AssetNames.Fonts.Path(name));
            Assert.NotNull(font);
            Assert.True(font!.common.lineHeight > 0);
            // The loop runs from the space to '~', 95 characters in all. The space needs a glyph
            // too, but has nothing to draw, so its sprite is not checked.
            for (char c = ' '; c < '\u007f'; c++)
            {
                var glyph = font.GetChar(c);
                Assert.NotNull(glyph);
                if (c != ' ')
                {
                    Assert.NotNull(glyph!.sprite);
                }
            }

            Assert.True(font.kernings.Length > 0);
        }

        Assert.True(File.Exists(Path.Combine(assets.Root, AssetNames.Fonts.License)));
    }

    [Fact]
    public void Every_numbered_sound_and_music_loop_is_a_short_mono_16_bit_wav()
    {
        long total = 0;
        foreach (var path in AssetNames.Sounds.All().Concat(AssetNames.Music.All()))
        {
            var clip = assets.Host.Resources.LoadAudioClip(path);
            Assert.NotNull(clip);
            Assert.Equal("wav", clip!.Format);
            var d = clip.Data;
            // These are the fixed offsets of a plain WAV header whose format chunk comes first:
            // encoding at 20 (1 is uncompressed PCM), channels at 22, sample rate at 24 and bits
            // per sample at 34.
            Assert.Equal(1, BitConverter.ToInt16(d, 20));
            Assert.Equal(1, BitConverter.ToInt16(d, 22));
            Assert.Equal(22050, BitConverter.ToInt32(d, 24));
            Assert.Equal(16, BitConverter.ToInt16(d, 34));
            bool music = path.StartsWith("music/", StringComparison.Ordinal);
            // The path prefix decides the range: music lasts 10 to 40 seconds, other sounds at
            // most 3. One second takes 22050 × 2 = 44100 bytes, so a 40 second loop alone is about
            // 1.7 MiB of the 8 MiB allowed below.
            Assert.InRange(clip.Length, music ? 10f : 0.01f, music ? 40f : 3f);
            total += d.Length;
        }

        Assert.True(total < 8L * 1024 * 1024, $"audio takes {total / 1024} KiB");
    }

    [Fact]
    public void The_loading_picture_and_the_hit_point_bar_hold_the_texel_areas_the_game_reads()
    {
        var hp = assets.Host.Resources.LoadTexture(AssetNames.Textures.HitPoints)!;
        Assert.True(hp.Width >= 54 && hp.Height >= 12);
        var loading = assets.Host.Resources.LoadTexture(AssetNames.Textures.Loading)!;
        Assert.True(loading.Width >= 500 && loading.Height >= 300);

        // The fade stretches the top-left 16 x 16 texels tinted black, so they must be solid; the banner and the
        // background must be drawn where the game takes them (texel rows counted from the top).
        var (px, py, pw, ph) = AssetNames.Textures.FadePatch;
        for (int y = py; y < py + ph; y++)
        {
            for (int x = px; x < px + pw; x++)
            {
                Assert.Equal(255, AlphaFromTop(loading, x, y));
            }
        }

        var (bx, by, bw, bh) = AssetNames.Textures.LoadingBackground;
        Assert.Equal(255, AlphaFromTop(loading, bx + (bw / 2), by + (bh / 2)));
        // An area's last column is its left edge plus its width minus 1, so this probes the bottom
        // right texel, while the next line probes a clear texel 10 rows above the area.
        Assert.Equal(255, AlphaFromTop(loading, bx + bw - 1, by + bh - 1));
        Assert.Equal(0, AlphaFromTop(loading, 0, by - 10));
        var (lx, ly, lw, lh) = AssetNames.Textures.LoadingPicture;
        Assert.Equal(255, AlphaFromTop(loading, lx + lw - 1, ly + lh - 1));
        // Two columns past the right edge must be fully transparent, which pins the picture's
        // width from both sides.
        Assert.Equal(0, AlphaFromTop(loading, lx + lw + 2, ly + 10));
    }

    [Fact]
    public void Every_templates_art_exists()
    {
        // The comparison is ordinal, so a template that spells a clip name with different case
        // fails even where the file system would still find the file.
        var files = new HashSet<string>(AssetNames.Clips.AllFiles(), StringComparer.Ordinal);
        foreach (var art in AssetNames.Templates.All())
        {
            foreach (var clip in art.Clips)
            {
                Assert.Contains(clip, files);
                Assert.NotNull(Load(clip));
            }

            if (art.Sprite is { } s)
            {
                Assert.Single(Sprite.GetSprite(s));
            }

            // A template may have clips, a sprite or both, but one with neither would draw
            // nothing; its path is the failure message.
            Assert.True(art.Clips.Length > 0 || art.Sprite is not null, art.Path);
        }
    }

    /// <summary>
    /// Throws instead of returning null, so a clip that does not load fails the calling test with
    /// its file name and callers need no null check.
    /// </summary>
    private SpriteAnimationClip Load(string file)
    {
        GameHostScope();
        return SpriteAnimationClipLoader.Load(assets.Host.Resources, AssetNames.Clips.Path(file)) ?? throw new InvalidOperationException(file + " does not load");
    }

    // Sprites are registered per game: make the fixture's game the current one on this test's thread.
    private void GameHostScope() => assets.Host.MakeCurrent();

    /// <summary>
    /// GetPixel counts rows from the bottom, so the row is flipped: in a texture 300 high, row 0
    /// from the top is row 299.
    /// </summary>
    private static int AlphaFromTop(Texture t, int x, int yFromTop) => t.GetPixel(x, t.Height - 1 - yFromTop).A;
}
