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

    public List<(ClipData Clip, string File)> Clips { get; } = [];

    /// <summary>The clips of each unit, for the contact sheet (label, clips).</summary>
    public List<(string Label, ClipData[] Clips)> Units { get; } = [];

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
            lookJobs.Add((k < 8 ? "mobs_a" : "mobs_b", UnitCatalog.Enemy(k)));
        }

        for (int k = 0; k < 10; k++)
        {
            lookJobs.Add(("army", UnitCatalog.Soldier(k)));
        }

        // Drawing is the slow part: every look is drawn on its own thread, then gathered in a fixed order.
        var drawn = new List<SpriteArt>[lookJobs.Count];
        Parallel.For(0, lookJobs.Count, i => drawn[i] = new HumanoidPainter(lookJobs[i].Look).All().ToList());
        for (int i = 0; i < lookJobs.Count; i++)
        {
            var look = lookJobs[i].Look;
            book.AddSprites(lookJobs[i].Atlas, drawn[i]);
            book.AddUnit(look.Prefix, new Animator(look).All());
        }

        return book;
    }

    public void AddSprites(string atlas, IEnumerable<SpriteArt> sprites)
    {
        if (!atlases.TryGetValue(atlas, out var list))
        {
            atlases[atlas] = list = [];
        }

        foreach (var s in sprites)
        {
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
            Clips.Add((c, file?.Invoke(c) ?? c.Name));
        }
    }

    private void AddUnit(string label, IEnumerable<ClipData> clips)
    {
        var list = clips.ToArray();
        AddClips(list);
        Units.Add((label, list));
    }
}
