using System.Numerics;
using System.Runtime.CompilerServices;
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Spritework;

namespace Evlin.Content;

/// <summary>
/// The battle's object templates ("prefabs/..."): enemies, soldiers, the defences, drop items, the shadow, the
/// gauges, arrows, the one-shot effects and the equipment pictures, each built from the art its
/// <see cref="AssetNames.Templates"/> entry names. Units are drawn at half their art size; every battle object lives
/// on the world layer.
/// </summary>
public static class BattleTemplates
{
    /// <summary>The scale battle objects are shown at (their art is drawn at twice the size).</summary>
    public const float ArtScale = AssetNames.Units.Scale;

    /// <summary>The atlases the battle's objects take their pictures from.</summary>
    public static readonly string[] Atlases = ["army", "effects", "field", "hero", "mobs_a", "mobs_b", "props", "train"];

    private static readonly ConditionalWeakTable<GameHost, object> AtlasesLoaded = new();

    /// <summary>Registers the battle templates with a game.</summary>
    public static void Register(GameHost host)
    {
        foreach (var art in AssetNames.Templates.All())
        {
            var template = art;
            host.Templates.Register(template.Path, () => Build(template));
        }
    }

    /// <summary>Makes the object of one template's art: its renderer, its clips (the first plays by default) or its picture, and its behaviour.</summary>
    public static SceneObject Build(AssetNames.Templates.Art art)
    {
        string name = art.Path[(art.Path.LastIndexOf('/') + 1)..];
        var obj = new SceneObject(name) { Layer = GameLayers.Default };
        obj.Transform.LocalScale = new Vector3(ArtScale, ArtScale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        if (art.Sprite is not null)
        {
            if (Picture(art.Sprite) is { } sprite)
            {
                renderer.AttachSprite(sprite);
                renderer.Apply();
            }
        }
        else
        {
            AddClips(obj, art.Clips);
        }

        AddBehaviour(obj, art.Path);
        return obj;
    }

    /// <summary>
    /// The heroine's object: named "Player" and tagged "Army" (so that the enemies find her among the soldiers), with
    /// her clips and <see cref="GPlayer"/>. The battle scene sets her cameras and interface pieces.
    /// </summary>
    public static GPlayer Heroine(float x, float y)
    {
        var host = GameHost.Current;
        var obj = new SceneObject("Player") { Tag = GameRuns.ArmyTag, Layer = GameLayers.Default };
        obj.Transform.Position = new Vector3(x, y, y - GObject.DepthOrigin);
        obj.Transform.LocalScale = new Vector3(-ArtScale, ArtScale, 1f);
        using (host.DeferAwake())
        {
            // She keeps to her lane, so her depth among the units is fixed once (her shadow draws one step behind).
            obj.AddComponent<SpriteRenderer>().depth = (int)(y - GObject.DepthOrigin);
            AddClips(obj, AssetNames.Templates.Heroine);
            return obj.AddComponent<GPlayer>();
        }
    }

    /// <summary>The picture of that name from the game's atlases (loaded on first use), or null.</summary>
    public static Sprite? Picture(string name)
    {
        EnsureAtlases();
        var found = Sprite.GetSprite(name);
        return found.Length > 0 ? found[0] : null;
    }

    private static void AddClips(SceneObject obj, string[] clipFiles)
    {
        EnsureAtlases();
        var store = GameHost.Current.Resources;
        var animation = obj.AddComponent<SpriteAnimation>();
        var clips = new List<SpriteAnimationClip>(clipFiles.Length);
        foreach (var file in clipFiles)
        {
            if (SpriteAnimationClipLoader.Load(store, AssetNames.Clips.Path(file)) is { } clip)
            {
                clips.Add(clip);
            }
        }

        animation.animations = [.. clips];
        animation.clip = clips.Count > 0 ? clips[0] : null;
    }

    private static void AddBehaviour(SceneObject obj, string path)
    {
        string name = path["prefabs/".Length..];
        if (name.StartsWith("mob", StringComparison.Ordinal))
        {
            obj.Tag = GameRuns.MobTag;
            obj.AddComponent<GEnemy>();
        }
        else if (name.StartsWith("army", StringComparison.Ordinal))
        {
            obj.Tag = GameRuns.ArmyTag;
            obj.AddComponent<GEnemy>().m_type = 1;
        }
        else if (name == "train@2x")
        {
            obj.AddComponent<GTrain>();
        }
        else if (name == "defencer@2x")
        {
            obj.AddComponent<GDefence>();
        }
        else if (name.StartsWith("dropitem_", StringComparison.Ordinal))
        {
            obj.AddComponent<GDrapItem>().m_kind = name == "dropitem_bread@2x" ? 1 : 0;
        }
        else if (name.StartsWith("arrow", StringComparison.Ordinal))
        {
            obj.AddComponent<GArrow>();
        }
        else if (name.StartsWith("HPGage", StringComparison.Ordinal))
        {
            obj.AddComponent<GProgressBar>();
        }
        else if (AssetNames.Clips.Effects.ContainsKey(name))
        {
            obj.AddComponent<OnceAnimation>();
        }
    }

    private static void EnsureAtlases()
    {
        var host = GameHost.Current;
        if (AtlasesLoaded.TryGetValue(host, out var loaded) && ReferenceEquals(loaded, host.Resources))
        {
            return;
        }

        foreach (var atlas in Atlases)
        {
            SpriteAtlasLoader.Load(host.Resources, atlas);
        }

        AtlasesLoaded.AddOrUpdate(host, host.Resources);
    }
}
