/*
 * Checks the objects that the battle's templates produce, before any battle code places or runs
 * them. The first test walks the whole template list and compares each object with its art entry
 * and with a table of tags and behaviours worked out from the template's name. The second looks at
 * values that must already be set on a fresh instance. UnitField.Start is needed first, because it
 * registers the templates with the game host.
 */
using Evlin.Battle;
using Evlin.Content;
using Evlin.Platform;
using Spritework;

namespace Evlin.Tests.Battle.Units;

public sealed class TemplateTests
{
    [Fact]
    public void Every_battle_template_is_built_from_all_of_its_art_with_its_behaviour_tag_and_half_scale()
    {
        using var field = UnitField.Start();
        foreach (var art in AssetNames.Templates.All())
        {
            var obj = Templates.Instantiate(art.Path);
            // The path is passed as the message, so that a failure inside the loop names the
            // template concerned.
            Assert.True(obj is not null, art.Path);
            Assert.Equal(TemplateList.CloneName(art.Path), obj!.Name);
            Assert.Equal(0.5f, obj.Transform.LocalScale.Y);
            var renderer = obj.GetComponent<SpriteRenderer>();
            Assert.NotNull(renderer);
            // An art entry with a sprite is a still picture, checked on the renderer. Otherwise it
            // is animated: no clip may be missing, and the first one must be the current clip.
            if (art.Sprite is not null)
            {
                Assert.Equal(art.Sprite, renderer!.GetAttachSprite(0)?.name);
            }
            else
            {
                var animation = obj.GetComponent<SpriteAnimation>()!;
                Assert.Equal(art.Clips.Length, animation.animations.Length);
                Assert.Equal(animation.animations[0], animation.clip);
            }

            // The arms below are tried in order on the name without its folder, and the first
            // match wins. Mobs and armies share the GEnemy behaviour and differ in their tag. A
            // name that no arm matches is expected to be untagged, and its behaviour is not
            // checked.
            string name = art.Path["prefabs/".Length..];
            (string Tag, Type? Behaviour) expected = name switch
            {
                _ when name.StartsWith("mob", StringComparison.Ordinal) => ("Mob", typeof(GEnemy)),
                _ when name.StartsWith("army", StringComparison.Ordinal) => ("Army", typeof(GEnemy)),
                "defencer@2x" => ("Untagged", typeof(GDefence)),
                "train@2x" => ("Untagged", typeof(GTrain)),
                _ when name.StartsWith("dropitem_", StringComparison.Ordinal) => ("Untagged", typeof(GDrapItem)),
                _ when name.StartsWith("arrow", StringComparison.Ordinal) => ("Untagged", typeof(GArrow)),
                _ when name.StartsWith("HPGage", StringComparison.Ordinal) => ("Untagged", typeof(GProgressBar)),
                _ when AssetNames.Clips.Effects.ContainsKey(name) => ("Untagged", typeof(OnceAnimation)),
                _ => ("Untagged", null),
            };
            Assert.Equal(expected.Tag, obj.Tag);
            if (expected.Behaviour is { } type)
            {
                // Looks through the components by index and accepts a derived type as well.
                Assert.Contains(Enumerable.Range(0, obj.ComponentCount), i => type.IsInstanceOfType(obj.GetComponentAt(i)));
            }

            // Removed at once, so that the instances do not pile up in the scene during the loop.
            SceneObject.Destroy(obj);
        }
    }

    [Fact]
    public void Soldier_templates_are_soldiers_and_drops_know_their_kind_before_they_are_placed()
    {
        using var field = UnitField.Start();
        // The type is 1 for a soldier and 0 for an enemy, and it is read here without create_army
        // or create_enemy having been called.
        Assert.Equal(1, Templates.Instantiate("prefabs/army05@2x")!.GetComponent<GEnemy>()!.m_type);
        Assert.Equal(0, Templates.Instantiate("prefabs/mob05@2x")!.GetComponent<GEnemy>()!.m_type);
        Assert.Equal(1, Templates.Instantiate("prefabs/dropitem_bread@2x")!.GetComponent<GDrapItem>()!.m_kind);
        Assert.Equal(0, Templates.Instantiate("prefabs/dropitem_coin@2x")!.GetComponent<GDrapItem>()!.m_kind);
        var heroine = BattleTemplates.Heroine(200, 977);
        // No frame has run since she was made, so her own renderer field may still be null; the
        // depth is then read from the component itself. She carries the soldiers' tag, "Army".
        Assert.Equal(("Player", "Army", 250), (heroine.Name, heroine.SceneObject.Tag, heroine.m_spriterender?.depth ?? heroine.SceneObject.GetComponent<SpriteRenderer>()!.depth));
    }
}
