/*
 * Draws and collects the game's sprites and clips in memory. Make draws the figures and props in
 * parallel, each job into its own array slot, and then adds the results one after another so that
 * the order does not depend on thread timing. AddSprites files each sprite both under its atlas
 * and in one table by name, and AddClips pairs each clip with its output file name. The interface
 * art and the story pictures are handed the book itself, so they are made after the figures and
 * props have been gathered.
 */
using Evlin.AssetBaker.Art.Units;
using Evlin.AssetBaker.Clips;

namespace Evlin.AssetBaker.Art;

/// <summary>
/// Everything drawn for the game, gathered once: sprites grouped by the atlas they are packed into, and every
/// clip. The bake writes them out; the previews draw from the same set.
/// </summary>
public sealed class ArtBook
{
    private readonly Dictionary<string, List<SpriteArt>> atlases = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, List<SpriteArt>> Atlases => atlases;

    /// <summary>
    /// File is the output name, which need not equal the clip's own name.
    /// </summary>
    public List<(ClipData Clip, string File)> Clips { get; } = [];

    /// <summary>Clips of figures drawn only into the story pictures (never written out).</summary>
    public List<ClipData> PictureClips { get; } = [];

    /// <summary>The clips of each unit, for the contact sheet (label, clips).</summary>
    public List<(string Label, ClipData[] Clips)> Units { get; } = [];

    /// <summary>
    /// One name table across every atlas. It also holds the grandfather's sprites, which belong to
    /// no atlas and so are never packed.
    /// </summary>
    public Dictionary<string, SpriteArt> Sprites { get; } = new(StringComparer.Ordinal);

    public static ArtBook Make()
    {
        var book = new ArtBook();
        var hero = new HeroAnimator();
        book.AddSprites("hero", HeroArt.All());
        book.AddUnit("Evlin", hero.All());
        var lookJobs = new List<(string Atlas, Look Look)>();
        for (int k = 0; k < 13; k++)
        {
            // Looks 0 to 7 go to mobs_a and 8 to 12 to mobs_b.
            lookJobs.Add((k < 8 ? "mobs_a" : "mobs_b", UnitCatalog.Enemy(k)));
        }

        for (int k = 0; k < 10; k++)
        {
            lookJobs.Add(("army", UnitCatalog.Soldier(k)));
        }

        // Drawing is the slow part: every look is drawn on its own thread, then gathered in a fixed order.
        lookJobs.Add(("army", UnitCatalog.BuffedSwordsman()));
        var drawn = new List<SpriteArt>[lookJobs.Count];
        var extras = new (string Atlas, Func<IEnumerable<SpriteArt>> Draw)[]
        {
            ("mobs_b", Props.SlimeArt.Sprites),
            ("props", Props.DefenceArt.Sprites),
            ("props", Props.ItemArt.Sprites),
            ("train", Props.TrainArt.Sprites),
            ("effects", Props.EffectArt.Sprites),
            ("field", Field.FieldArt.Sprites),
        };
        var extraDrawn = new List<SpriteArt>[extras.Length];
        // One index range covers both job lists: with 24 looks, i = 23 draws the last look and i =
        // 24 the first extra. Each iteration writes only its own slot, so no lock is needed.
        Parallel.For(0, lookJobs.Count + extras.Length, i =>
        {
            if (i < lookJobs.Count)
            {
                // ToList makes the drawing happen here; a lazy sequence would put the work off to
                // the sequential gathering below.
                drawn[i] = new HumanoidPainter(lookJobs[i].Look).All().ToList();
            }
            else
            {
                extraDrawn[i - lookJobs.Count] = extras[i - lookJobs.Count].Draw().ToList();
            }
        });
        for (int i = 0; i < lookJobs.Count; i++)
        {
            var look = lookJobs[i].Look;
            book.AddSprites(lookJobs[i].Atlas, drawn[i]);
            if (look.Prefix == "soldier00b")
            {
                // The strengthened swordsman's clips carry the "_1" mark after the action.
                book.AddClips(new Animator(look).All().Select(c => Renamed(c, c.Name.Replace("@2x", "_1@2x", StringComparison.Ordinal))));
                // Skips AddUnit, so these clips are written out but get no entry of their own in
                // Units.
                continue;
            }

            book.AddUnit(look.Prefix, new Animator(look).All());
        }

        // Only the slime's clips are added here; its sprites arrive with the extras, in mobs_b.
        book.AddUnit("mob13", Props.SlimeArt.Clips());
        for (int i = 0; i < extras.Length; i++)
        {
            book.AddSprites(extras[i].Atlas, extraDrawn[i]);
        }

        var ui = new Ui.UiArt(book);
        var uiParts = new List<SpriteArt>[2];
        // Both halves share one UiArt and the book, so their results are added only after the loop
        // has ended: the dictionaries behind AddSprites do not allow concurrent writes.
        Parallel.For(0, 2, i => uiParts[i] = (i == 0 ? ui.Hud() : ui.Lobby()).ToList());
        book.AddSprites("hud", uiParts[0]);
        book.AddSprites("ui", uiParts[1]);
        book.AddSprites(Evlin.Content.UISpriteNames.PanelAtlas, Ui.UiArt.Panels());

        book.AddClips(Props.DefenceArt.Clips());
        book.AddClips(Props.ItemArt.Clips());
        book.AddClips(Props.TrainArt.Clips());
        book.AddClips(Props.EffectArt.Clips());
        foreach (var (gauge, fill) in new[] { ("HPGageA", "gauge_fillA@2x"), ("HPGageB", "gauge_fillB@2x") })
        {
            foreach (var (clip, file) in Props.ItemArt.GaugeClips(gauge, fill))
            {
                book.Clips.Add((clip, file));
            }
        }

        // Evlin's grandfather, the retired knight of the story, appears only in the pictures.
        var elder = Pictures.PictureArt.Grandfather;
        foreach (var art in new HumanoidPainter(elder).All())
        {
            // Written straight to the name table, bypassing AddSprites, to keep these sprites out
            // of the atlases. Add throws if the name is already taken.
            book.Sprites.Add(art.Name, art);
        }

        book.PictureClips.AddRange(new Animator(elder).All());
        // Listing the pictures is separate from drawing them: the list fixes their order, Draw
        // runs in parallel, and the results are added in list order.
        var pictures = new Pictures.PictureArt(book).All().ToList();
        var pictureArt = new SpriteArt[pictures.Count];
        Parallel.For(0, pictures.Count, i => pictureArt[i] = pictures[i].Draw());
        for (int i = 0; i < pictures.Count; i++)
        {
            book.AddSprites(pictures[i].Atlas, [pictureArt[i]]);
        }

        return book;
    }

    /// <summary>A copy of a clip under another name.</summary>
    public static ClipData Renamed(ClipData clip, string name)
    {
        // The copy has its own lists, but their entries are carried over without being cloned.
        var copy = new ClipData(name, clip.WrapMode, clip.FrameRate);
        copy.Components.AddRange(clip.Components);
        copy.Events.AddRange(clip.Events);
        return copy;
    }

    public void AddSprites(string atlas, IEnumerable<SpriteArt> sprites)
    {
        if (!atlases.TryGetValue(atlas, out var list))
        {
            atlases[atlas] = list = [];
        }

        foreach (var s in sprites)
        {
            // Names must be unique across all atlases, not just within one, because the name table
            // is shared. A duplicate stops the whole bake.
            if (!Sprites.TryAdd(s.Name, s))
            {
                throw new InvalidOperationException($"Two sprites are named {s.Name}.");
            }

            list.Add(s);
        }
    }

    public void AddClips(IEnumerable<ClipData> clips, Func<ClipData, string>? file = null)
    {
        foreach (var c in clips)
        {
            // Without a file function, or when it returns null, the clip's own name is used.
            Clips.Add((c, file?.Invoke(c) ?? c.Name));
        }
    }

    private void AddUnit(string label, IEnumerable<ClipData> clips)
    {
        // The sequence is run once, so Clips and Units hold the same clip objects.
        var list = clips.ToArray();
        AddClips(list);
        Units.Add((label, list));
    }
}
