/*
 * Produces named sprites in three sets: the battle HUD, the tintable panel atlas and the lobby
 * with the title. Each set is an iterator, so a picture is drawn only when the caller reaches it,
 * and enumerating again draws again. Most entries give UiKit a name, a size, colours and a
 * callback that paints the picture through Icons or Portrait; the private helpers at the end build
 * the pictures that need their own canvas. Hud and Lobby need an instance because portraits use
 * the renderer and clips taken from the art book, while Panels needs neither.
 */
using Evlin.AssetBaker.Art.Units;
using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;
using Evlin.AssetBaker.Fonts;
using Evlin.AssetBaker.Preview;

namespace Evlin.AssetBaker.Art.Ui;

/// <summary>
/// The interface art: the battle's HUD (army and skill buttons with their cooling backs, bread board and gauges,
/// pause, the heroine's bar, captions, windows, tutorial pointers) and the lobby's and title's pieces (panels,
/// buttons, icons, the upgrade pictures of the heroine, her skills, items, army units and house items).
/// Portraits are drawn from the units' own clips.
/// </summary>
public sealed class UiArt
{
    /// <summary>
    /// Side in pixels passed for the army, skill, heroine and house tiles, so pictures shown in
    /// both battle and lobby come out at the same size.
    /// </summary>
    private const int TileSize = 112;
    private static readonly Rgba Blue = Rgba.Hex("#3f6fd6");
    private static readonly Rgba Green = Rgba.Hex("#4caf50");
    private static readonly Rgba Red = Rgba.Hex("#d8443a");
    private static readonly Rgba Gold = Rgba.Hex("#f0b030");
    private static readonly Rgba Purple = Rgba.Hex("#7b4fa8");
    private static readonly Rgba Wood = Rgba.Hex("#8a5a33");
    /// <summary>
    /// Poses units with the book's sprites; used only by Portrait.
    /// </summary>
    private readonly PoseRenderer renderer;
    /// <summary>
    /// Clips by file name, matched by exact case. Portrait indexes it directly, so a misspelt name
    /// throws KeyNotFoundException while the set is being enumerated.
    /// </summary>
    private readonly Dictionary<string, ClipData> clips;

    /// <summary>
    /// Both fields come from the same book, so clips and sprites belong together. Two clips with
    /// the same file name make ToDictionary throw here, before anything is drawn.
    /// </summary>
    public UiArt(ArtBook book)
    {
        renderer = new PoseRenderer(book.Sprites);
        clips = book.Clips.ToDictionary(c => c.File, c => c.Clip, StringComparer.Ordinal);
    }

    /// <summary>The battle HUD's sprites.</summary>
    public IEnumerable<SpriteArt> Hud()
    {
        // Sprite names count from 1 while looks, clips and grounds count from 0: id 10 yields
        // army10 sprites drawn from clip A09idle@2x.
        for (int id = 1; id <= 10; id++)
        {
            var look = UnitCatalog.Soldier(id - 1);
            int kind = id - 1;
            // The suffix _2 is the coloured tile and _1 the grey one. Both use the same callback,
            // so the two states differ only in colour.
            yield return UiKit.Tile($"army{id:00}_2@2x", TileSize, ArmyGround(kind), (c, _, cx, cy, s) => Portrait(c, $"A{kind:00}idle@2x", look, cx, cy, s));
            yield return UiKit.Tile($"army{id:00}_1@2x", TileSize, ArmyGround(kind), (c, _, cx, cy, s) => Portrait(c, $"A{kind:00}idle@2x", look, cx, cy, s), grey: true);
        }

        for (int i = 0; i < 6; i++)
        {
            // A C# for loop has a single variable shared by all its closures, so the callbacks
            // capture this copy made on each pass and keep their own skill number.
            int k = i;
            // Here the coloured tile has no suffix and _1 is the grey one, unlike the army tiles
            // above and unlike the lobby, where _1 means unlocked.
            yield return UiKit.Tile($"skill{i:00}@2x", TileSize, SkillGround(k), (_, ink, cx, cy, s) => SkillIcon(ink, k, cx, cy, s), round: true);
            yield return UiKit.Tile($"skill{i:00}_1@2x", TileSize, SkillGround(k), (_, ink, cx, cy, s) => SkillIcon(ink, k, cx, cy, s), round: true, grey: true);
        }

        yield return UiKit.RoundButton("hud_pause@2x", 84, Blue, (ink, cx, cy, s) => Icons.Pause(ink, cx, cy, s, Rgba.White));
        yield return BreadBoard();
        // One pair of back and fill for each of four gauge lengths: 150, 190, 230 and 270.
        for (int level = 0; level < 4; level++)
        {
            int len = 150 + (level * 40);
            yield return Bar($"hud_bread_back{level}@2x", len, 24, Rgba.Hex("#3a2a44"), false);
            // The fill is 6 shorter and 8 lower than its back, so the back shows as a border
            // around it. At level 0 that is 144 x 16 inside 150 x 24.
            yield return Bar($"hud_bread_fill{level}@2x", len - 6, 16, Rgba.Hex("#f0b030"), true);
        }

        // The bread is shrunk and moved to the lower left so that the arrow, drawn after it, has
        // room at the upper right.
        yield return UiKit.RoundButton("hud_bread_up@2x", 96, Green, (ink, cx, cy, s) =>
        {
            Icons.Bread(ink, cx - (s * 0.1), cy + (s * 0.1), s * 0.8);
            Icons.Arrow(ink, cx + (s * 0.3), cy - (s * 0.2), s * 0.5, 0, Rgba.Hex("#fff6c0"));
        });
        yield return Bar("hud_hp_back@2x", 300, 28, Rgba.Hex("#3a2a44"), false);
        // This follows the bread gauge's idea with a wider border: 8 less than the back in both
        // directions.
        yield return Bar("hud_hp_fill@2x", 292, 20, Rgba.Hex("#5ad05a"), true);
        yield return UiKit.Tile("hud_hero_face@2x", 96, Rgba.Hex("#f0c64a"), (c, _, cx, cy, s) => Portrait(c, HeroAnimator.Idle, HeroArt.Look, cx, cy, s), round: true);
        yield return BloodScreen();
        yield return UiKit.Caption("hud_failed@2x", "DEFEAT", 96, Rgba.Hex("#c8d0e0"), Rgba.Hex("#6a7488"));
        yield return UiKit.Caption("hud_success@2x", "VICTORY!", 96, Rgba.Hex("#fff6c0"), Rgba.Hex("#f0a030"));
        yield return UiKit.Ribbon("hud_hero_arrive@2x", "A HERO JOINS THE FIGHT!", 460, 96, Blue, 32);
        yield return KilledBoard();
        yield return UiKit.Ribbon("hud_wave@2x", "WAVE", 300, 96, Rgba.Hex("#c8323a"), 40);
        yield return UiKit.Panel("hud_window@2x", 200, 160, UiKit.Parchment, Wood);
        yield return UiKit.Icon("tut_hand@2x", 80, Hand);
        // The tutorial arrow points down, so whatever it marks belongs below it.
        yield return UiKit.Icon("tut_arrow@2x", 72, (ink, cx, cy, s) => Icons.Arrow(ink, cx, cy, s, 180, Rgba.Hex("#ffd24a")));
        yield return Bubble();
    }

    /// <summary>
    /// The panel templates' own atlas: the dimmed screen, the message box's frame and its two buttons. The
    /// templates tint these pictures with their colours, so they are drawn in greys (shading and gloss only).
    /// </summary>
    public static IEnumerable<SpriteArt> Panels()
    {
        // Names in this set come from UISpriteNames in the content library instead of literals, so
        // a rename there reaches the atlas as well.
        yield return Flat(Evlin.Content.UISpriteNames.Dim, Rgba.White);
        var frame = new Canvas(128, 128);
        var ink = new Ink(frame, 3) { OutlineColor = Rgba.Hex("#3a3a3a") };
        // The outer rim must be flushed before the lighter inner face is filled straight onto the
        // canvas, or the rim would end up over it.
        ink.Body(new Shape().RoundRect(3, 3, 122, 122, 22), Rgba.Hex("#bdbdbd"), 0.5).Flush();
        frame.Fill(new Shape().RoundRect(12, 12, 104, 104, 14), Paint.Vertical(12, Rgba.Hex("#f4f4f4"), 116, Rgba.Hex("#dcdcdc")));
        frame.Fill(Mask.Of(new Shape().RoundRect(12, 12, 104, 104, 14), 128, 128).Minus(Mask.Of(new Shape().RoundRect(15, 15, 98, 98, 12), 128, 128)), Rgba.Hex("#8a8a8a"));
        yield return UiKit.Centered(Evlin.Content.UISpriteNames.MessageBoxFrame, frame);
        // Both buttons are the same grey drawing under two names; any difference in colour comes
        // from the tint.
        yield return UiKit.Button(Evlin.Content.UISpriteNames.ButtonYes, 128, 56, Rgba.Hex("#e8e8e8"));
        yield return UiKit.Button(Evlin.Content.UISpriteNames.ButtonNo, 128, 56, Rgba.Hex("#e8e8e8"));
    }

    /// <summary>The lobby's, panels' and title's sprites.</summary>
    public IEnumerable<SpriteArt> Lobby()
    {
        yield return UiKit.Panel("ui_panel@2x", 160, 160, UiKit.Parchment, Wood);
        yield return UiKit.Panel("ui_panel_dark@2x", 160, 160, Rgba.Hex("#3a3358"), Rgba.Hex("#2a2440"));
        yield return UiKit.Panel("ui_row@2x", 320, 96, Rgba.Hex("#fff4dc"), Rgba.Hex("#b88a5a"), 16, 8);
        // The first item of each pair becomes part of the sprite name, so a new entry here adds a
        // ui_btn_ sprite with that colour.
        foreach (var (name, color) in new[] { ("blue", Blue), ("green", Green), ("red", Red), ("gold", Gold), ("grey", Rgba.Hex("#8a8f9c")) })
        {
            yield return UiKit.Button($"ui_btn_{name}@2x", 160, 64, color);
        }

        // An empty callback gives the bare button face, with no pictogram on it.
        yield return UiKit.RoundButton("ui_btn_round@2x", 88, Blue, (_, _, _, _) => { });
        yield return UiKit.Icon("ui_close@2x", 72, Icons.Close);
        // The arrow points up at 0 degrees, so a quarter turn back makes it point sideways for the
        // back button.
        yield return UiKit.RoundButton("ui_back@2x", 80, Blue, (ink, cx, cy, s) => Icons.Arrow(ink, cx, cy, s, -90, Rgba.White));
        yield return UiKit.RoundButton("ui_option@2x", 80, Rgba.Hex("#6a7488"), (ink, cx, cy, s) => Icons.Gear(ink, cx, cy, s, Rgba.White));
        yield return UiKit.RoundButton("ui_sound_on@2x", 80, Green, (ink, cx, cy, s) => Icons.Speaker(ink, cx, cy, s, true, Rgba.White));
        yield return UiKit.RoundButton("ui_sound_off@2x", 80, Rgba.Hex("#8a8f9c"), (ink, cx, cy, s) => Icons.Speaker(ink, cx, cy, s, false, Rgba.White));
        yield return UiKit.RoundButton("ui_music_on@2x", 80, Green, (ink, cx, cy, s) => Icons.Note(ink, cx, cy, s, true, Rgba.White));
        yield return UiKit.RoundButton("ui_music_off@2x", 80, Rgba.Hex("#8a8f9c"), (ink, cx, cy, s) => Icons.Note(ink, cx, cy, s, false, Rgba.White));
        yield return UiKit.Icon("ui_check@2x", 64, Icons.Check);
        yield return UiKit.Icon("ui_lock@2x", 64, Icons.Lock);
        yield return UiKit.Icon("ui_gold@2x", 56, Icons.Coin);
        yield return UiKit.Icon("ui_bread@2x", 56, Icons.Bread);
        yield return UiKit.Icon("ui_star@2x", 56, (ink, cx, cy, s) => Icons.Star(ink, cx, cy, s, Rgba.Hex("#ffd24a")));
        yield return UiKit.RoundButton("ui_video@2x", 80, Purple, (ink, cx, cy, s) => Icons.Play(ink, cx, cy, s, Rgba.White));
        yield return UiKit.Ribbon("ui_new@2x", "NEW!", 140, 56, Red, 26);
        yield return UiKit.Icon("ui_arrow_up@2x", 56, (ink, cx, cy, s) => Icons.Arrow(ink, cx, cy, s, 0, Rgba.Hex("#5ad05a")));
        yield return UiKit.RoundButton("ui_trophy@2x", 80, Rgba.Hex("#c8323a"), Icons.Trophy);
        yield return UiKit.RoundButton("ui_ranking@2x", 80, Purple, Icons.Crown);
        yield return UiKit.RoundButton("ui_mail@2x", 80, Rgba.Hex("#6a7488"), (ink, cx, cy, s) => Icons.Mail(ink, cx, cy, s, Rgba.White));
        yield return UiKit.RoundButton("ui_cloud_up@2x", 80, Blue, (ink, cx, cy, s) => Icons.Cloud(ink, cx, cy, s, true));
        yield return UiKit.RoundButton("ui_cloud_down@2x", 80, Blue, (ink, cx, cy, s) => Icons.Cloud(ink, cx, cy, s, false));
        yield return UiKit.RoundButton("ui_home@2x", 80, Green, (ink, cx, cy, s) => Icons.Home(ink, cx, cy, s, Rgba.White));
        yield return UiKit.Panel("ui_input@2x", 200, 56, Rgba.White, Rgba.Hex("#6a7488"), 12, 6);
        yield return Flat("ui_black@2x", Rgba.Black);
        yield return Flat("ui_white@2x", Rgba.White);
        // Black at 0.55 opacity, which darkens what lies behind it without hiding it, unlike
        // ui_black.
        yield return Flat("ui_shade@2x", new Rgba(0, 0, 0, 0.55));
        yield return UiKit.Button("alert_upgrade00@2x", 170, 64, Green, "UPGRADE", 24, (ink, cx, cy, s) => Icons.Arrow(ink, cx, cy, s * 0.8, 0, Rgba.White));
        yield return UiKit.Button("alert_buy00@2x", 170, 64, Gold, "BUY", 26, Icons.Coin);
        yield return UiKit.Icon("alert_att@2x", 56, (ink, cx, cy, s) => Icons.Sword(ink, cx, cy, s, Rgba.Hex("#d3dbe6")));
        yield return UiKit.Icon("alert_att01@2x", 56, (ink, cx, cy, s) => Icons.Gun(ink, cx, cy, s, Rgba.Hex("#9aa3b2"), Rgba.Hex("#8a5a33")));
        yield return UiKit.Icon("alert_hart@2x", 56, Icons.Heart);
        yield return UiKit.Icon("alert_care@2x", 56, Icons.Cross);

        // The heroine panel's pictures: her portrait (base stats), her six skills, the two weapon items.
        foreach (bool open in new[] { false, true })
        {
            string state = open ? "_1" : "_0";
            yield return UiKit.Tile($"evlin_skill00{state}@2x", TileSize, Rgba.Hex("#f0c64a"), (c, _, cx, cy, s) => Portrait(c, HeroAnimator.Idle, HeroArt.Look, cx, cy, s), locked: !open);
            for (int skill = 1; skill <= 6; skill++)
            {
                // Lobby skill names run from 01 to 06 but the art index from 0 to 5, so
                // evlin_skill04 shows the same picture as the HUD's skill03.
                int k = skill - 1;
                yield return UiKit.Tile($"evlin_skill{skill:00}{state}@2x", TileSize, SkillGround(k), (_, ink, cx, cy, s) => SkillIcon(ink, k, cx, cy, s), locked: !open);
            }
        }

        // The two ordinary weapons are made only in the open state; there is no _0 sprite for 09
        // or 10.
        yield return UiKit.Tile("evlin_skill09_1@2x", TileSize, Rgba.Hex("#6a7488"), (_, ink, cx, cy, s) => Icons.Sword(ink, cx, cy, s, Rgba.Hex("#d3dbe6")));
        yield return UiKit.Tile("evlin_skill10_1@2x", TileSize, Rgba.Hex("#6a7488"), (_, ink, cx, cy, s) => Icons.Gun(ink, cx, cy, s, Rgba.Hex("#9aa3b2"), Rgba.Hex("#8a5a33")));
        foreach (bool open in new[] { false, true })
        {
            string state = open ? "_1" : "_0";
            yield return UiKit.Tile($"evlin_skill11{state}@2x", TileSize, Rgba.Hex("#2f5fb8"), (_, ink, cx, cy, s) => Icons.Sword(ink, cx, cy, s, Rgba.Hex("#bfe4ff"), Rgba.Hex("#5ac8ff")), locked: !open);
            yield return UiKit.Tile($"evlin_skill12{state}@2x", TileSize, Rgba.Hex("#6a3aa8"), (_, ink, cx, cy, s) => Icons.Gun(ink, cx, cy, s, Rgba.Hex("#a8b6d8"), Rgba.Hex("#3a3f5c")), locked: !open);
        }

        // The extra state _2 shows both special weapons together. The sword is drawn first and
        // slightly larger, and the gun lies over it to the lower right.
        yield return UiKit.Tile("evlin_skill12_2@2x", TileSize, Rgba.Hex("#f0c64a"), (_, ink, cx, cy, s) =>
        {
            Icons.Sword(ink, cx - (s * 0.14), cy, s * 0.85, Rgba.Hex("#bfe4ff"), Rgba.Hex("#5ac8ff"));
            Icons.Gun(ink, cx + (s * 0.16), cy + (s * 0.12), s * 0.7, Rgba.Hex("#a8b6d8"), Rgba.Hex("#3a3f5c"));
        });

        // The house panel's pictures: the base itself, the archer ambush, the cannon, the bread oven.
        yield return UiKit.Tile("head_skill00_1@2x", TileSize, Rgba.Hex("#5aa8e8"), (_, ink, cx, cy, s) => Icons.Castle(ink, cx, cy, s));
        foreach (bool open in new[] { false, true })
        {
            string state = open ? "_1" : "_0";
            yield return UiKit.Tile($"head_skill01{state}@2x", TileSize, Rgba.Hex("#4caf50"), (_, ink, cx, cy, s) => Icons.Bow(ink, cx, cy, s), locked: !open);
            yield return UiKit.Tile($"head_skill02{state}@2x", TileSize, Rgba.Hex("#8a8f9c"), (_, ink, cx, cy, s) => Icons.Cannon(ink, cx, cy, s), locked: !open);
            yield return UiKit.Tile($"head_skill03{state}@2x", TileSize, Rgba.Hex("#e0a050"), (_, ink, cx, cy, s) => Icons.Oven(ink, cx, cy, s), locked: !open);
        }

        // The main lobby buttons and boards.
        yield return BigButton("lobby_btn_evlin@2x", "EVLIN", Rgba.Hex("#d8323a"), (c, _, cx, cy, s) => Portrait(c, HeroAnimator.Idle, HeroArt.Look, cx, cy, s));
        yield return BigButton("lobby_btn_army@2x", "ARMY", Blue, (c, _, cx, cy, s) => Portrait(c, "A05idle@2x", UnitCatalog.Soldier(5), cx, cy, s));
        yield return BigButton("lobby_btn_house@2x", "HOUSE", Green, (_, ink, cx, cy, s) => Icons.Castle(ink, cx, cy, s * 0.9));
        yield return UiKit.Button("lobby_btn_battle@2x", 280, 110, Rgba.Hex("#e8443a"), "BATTLE!", 46);
        yield return UiKit.Button("lobby_btn_video@2x", 220, 80, Purple, "FREE GOLD", 24, (ink, cx, cy, s) => Icons.Play(ink, cx, cy, s, Rgba.White));
        yield return Board("lobby_gold_board@2x", 250, 64, Icons.Coin);
        yield return Board("lobby_wave_board@2x", 250, 64, (ink, cx, cy, s) => Icons.Star(ink, cx, cy, s, Rgba.Hex("#ffd24a")));

        // The title's pieces.
        yield return Logo();
        yield return UiKit.Caption("title_press@2x", "TAP TO START", 40, Rgba.White, Rgba.Hex("#dfe6f0"));
        yield return UiKit.Button("title_btn_play@2x", 260, 92, Green, "PLAY", 44);
        yield return UiKit.Button("title_btn_endless@2x", 260, 92, Purple, "ENDLESS", 38);
        yield return UiKit.Ribbon("title_hard@2x", "HARD MODE", 260, 70, Rgba.Hex("#8a1a2a"), 28);
        // Different seeds give the two mist banks different shapes.
        yield return Mist("title_mist00@2x", 3);
        yield return Mist("title_mist01@2x", 4);
    }

    /// <summary>
    /// Background colour by army kind, counted from 0. Kinds 0, 1, 2 and 5 have no case of their
    /// own and get the blue default, as would any number outside the range.
    /// </summary>
    private static Rgba ArmyGround(int kind) => kind switch
    {
        6 or 7 or 9 => Rgba.Hex("#f0b030"),
        3 => Rgba.Hex("#4caf50"),
        8 => Rgba.Hex("#8a8f9c"),
        4 => Rgba.Hex("#5aa8e8"),
        _ => Rgba.Hex("#3f6fd6"),
    };

    /// <summary>
    /// Background by skill index, counted from 0. It is keyed like SkillIcon, so a reordered or
    /// added skill has to be changed in both; index 5 falls to the default in each.
    /// </summary>
    private static Rgba SkillGround(int k) => k switch
    {
        0 => Rgba.Hex("#3f8ad6"),
        1 => Rgba.Hex("#e07a2a"),
        2 => Rgba.Hex("#8a8f9c"),
        3 => Rgba.Hex("#e060a0"),
        4 => Rgba.Hex("#c89a2a"),
        _ => Rgba.Hex("#c8323a"),
    };

    /// <summary>
    /// The single mapping from skill index to picture, used by the HUD and the lobby alike. The
    /// default draws the train, so an unknown index yields that picture and no error.
    /// </summary>
    private static void SkillIcon(Ink ink, int skill, double cx, double cy, double s)
    {
        switch (skill)
        {
            case 0: Icons.SwordWave(ink, cx, cy, s); break;
            case 1: Icons.Blast(ink, cx, cy, s); break;
            case 2: Icons.Bullets(ink, cx, cy, s); break;
            case 3: Icons.Giant(ink, cx, cy, s); break;
            case 4: Icons.Hammer(ink, cx, cy, s); break;
            default: Icons.Train(ink, cx, cy, s); break;
        }
    }

    /// <summary>Draws a unit's head and shoulders from its idle clip, facing right, filling a box of size s.</summary>
    private void Portrait(Canvas c, string clip, Look look, double cx, double cy, double s)
    {
        // The rig is built only to read the unit's proportions, so that tall and short units are
        // framed alike.
        var rig = new Rig(look);
        double headTop = rig.Height;
        // Height, measured upward from the feet, of the point the portrait is framed on: a little
        // above the neck, by 0.6 of the head's radius.
        double focus = rig.HipY + rig.Neck.Y + (rig.HeadRadius * 0.6);
        // The distance from that point to the top of the head is scaled to 0.9 / 1.9 of s, about
        // 0.47. With a distance of 40 and s = 76, k is 68.4 / 76 = 0.9 and the distance becomes 36
        // pixels.
        double k = s * 0.9 / ((headTop - focus) * 1.9);
        // The feet are placed focus * k below the framed point, which puts that point at cy +
        // 0.06s and the head's top near cy - 0.41s. The negative x scale mirrors the unit to face
        // right, and time 0 takes the clip's start. The body below runs out of the box, so the
        // caller has to clip it.
        renderer.Draw(c, clips[clip], 0, cx, cy + (focus * k) + (s * 0.06), -k, k);
    }

    /// <summary>
    /// The canvas is 4 pixels larger than the bar on every side, so a bar of 300 x 28 sits on 308 x
    /// 36. A radius of half the height rounds the ends fully.
    /// </summary>
    private static SpriteArt Bar(string name, int w, int h, Rgba color, bool fill)
    {
        var c = new Canvas(w + 8, h + 8);
        if (fill)
        {
            // The fill has a gradient and no ink outline, since it lies inside a back that has
            // one.
            c.Fill(new Shape().RoundRect(4, 4, w, h, h / 2.0), Paint.Vertical(4, color.Light(0.35), h + 4, color.Dark(0.15)));
            // The gloss starts 4 pixels in from the left end and stops 4 short of the right one,
            // covering 0.3 of the height near the top. With w at 8 or less it would have no width.
            c.Fill(new Shape().RoundRect(8, 6, w - 8, h * 0.3, h * 0.15), Rgba.White, 0.35);
        }
        else
        {
            // The margin around the bar leaves room for this outline.
            new Ink(c, 2.5).Body(new Shape().RoundRect(4, 4, w, h, h / 2.0), color, 0.3).Flush();
        }

        return UiKit.Centered(name, c);
    }

    /// <summary>
    /// The wooden rim is flushed first, then the pale inset is filled over it, leaving 8 pixels of
    /// wood at the sides and 6 above and below. The loaf sits at the left end and the rest of the
    /// board stays empty.
    /// </summary>
    private static SpriteArt BreadBoard()
    {
        var c = new Canvas(230, 88);
        var ink = new Ink(c, 3);
        ink.Body(new Shape().RoundRect(4, 8, 222, 74, 20), Rgba.Hex("#8a5a33"), 0.6).Flush();
        c.Fill(new Shape().RoundRect(12, 14, 206, 62, 14), Paint.Vertical(14, Rgba.Hex("#fff0cc"), 76, Rgba.Hex("#f0d8a8")));
        Icons.Bread(new Ink(c, 2.4), 46, 46, 58);
        return UiKit.Centered("hud_bread_board@2x", c);
    }

    /// <summary>
    /// The board, the skull and its eye sockets are laid down in turn through one ink; the skull
    /// needs its own Flush so that the sockets land on top of it. The space to its right stays
    /// blank.
    /// </summary>
    private static SpriteArt KilledBoard()
    {
        var c = new Canvas(200, 66);
        var ink = new Ink(c, 3);
        ink.Body(new Shape().RoundRect(3, 3, 194, 60, 18), Rgba.Hex("#3a3358"), 0.5).Flush();
        // A small skull on the left.
        ink.Body(new Shape().Circle(34, 30, 15).RoundRect(24, 34, 20, 12, 4), Rgba.Hex("#ece4cf")).Flush();
        ink.Detail(new Shape().Circle(28, 30, 4).Circle(40, 30, 4), Rgba.Hex("#2a1d33"));
        return UiKit.Centered("hud_killed@2x", c);
    }

    /// <summary>
    /// Red that is clear in the middle and reaches 0.85 opacity at the ellipse's rim. The radii,
    /// 150 and 96, exceed the half sizes, 128 and 80, so the edge midpoints stay a little weaker
    /// and only the areas near the corners get the full strength.
    /// </summary>
    private static SpriteArt BloodScreen()
    {
        var c = new Canvas(256, 160);
        c.Fill(new Shape().Polygon(0, 0, 256, 0, 256, 160, 0, 160), Paint.RadialEllipse(new Vec(128, 80), 150, 96, new Rgba(0.8, 0.05, 0.08, 0), new Rgba(0.75, 0.02, 0.06, 0.85)));
        return UiKit.Centered("hud_blood@2x", c);
    }

    private static SpriteArt Bubble()
    {
        var c = new Canvas(200, 140);
        var ink = new Ink(c, 3);
        // The tail is part of the same Shape as the bubble and starts 12 pixels above its lower
        // edge, so the two merge into one body. Its tip at (44, 134) points down near the left
        // end.
        ink.Body(new Shape().RoundRect(4, 4, 192, 108, 26).Polygon(40, 100, 80, 100, 44, 134), Rgba.Hex("#fffaf0"), 0.4).Flush();
        return UiKit.Centered("tut_bubble@2x", c);
    }

    /// <summary>
    /// The finger points up and its tip lies 0.46s above the centre, which matters when the hand is
    /// aimed at something. The fist overlaps the finger's root, and the blue cuff is added last to
    /// cover the fist's lower edge.
    /// </summary>
    private static void Hand(Ink ink, double cx, double cy, double s)
    {
        var skin = Rgba.Hex("#f6d0b0");
        ink.Body(new Shape().RoundRect(cx - (0.08 * s), cy - (0.46 * s), 0.16 * s, 0.5 * s, 0.08 * s), skin)
           .Body(new Shape().RoundRect(cx - (0.24 * s), cy - (0.06 * s), 0.5 * s, 0.44 * s, 0.14 * s), skin)
           .Body(new Shape().RoundRect(cx - (0.2 * s), cy + (0.32 * s), 0.42 * s, 0.14 * s, 0.04 * s), Rgba.Hex("#3f6fd6")).Flush();
    }

    /// <summary>
    /// Every pixel is the same colour, alpha included, so 8 x 8 is enough and stretching it changes
    /// nothing inside.
    /// </summary>
    private static SpriteArt Flat(string name, Rgba c)
    {
        var canvas = new Canvas(8, 8);
        canvas.Clear(c);
        return UiKit.Centered(name, canvas);
    }

    /// <summary>
    /// The face is drawn first, then the picture, then the caption, so the text stays readable
    /// where a portrait reaches down behind it.
    /// </summary>
    private static SpriteArt BigButton(string name, string text, Rgba color, Action<Canvas, Ink, double, double, double> picture)
    {
        int w = 200, h = 160;
        var c = new Canvas(w, h);
        UiKit.DrawButton(c, 0, 0, w, h, color);
        // The picture gets its own canvas because it may be larger than the button; it is copied
        // through a rounded mask spanning 8 to 192 across and 6 to 146 down, so nothing spills
        // over the rim.
        var pic = new Canvas(w, h);
        picture(pic, new Ink(pic, 2.4), w / 2.0, 66, 100);
        UiKit.DrawClipped(c, pic, Mask.Of(new Shape().RoundRect(8, 6, w - 16, h - 20, 18), w, h));
        TextPainter.Paint(c, text, w / 2.0, h - 22, 30, Rgba.White, UiKit.Outline, 3);
        return UiKit.Centered(name, c);
    }

    /// <summary>
    /// The radius is half of the inset height, so the ends are full half circles: at h = 64 the
    /// body is 58 high and the radius 29. The icon is centred h / 2 from the left, inside that end,
    /// and the rest is left plain.
    /// </summary>
    private static SpriteArt Board(string name, int w, int h, Action<Ink, double, double, double> icon)
    {
        var c = new Canvas(w, h);
        var ink = new Ink(c, 3);
        ink.Body(new Shape().RoundRect(3, 3, w - 6, h - 6, h / 2.0 - 3), Rgba.Hex("#3a3358"), 0.4).Flush();
        icon(new Ink(c, 2.4), h / 2.0, h / 2.0, h * 0.9);
        return UiKit.Centered(name, c);
    }

    private static SpriteArt Logo()
    {
        var c = new Canvas(680, 260);
        // The sword goes down first, so the glow and the letters lie over it where they meet.
        Icons.Sword(new Ink(c, 3), 620, 96, 120, Rgba.Hex("#d3dbe6"), Rgba.Hex("#5ac8ff"));
        // Outline takes the text's left edge while Paint below takes its centre, so half the
        // measured width is subtracted from 340. Word, size 150 and spacing 6 must match in
        // Measure, Outline and Paint, or the glow slips away from the letters.
        var glow = TextPainter.Outline("EVLIN", 340 - (TextPainter.Measure("EVLIN", 150, 6) / 2), 160, 150, 6);
        // Growing the letter mask before blurring it pushes the light out beyond the letters; it
        // is filled before them so that it stays behind.
        c.Fill(TextPainter.HoleAware(c, glow).Grown(14, c.Width, c.Height).Blurred(6, c.Width, c.Height), Rgba.Hex("#ffd24a"), 0.5);
        TextPainter.Paint(c, "EVLIN", 340, 160, 150, Paint.Vertical(60, Rgba.Hex("#fff8d8"), 160, Rgba.Hex("#f0a030")), Rgba.Hex("#3a1a10"), 9, 6, 0.5);
        // The name given here is never used, because only the ribbon's pixels are copied into the
        // logo, centred on the same x as the word.
        var ribbon = UiKit.Ribbon("ribbon", "DEFENSE", 360, 78, Rgba.Hex("#c8323a"), 40);
        c.Draw(ribbon.Pixels, 340 - (ribbon.Pixels.Width / 2), 172);
        return UiKit.Centered("title_logo@2x", c);
    }

    private static SpriteArt Mist(string name, ulong seed)
    {
        var c = new Canvas(512, 180);
        var rng = new Rng(seed);
        var shape = new Shape();
        for (int i = 0; i < 10; i++)
        {
            // Arguments are evaluated from left to right and each one takes the next random
            // numbers, so reordering them or adding a draw changes the whole bank. Puffs may cross
            // the side edges (60 - 100 is -40) but stay between 26 and 164 vertically before the
            // blur.
            shape.Ellipse(rng.Range(60, 452), rng.Range(70, 120), rng.Range(50, 100), rng.Range(26, 44));
        }

        // All ten puffs are rasterized as one shape and blurred once, so the mist gets one soft
        // edge and one opacity instead of growing denser where separately filled puffs would
        // overlap.
        c.Fill(c.Rasterize(shape).Blurred(10, c.Width, c.Height), Rgba.White, 0.75);
        return UiKit.Centered(name, c);
    }
}
