using Evlin.Platform;
using Spritework;

namespace Evlin.Core;

public sealed partial class GameData
{
    /// <summary>Where the equipment pictures' templates live ("prefabs/zequipment/" + name).</summary>
    public const string EquipmentTemplateFolder = "prefabs/zequipment/";

    /// <summary>
    /// Dresses a unit in a piece of equipment: takes the sprite of node 0 of the template
    /// "prefabs/zequipment/" + <paramref name="equipmentName"/>, and in every clip of <paramref name="animation"/> finds
    /// the first sub-component named <paramref name="componentName"/> and replaces, in each of its key frames, a sprite
    /// whose name contains <paramref name="spritePart"/> by that sprite. Nothing happens without the template or its sprite.
    /// </summary>
    public static void SwapEquipmentSprite(SpriteAnimation? animation, string componentName, string spritePart, string equipmentName)
    {
        if (animation is null)
        {
            return;
        }

        var made = Templates.Instantiate(EquipmentTemplateFolder + equipmentName);
        if (made is null)
        {
            return;
        }

        var renderer = made.GetComponent<SpriteRenderer>();
        var sprite = renderer?.GetAttachSprite(0) ?? renderer?.spriteTransforms[0].sprite;

        // The instance only carries the picture: it is put away at once, or it would stand at the world origin and be
        // drawn over the battle field. The sprite it holds is an asset and stays.
        SceneObject.Destroy(made);
        if (sprite is null)
        {
            return;
        }

        var clips = animation.animations;
        for (int c = 0; c < clips.Length; c++)
        {
            var clip = clips[c];
            if (clip is null)
            {
                continue;
            }

            var component = FindSubComponent(clip, componentName);
            if (component is null)
            {
                continue;
            }

            var frames = component.keyFrames;
            for (int k = 0; k < frames.Length; k++)
            {
                var frameSprite = frames[k].sprite;
                if (frameSprite is not null && frameSprite.name.Contains(spritePart, StringComparison.Ordinal))
                {
                    frames[k].sprite = sprite;
                }
            }
        }
    }

    private static SpriteAnimationComponent? FindSubComponent(SpriteAnimationClip clip, string name)
    {
        var subs = clip.subComponents;
        for (int i = 0; i < subs.Length; i++)
        {
            if (subs[i] is { } sub && sub.name == name)
            {
                return sub;
            }
        }

        return null;
    }
}
