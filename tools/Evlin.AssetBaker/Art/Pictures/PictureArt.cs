/*
 * Paints finished scenes on a canvas from back to front, so the order of calls decides what covers
 * what. All hands out deferred drawers; calling one runs a scene method, and Whole wraps its
 * canvas as a sprite, while the closing caption comes from UiKit. Story scenes open with Story and
 * close with Frame; the title and lobby build a larger canvas themselves. The constructor fills
 * the clip lookup that Pose reads, so the book's clips must be ready by then. Scattered details
 * come from seeded Rng objects, which keeps their places the same from one bake to the next.
 */
using Evlin.AssetBaker.Art.Ui;
using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;
using Evlin.AssetBaker.Fonts;
using Evlin.AssetBaker.Preview;

namespace Evlin.AssetBaker.Art.Pictures;

/// <summary>
/// The story pictures, composed from the game's own art: the title and lobby backgrounds, the four prologue
/// pictures (a peaceful kingdom, the horde coming, Evlin taking up her weapons, the first battle), the six ending
/// pictures (the dark knight fallen, the soldiers cheering, dawn over the castle, the kingdom celebrating, the
/// march home, the quiet field) and the closing words.
/// </summary>
public sealed class PictureArt
{
    /// <summary>
    /// The story scenes place things at absolute pixels for this size, so changing it would not
    /// rescale their layout. The logo, title and lobby use 1067 by 640.
    /// </summary>
    public const int StoryW = 800, StoryH = 480;
    private readonly ArtBook book;
    private readonly PoseRenderer renderer;
    /// <summary>
    /// Keys such as "Heroidle@2x" are compared ordinally, so case matters, and a name that was not
    /// loaded throws in Pose.
    /// </summary>
    private readonly Dictionary<string, ClipData> clips;

    public PictureArt(ArtBook book)
    {
        this.book = book;
        renderer = new PoseRenderer(book.Sprites);
        // ToDictionary throws when two of the book's clips share a File, so such a clash shows
        // while this object is built.
        clips = book.Clips.ToDictionary(c => c.File, c => c.Clip, StringComparer.Ordinal);
        // Assigning by key replaces instead of throwing, so a picture clip wins over a game clip
        // of the same name.
        foreach (var c in book.PictureClips)
        {
            clips[c.Name] = c;
        }
    }

    /// <summary>Evlin's grandfather: a retired knight with a white beard, a blue cape and a walking staff.</summary>
    public static Units.Look Grandfather => new()
    {
        Prefix = "elder",
        ClipPrefix = "Elder",
        Size = 1.05,
        Skin = Rgba.Hex("#f0c8a8"),
        Hair = Rgba.Hex("#eeeae4"),
        Beard = true,
        Cloth = Rgba.Hex("#5a6a8a"),
        Armor = Rgba.Hex("#b9c3d3"),
        Cape = Rgba.Hex("#2a4aa8"),
        Weapon = Units.WeaponKind.Staff,
        WeaponWood = Rgba.Hex("#8a5a33"),
        Attack = Units.AttackStyle.Cast,
        Victory = false,
    };

    /// <summary>Each picture with the atlas it goes into (one picture per atlas, so each loads on its own).</summary>
    public IEnumerable<(string Atlas, Func<SpriteArt> Draw)> All()
    {
        // Nothing is painted while the list is walked. The lambda does the work when it is called,
        // and a second call paints the picture again.
        yield return ("pic_logo", () => Whole("pic_logo@2x", Logo()));
        yield return ("pic_title", () => Whole("pic_title@2x", Title()));
        yield return ("pic_lobby", () => Whole("pic_lobby@2x", LobbyBack()));
        // The position in the array becomes the number in the name: Village is pic_prologue00 and
        // ManTheWalls pic_prologue03. Reordering the array renames the pictures.
        var prologue = new Func<Canvas>[] { Village, Grandfathers, Calling, ManTheWalls };
        for (int i = 0; i < prologue.Length; i++)
        {
            // The lambdas would otherwise share the one loop variable; called after the loop, they
            // would see i = 4 and index past the end of the array.
            int k = i;
            yield return ($"pic_prologue{k:00}", () => Whole($"pic_prologue{k:00}@2x", prologue[k]()));
        }

        // Numbered by position too, so Fallen is pic_ending00 and QuietField is pic_ending05.
        var ending = new Func<Canvas>[] { Fallen, Cheer, Dawn, Festival, MarchHome, QuietField };
        for (int i = 0; i < ending.Length; i++)
        {
            int k = i;
            yield return ($"pic_ending{k:00}", () => Whole($"pic_ending{k:00}@2x", ending[k]()));
        }

        // Caption already returns a SpriteArt, so this one bypasses Whole and its centred pivot.
        yield return ("pic_ending_text", () => UiKit.Caption("pic_ending_text@2x", "THANK YOU FOR PLAYING!", 54, Rgba.Hex("#fff6c0"), Rgba.Hex("#f0a030")));
    }

    /// <summary>
    /// The pivot is the exact middle: a width of 1067 gives 533.5, where integer division would
    /// drop the half pixel.
    /// </summary>
    private static SpriteArt Whole(string name, Canvas c) => new(name, c, c.Width / 2.0, c.Height / 2.0);

    /// <summary>The logo scene's splash: the game's crest on a deep blue night.</summary>
    private static Canvas Logo()
    {
        var c = new Canvas(1067, 640);
        c.Clear(Paint.Radial(new Vec(533, 300), 640, Rgba.Hex("#2a3a88"), Rgba.Hex("#0e0a24")));
        // The blurred disc shares the crest's centre and goes down first, so it shows as a halo
        // around the crest.
        c.Fill(c.Rasterize(new Shape().Circle(533, 280, 150)).Blurred(30, c.Width, c.Height), Rgba.Hex("#5ac8ff"), 0.25);
        Icons.Crest(new Ink(c, 4), 533, 280, 260);
        TextPainter.Paint(c, "EVLIN", 533, 520, 64, Paint.Vertical(470, Rgba.Hex("#fff8d8"), 520, Rgba.Hex("#f0a030")), Rgba.Hex("#1b1430"), 5, 8);
        return c;
    }

    /// <summary>
    /// The base is placed at y 560 but painted before the ground, whose top edge is 540, so the
    /// ground art covers its foot. The figures come after the ground, and the hero last, at about
    /// twice the scale of the others.
    /// </summary>
    private Canvas Title()
    {
        var c = new Canvas(1067, 640);
        Sky(c, Rgba.Hex("#ffb08a"), Rgba.Hex("#fff0c0"), Rgba.Hex("#4a6ed0"));
        Sun(c, 820, 330, 90, Rgba.Hex("#fff2b0"));
        Strip(c, "bg_mountains@2x", 0, 440, 1.0, new Rgba(0.85, 0.75, 0.9));
        Strip(c, "bg_hills@2x", 200, 520, 1.0);
        Sprite(c, "base_00@2x", 820, 560, 0.95);
        Ground(c, 540);
        Pose(c, "A05idle@2x", 0, 640, 590, 1.1, 1.1);
        Pose(c, "A03idle@2x", 0.4, 560, 600, 1.05, 1.05);
        Pose(c, "A06idle@2x", 0.8, 720, 605, 1.05, 1.05);
        Pose(c, "Heroskill00@2x", 0.38, 250, 620, -2.3, 2.3);
        Vignette(c, 0.35);
        return c;
    }

    /// <summary>
    /// Unlike in Title, the tents and the base are painted after the ground, so their feet at 540
    /// to 570 stay visible on it.
    /// </summary>
    private Canvas LobbyBack()
    {
        var c = new Canvas(1067, 640);
        Sky(c, Rgba.Hex("#6ab0e8"), Rgba.Hex("#e6f4fc"), Rgba.Hex("#4a88d0"));
        Strip(c, "bg_mountains@2x", 100, 420, 1.0);
        Strip(c, "bg_hills@2x", 300, 500, 1.0);
        Ground(c, 520);
        Tent(c, 180, 560, Rgba.Hex("#3f6fd6"));
        Tent(c, 880, 570, Rgba.Hex("#c8323a"));
        Sprite(c, "base_00@2x", 540, 540, 0.9);
        Pose(c, "A00idle@2x", 0.3, 330, 600, -1, 1);
        Pose(c, "A08idle@2x", 0.9, 760, 610, 1, 1);
        Vignette(c, 0.25);
        return c;
    }

    /// <summary>Morrow: a quiet village where the railway ends, at the edge of the dark woods.</summary>
    private Canvas Village()
    {
        var c = Story(Rgba.Hex("#ffb88a"), Rgba.Hex("#fff0c8"), Rgba.Hex("#5a8ad8"));
        Sun(c, 560, 250, 60, Rgba.Hex("#fff4c8"));
        Strip(c, "bg_mountains@2x", 0, 330, 0.8);
        Strip(c, "bg_hills@2x", 100, 380, 0.8);
        Woods(c, 560, 380, 12, new Rgba(0.35, 0.5, 0.4));
        // The base and cottages reach 4 to 12 pixels below the ground's top edge of 380. The
        // ground painted afterwards covers that part, so they seem to stand behind its edge.
        Sprite(c, "base_00@2x", 230, 392, 0.55);
        Cottage(c, 400, 388, 0.8, Rgba.Hex("#c8323a"));
        Cottage(c, 90, 384, 0.7, Rgba.Hex("#e0a040"));
        Ground(c, 380);
        Rails(c, 440, 0, 620);
        Pose(c, "A01idle@2x", 0, 330, 455, -0.85, 0.85);
        Pose(c, "A00idle@2x", 0.5, 470, 452, 0.85, 0.85);
        return Frame(c);
    }

    /// <summary>Evlin and her grandfather, the retired knight, at the old house by the tracks.</summary>
    private Canvas Grandfathers()
    {
        var c = Story(Rgba.Hex("#ffc89a"), Rgba.Hex("#fff2d0"), Rgba.Hex("#6a8ad0"));
        Strip(c, "bg_hills@2x", 0, 360, 0.8);
        Sprite(c, "base_00@2x", 560, 400, 1.0);
        Ground(c, 395);
        // The sleepers span y 449 to 465, and the figures are painted later with their feet at 460
        // and 465, so they stand in front of the rails.
        Rails(c, 452, 0, StoryW);
        Pose(c, "Elderidle@2x", 0.3, 330, 460, 1.25, 1.25);
        Pose(c, "Heroidle@2x", 0.2, 210, 465, -1.3, 1.3);
        return Frame(c);
    }

    /// <summary>"Then I will fight": Evlin takes up his sword and his gun while he watches, wounded.</summary>
    private Canvas Calling()
    {
        var c = Story(Rgba.Hex("#3a2a68"), Rgba.Hex("#c8604a"), Rgba.Hex("#1a1638"));
        Woods(c, 0, 390, 22, new Rgba(0.16, 0.1, 0.2));
        for (int i = 0; i < 9; i++)
        {
            // A new generator per pair of eyes ties its place to its index alone, so changing the
            // count leaves the other pairs where they were.
            var rng = new Rng(60 + (ulong)i);
            double x = rng.Range(40, 760), y = rng.Range(330, 380);
            c.Fill(new Shape().Circle(x, y, 2.2).Circle(x + 7, y, 2.2), Rgba.Hex("#ff4a3a"));
        }

        // The shaft of light widens from 140 to 320 pixels while fading out. It is painted before
        // the ground and figures, so it brightens the woods and not them.
        c.Fill(new Shape().Polygon(330, 0, 470, 0, 560, 480, 240, 480), Paint.Vertical(0, new Rgba(1, 0.95, 0.7, 0.45), 480, new Rgba(1, 0.95, 0.7, 0.05)));
        Ground(c, 400, new Rgba(0.7, 0.65, 0.8));
        Pose(c, "Elderdamage@2x", 0.12, 600, 452, 1.15, 1.15);
        Pose(c, "A01idle@2x", 0.2, 150, 450, -1.1, 1.1);
        Pose(c, "Heroskill_0@2x", 0.5, 400, 460, -1.6, 1.6);
        Sparkles(c, 400, 200, 12);
        return Frame(c);
    }

    /// <summary>Bake the bread, man the walls, keep the house standing: the defence is ready.</summary>
    private Canvas ManTheWalls()
    {
        var c = Story(Rgba.Hex("#5a7ad8"), Rgba.Hex("#ffd0a0"), Rgba.Hex("#2a3a78"));
        Woods(c, 500, 380, 14, new Rgba(0.2, 0.25, 0.3));
        for (int i = 0; i < 7; i++)
        {
            // Seeds 80 to 86 do not overlap the 60 to 68 used in Calling, so the eyes do not
            // repeat that pattern.
            var rng = new Rng(80 + (ulong)i);
            double x = rng.Range(540, 780), y = rng.Range(320, 370);
            c.Fill(new Shape().Circle(x, y, 2.4).Circle(x + 8, y, 2.4), Rgba.Hex("#ff4a3a"));
        }

        Sprite(c, "base_00@2x", 170, 410, 1.0);
        Ground(c, 400);
        // The figures are listed from far to near, with feet going from y 400 down to 472, so
        // nearer ones cover those behind. Keep that order when adding one.
        Pose(c, "Ambushidle@2x", 0.3, 330, 400, -0.9, 0.9);
        Pose(c, "Ambushidle@2x", 0.8, 410, 402, -0.9, 0.9);
        Pose(c, "A03idle@2x", 0.2, 260, 462, -1, 1);
        Pose(c, "A01idle@2x", 0.6, 350, 466, -1, 1);
        Pose(c, "Heroidle@2x", 0.1, 460, 470, -1.25, 1.25);
        Pose(c, "Breadidle@2x", 3, 300, 470, 1.2, 1.2);
        Pose(c, "Breadidle@2x", 3, 318, 472, 1.0, 1.0);
        return Frame(c);
    }

    private Canvas Fallen()
    {
        var c = Story(Rgba.Hex("#4a3a6a"), Rgba.Hex("#f0b088"), Rgba.Hex("#2a2050"));
        Sun(c, 600, 260, 80, Rgba.Hex("#ffd8a0"));
        Strip(c, "bg_hills@2x", 0, 380, 0.8, new Rgba(0.8, 0.7, 0.8));
        Ground(c, 380, new Rgba(0.9, 0.8, 0.85));
        Pose(c, "M11die@2x", 2, 520, 455, 1, 1);
        Pose(c, "Heroidle@2x", 0.2, 320, 460, -1.5, 1.5);
        return Frame(c);
    }

    private Canvas Cheer()
    {
        var c = Story(Rgba.Hex("#5aa8e8"), Rgba.Hex("#e6f4fc"), Rgba.Hex("#3a78c8"));
        Strip(c, "bg_hills@2x", 0, 360, 0.8);
        Ground(c, 360);
        string[] units = ["A00victory@2x", "A01victory@2x", "A03victory@2x", "A05victory@2x", "A02victory@2x", "A08victory@2x", "A09victory@2x"];
        for (int i = 0; i < units.Length; i++)
        {
            // The seven units stand from x 90 to 720 in two staggered rows, at y 440 and 454. Each
            // is 0.12 further into its clip than the last, so they do not cheer in step.
            Pose(c, units[i], 0.12 * i, 90 + (i * 105), 440 + ((i % 2) * 14), -1, 1);
        }

        Confetti(c, 3);
        return Frame(c);
    }

    private Canvas Dawn()
    {
        var c = Story(Rgba.Hex("#f8b878"), Rgba.Hex("#fff2c8"), Rgba.Hex("#6a8ad0"));
        // The sun shares x 400 with the base painted over it, so its glow shows around the castle.
        Sun(c, 400, 340, 110, Rgba.Hex("#fff6d0"));
        Strip(c, "bg_mountains@2x", 0, 360, 0.8, new Rgba(1, 0.85, 0.8));
        Sprite(c, "base_00@2x", 400, 420, 1.2);
        Ground(c, 420, new Rgba(1, 0.9, 0.8));
        return Frame(c);
    }

    private Canvas Festival()
    {
        var c = Story(Rgba.Hex("#2a2a68"), Rgba.Hex("#6a5aa8"), Rgba.Hex("#101030"));
        var rng = new Rng(77);
        for (int i = 0; i < 60; i++)
        {
            // Arguments are evaluated left to right, so each star draws x, y, radius and then
            // opacity. Adding or reordering a draw moves the stars that follow.
            c.Fill(new Shape().Circle(rng.Range(0, StoryW), rng.Range(0, 260), rng.Range(0.8, 2)), Rgba.White, rng.Range(0.4, 1));
        }

        foreach (var (x, y, col) in new[] { (200.0, 120.0, "#ff6a8a"), (420.0, 80.0, "#ffd24a"), (620.0, 140.0, "#6ae0ff") })
        {
            var col2 = Rgba.Hex(col);
            for (int k = 0; k < 14; k++)
            {
                // 360.0 keeps the division in floating point, so the 14 rays are about 25.7
                // degrees apart and close the circle evenly. Each runs from 12 to 60 pixels out.
                var d = Vec.FromAngle(k * 360.0 / 14);
                c.Fill(new Shape().Capsule(x + (d.X * 12), y + (d.Y * 12), x + (d.X * 60), y + (d.Y * 60), 2.5, 1), col2);
            }

            c.Fill(c.Rasterize(new Shape().Circle(x, y, 30)).Blurred(8, StoryW, StoryH), col2, 0.5);
        }

        Sprite(c, "base_00@2x", 620, 420, 0.8);
        Ground(c, 410, new Rgba(0.5, 0.5, 0.75));
        Pose(c, "A06idle@2x", 0.3, 180, 460, -1.1, 1.1);
        Pose(c, "Heroidle@2x", 0.6, 330, 465, -1.2, 1.2);
        Pose(c, "A07victory@2x", 0.4, 470, 460, -1.1, 1.1);
        return Frame(c);
    }

    private Canvas MarchHome()
    {
        var c = Story(Rgba.Hex("#e87a5a"), Rgba.Hex("#ffd8a0"), Rgba.Hex("#6a4a8a"));
        Sun(c, 620, 320, 70, Rgba.Hex("#fff0c0"));
        Strip(c, "bg_mountains@2x", 0, 360, 0.8, new Rgba(0.9, 0.6, 0.7));
        Strip(c, "bg_hills@2x", 100, 410, 0.8, new Rgba(0.85, 0.65, 0.7));
        Ground(c, 410, new Rgba(0.95, 0.8, 0.75));
        string[] units = ["A04move@2x", "A00move@2x", "A01move@2x", "Heromove@2x", "A05move@2x", "A03move@2x"];
        for (int i = 0; i < units.Length; i++)
        {
            // The first unit leads at x 680, the hero is fourth at 350 and the last walks at 130.
            // The growing time offset keeps their steps apart.
            Pose(c, units[i], 0.13 * i, 680 - (i * 110), 455, -0.95, 0.95);
        }

        return Frame(c);
    }

    private Canvas QuietField()
    {
        var c = Story(Rgba.Hex("#6ab8f0"), Rgba.Hex("#f0f8ff"), Rgba.Hex("#4a90d8"));
        Sprite(c, "bg_cloud00@2x", 200, 90, 0.8);
        Sprite(c, "bg_cloud02@2x", 600, 130, 0.7);
        Strip(c, "bg_hills@2x", 0, 380, 0.8);
        Ground(c, 370);
        var rng = new Rng(31);
        for (int i = 0; i < 80; i++)
        {
            // The colour follows the index and not the generator, so yellow, pink and white take
            // turns evenly.
            var col = i % 3 == 0 ? Rgba.Hex("#fff6a0") : i % 3 == 1 ? Rgba.Hex("#ffb8d8") : Rgba.White;
            c.Fill(new Shape().Circle(rng.Range(0, StoryW), rng.Range(380, 470), rng.Range(2, 4)), col);
        }

        // The blade rests planted in the ground.
        var blade = book.Sprites["blade_normal_01@2x"];
        // The blade's pivot lands on (400, 318) after the enlargement. It is painted after the
        // flowers, so it covers those behind it.
        c.DrawTransformed(blade.Pixels, Affine.Translate(-blade.PivotX, -blade.PivotY).Then(Affine.Scale(1.8, 1.8)).Then(Affine.Translate(400, 318)), Rgba.White);
        Sparkles(c, 400, 280, 8);
        return Frame(c);
    }

    /// <summary>
    /// Trees stand 28 pixels apart, give or take 8 each. The seed is x0 + count, 572 in Village, so
    /// equal arguments plant equal woods; the sum must not be negative, as it is cast to ulong.
    /// </summary>
    private void Woods(Canvas c, double x0, double baseline, int count, Rgba tint)
    {
        var pine = book.Sprites["deco_pine@2x"];
        var rng = new Rng((ulong)(x0 + count));
        for (int i = 0; i < count; i++)
        {
            double x = x0 + (i * 28) + rng.Range(-8, 8), k = rng.Range(0.45, 0.7);
            c.DrawTransformed(pine.Pixels, Affine.Translate(-pine.PivotX, -pine.PivotY).Then(Affine.Scale(k, k)).Then(Affine.Translate(x, baseline + rng.Range(-4, 6))), tint);
        }
    }

    /// <summary>
    /// The point (x, y) is the middle of the cottage's foot and k scales it: 0.8 gives walls 80
    /// wide and 56 high. The roof starts 4k below the top of the walls, so no gap shows between
    /// them.
    /// </summary>
    private static void Cottage(Canvas c, double x, double y, double k, Rgba roof)
    {
        var ink = new Ink(c, 3);
        ink.Body(new Shape().RoundRect(x - (50 * k), y - (70 * k), 100 * k, 70 * k, 4), Rgba.Hex("#e8d6b0"))
           .Body(new Shape().Polygon(x - (62 * k), y - (66 * k), x, y - (118 * k), x + (62 * k), y - (66 * k)), roof).Flush();
        ink.Detail(new Shape().RoundRect(x - (14 * k), y - (40 * k), 28 * k, 40 * k, 4), Rgba.Hex("#7a4a2a"));
        ink.Detail(new Shape().RoundRect(x + (22 * k), y - (56 * k), 18 * k, 18 * k, 3), Rgba.Hex("#ffd27a"));
    }

    /// <summary>Railway tracks across the ground, ending in a buffer stop at the left end.</summary>
    private static void Rails(Canvas c, double y, double x0, double x1)
    {
        // Sleepers go down first, so both rails lie over them. The loop tests the left edge only,
        // so the last one may pass x1: with 0 to 620 it starts at 608 and ends at 622.
        for (double x = x0 + 10; x < x1; x += 26)
        {
            c.Fill(new Shape().RoundRect(x, y - 3, 14, 16, 2), Rgba.Hex("#7a5a3a"));
        }

        c.Fill(new Shape().RoundRect(x0, y - 1, x1 - x0, 4, 2), Rgba.Hex("#6a6f80"));
        c.Fill(new Shape().RoundRect(x0, y + 8, x1 - x0, 4, 2), Rgba.Hex("#6a6f80"));
        var ink = new Ink(c, 2.5);
        ink.Body(new Shape().RoundRect(x0 + 2, y - 24, 10, 34, 3), Rgba.Hex("#c8323a")).Flush();
    }

    /// <summary>
    /// Gives a canvas with the sky already on it; the scene paints over that and passes the canvas
    /// to Frame.
    /// </summary>
    private static Canvas Story(Rgba top, Rgba horizon, Rgba zenith)
    {
        var c = new Canvas(StoryW, StoryH);
        Sky(c, top, horizon, zenith);
        return c;
    }

    /// <summary>
    /// Must run first, since Clear paints the whole canvas. On a story picture the bands meet at y
    /// 216, where both gradients have the colour top, so no seam shows; horizon is reached at about
    /// 374.
    /// </summary>
    private static void Sky(Canvas c, Rgba top, Rgba horizon, Rgba zenith)
    {
        // Three bands: the zenith at the top, the given middle colour, then the pale horizon.
        c.Clear(Paint.Vertical(0, zenith, c.Height * 0.45, top));
        c.Fill(new Shape().Polygon(0, c.Height * 0.45, c.Width, c.Height * 0.45, c.Width, c.Height, 0, c.Height), Paint.Vertical(c.Height * 0.45, top, c.Height * 0.78, horizon));
    }

    private static void Sun(Canvas c, double x, double y, double r, Rgba col)
    {
        // The glow is wider than r and the disc narrower: r = 60 gives a glow circle of 96 blurred
        // by 18, under a disc of 36.
        c.Fill(c.Rasterize(new Shape().Circle(x, y, r * 1.6)).Blurred((int)(r * 0.3), c.Width, c.Height), col, 0.45);
        c.Fill(new Shape().Circle(x, y, r * 0.6), col.Light(0.5));
    }

    /// <summary>
    /// Tiles the art across the canvas with its bottom edge on baseline; the pivot is not used.
    /// Offset shifts it left: 200 with a tile 500 wide starts tiles at -200, 300 and so on. A
    /// negative offset would leave a gap at the left.
    /// </summary>
    private void Strip(Canvas c, string name, double offset, double baseline, double scale, Rgba? tint = null)
    {
        var art = book.Sprites[name];
        double w = art.Pixels.Width * scale;
        for (double x = -(offset % w); x < c.Width; x += w)
        {
            c.DrawTransformed(art.Pixels, Affine.Scale(scale, scale).Then(Affine.Translate(x, baseline - (art.Pixels.Height * scale))), tint ?? Rgba.White);
        }
    }

    /// <summary>
    /// Here top is the upper edge of the art, whereas Strip is given the lower edge.
    /// </summary>
    private void Ground(Canvas c, double top, Rgba? tint = null)
    {
        var art = book.Sprites["bg_ground@2x"];
        double scale = 0.9;
        for (double x = 0; x < c.Width; x += art.Pixels.Width * scale)
        {
            c.DrawTransformed(art.Pixels, Affine.Scale(scale, scale).Then(Affine.Translate(x, top)), tint ?? Rgba.White);
        }
    }

    private void Sprite(Canvas c, string name, double x, double y, double scale)
    {
        var art = book.Sprites[name];
        // The pivot is moved to the origin before scaling, so it lands exactly on (x, y) at any
        // scale. Scaling first would leave the offset unscaled and shift the sprite.
        c.DrawTransformed(art.Pixels, Affine.Translate(-art.PivotX, -art.PivotY).Then(Affine.Scale(scale, scale)).Then(Affine.Translate(x, y)), Rgba.White);
    }

    private void Pose(Canvas c, string clip, double t, double x, double y, double sx, double sy, Rgba? tint = null)
    {
        // The shadow goes down before the figure. Callers pass a negative sx to mirror a figure,
        // so the width takes its absolute value; sy is used as it is and must be positive.
        c.Fill(new Shape().Ellipse(x, y, 30 * Math.Abs(sx), 7 * sy), new Rgba(0.1, 0.05, 0.15, 0.2));
        renderer.Draw(c, clips[clip], t, x, y, sx, sy, tint);
    }

    private static void Tent(Canvas c, double x, double y, Rgba col)
    {
        var ink = new Ink(c, 3);
        // The tent is 180 wide and 120 high above the middle of its foot at (x, y). The dark
        // opening is added after the cloth, so it lies on top.
        ink.Body(new Shape().Polygon(x - 90, y, x, y - 120, x + 90, y), col).Body(new Shape().Polygon(x - 20, y, x, y - 70, x + 20, y), col.Dark(0.5), 0).Flush();
        ink.Line(4, Rgba.Hex("#8a5a33"), x, y - 120, x, y - 150);
        ink.Detail(new Shape().Polygon(x, y - 150, x + 26, y - 142, x, y - 134), Rgba.Hex("#f0c64a"));
    }

    private static void Sparkles(Canvas c, double x, double y, int n)
    {
        // The seed is the sum of the centre's coordinates, 600 in Calling and 680 in QuietField,
        // so the two scatter differently. The sum must not be negative.
        var rng = new Rng((ulong)(x + y));
        for (int i = 0; i < n; i++)
        {
            double px = x + rng.Range(-160, 160), py = y + rng.Range(-120, 120), r = rng.Range(4, 10);
            c.Fill(new Shape().Star(px, py, r, r * 0.3, 4), Rgba.Hex("#fff6c0"), 0.9);
        }
    }

    private static void Confetti(Canvas c, ulong seed)
    {
        var rng = new Rng(seed);
        string[] cols = ["#ff6a8a", "#ffd24a", "#6ae0ff", "#8aff8a", "#ffffff"];
        for (int i = 0; i < 70; i++)
        {
            double x = rng.Range(0, c.Width), y = rng.Range(0, c.Height * 0.7);
            // The scrap is drawn around the origin, so turning it before moving it spins it on its
            // own middle. The other order would swing it around the canvas corner.
            var t = Affine.Rotate(rng.Range(0, 180)).Then(Affine.Translate(x, y));
            c.Fill(new Shape { Transform = t }.Polygon(-5, -2.5, 5, -2.5, 5, 2.5, -5, 2.5), Rgba.Hex(cols[i % cols.Length]));
        }
    }

    private static void Vignette(Canvas c, double amount)
    {
        // Both colours differ in alpha alone, so the middle stays untouched. A corner lies at
        // about 0.98 of the ellipse's radius and gets nearly the full amount, the middle of a side
        // about 0.7.
        c.Fill(new Shape().Polygon(0, 0, c.Width, 0, c.Width, c.Height, 0, c.Height), Paint.RadialEllipse(new Vec(c.Width / 2.0, c.Height / 2.0), c.Width * 0.7, c.Height * 0.75, new Rgba(0.1, 0.05, 0.15, 0), new Rgba(0.1, 0.05, 0.15, amount)));
    }

    /// <summary>
    /// Goes last, so the darkened edge also falls on the figures. It changes the canvas it is given
    /// and returns that same one.
    /// </summary>
    private static Canvas Frame(Canvas c)
    {
        Vignette(c, 0.3);
        _ = TextPainter.Font;
        return c;
    }
}
