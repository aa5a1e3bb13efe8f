// Temporary stand-in for the package utilities of the sprite and renderer half, until that branch has them.
namespace Spritework;

public static class SpriteworkUtility
{
    /// <summary>
    /// Hashes the code units at even and at odd positions in two separate runs, then folds the
    /// second into the first; overflow has to wrap, hence unchecked. A zero code unit ends the text
    /// early. For "a", h1 becomes 5381 * 33 = 177573, XOR 97 = 177604, while h2 stays 5381.
    /// </summary>
    public static int GetHashCode(string str)
    {
        unchecked
        {
            int h1 = 5381;
            int h2 = 5381;
            for (int i = 0; i < str.Length; i += 2)
            {
                if (str[i] == 0)
                {
                    break;
                }

                h1 = (h1 * 33) ^ str[i];
                if (i + 1 >= str.Length || str[i + 1] == 0)
                {
                    break;
                }

                h2 = (h2 * 33) ^ str[i + 1];
            }

            return h1 + (h2 * 1566083941);
        }
    }
}

// Temporary stand-ins for the renderer and its nodes, until that branch has them.
#pragma warning disable SA1402, SA1649
public enum SpriteRendererUpdateMode
{
    None = 0,
    EachFrame = 1,
    AfterEachFrame = 2,
    EachPhysicsStep = 3,
}

public sealed partial class SpriteTransform
{
    public System.Numerics.Vector2 position;
    public float rotation;
    public System.Numerics.Vector2 scale = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 shear;
    public Evlin.Platform.Rendering.Color color = Evlin.Platform.Rendering.Color.White;
    public Sprite? _sprite;
    public int layer;
    public SpriteAnimationComponent? component;
    public bool visible = true;
    public string name = "transform";
    public bool isSpriteValid;
    public int id;
    public int searchHash;
    public SpriteTransform? parent;
    public SpriteTransform? prve;
    public SpriteTransform? next;
    public SpriteTransform? firstChild;
    public SpriteTransform? lastChild;

    /// <summary>
    /// Validity is judged once, at assignment: a sprite destroyed later still reads as valid until
    /// the property is set again, and a direct write to _sprite leaves the flag alone.
    /// </summary>
    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            isSpriteValid = AssetObject.IsAlive(value);
        }
    }

    /// <summary>
    /// Keeps _sprite, the links, name and visible. The flag goes false even while a sprite is still
    /// held, so the sprite has to be assigned after this call, not before.
    /// </summary>
    public void ResetTransform()
    {
        position = default;
        rotation = 0;
        scale = System.Numerics.Vector2.One;
        shear = default;
        color = Evlin.Platform.Rendering.Color.White;
        isSpriteValid = false;
    }

    /// <summary>
    /// Unlike ResetTransform, leaves a zero scale, which collapses the node to a point.
    /// </summary>
    public void ZeroTransform()
    {
        isSpriteValid = false;
        position = default;
        rotation = 0;
        scale = default;
        shear = default;
        color = default;
    }
}

public class SpriteRenderer : Evlin.Platform.Behaviour
{
    public int activePrimitiveCount;
    /// <summary>
    /// Pool of nodes: slots 0 to activePrimitiveCount - 1 are in use, the rest are spares.
    /// Attaching relies on at least one spare, which is why the array starts with one node.
    /// </summary>
    public SpriteTransform[] spriteTransforms = [new SpriteTransform()];
    public SpriteRendererUpdateMode updateMode;
    public bool isUpdated;
    public Evlin.Platform.Rendering.Color color = Evlin.Platform.Rendering.Color.White;
    public Evlin.Platform.Rendering.Color __colorLT = Evlin.Platform.Rendering.Color.White;
    public Evlin.Platform.Rendering.Color __colorRT = Evlin.Platform.Rendering.Color.White;
    public Evlin.Platform.Rendering.Color __colorLB = Evlin.Platform.Rendering.Color.White;
    public Evlin.Platform.Rendering.Color __colorRB = Evlin.Platform.Rendering.Color.White;
    public object? renderMode = new();
    public int applyCount;
    private bool _visible = true;

    /// <summary>
    /// Setting true on a disabled renderer stores false, so it has to be set again once the
    /// renderer is enabled.
    /// </summary>
    public bool visible
    {
        get => _visible;
        set => _visible = value && Enabled;
    }

    public SpriteTransform GetSpriteTransform(int index) => spriteTransforms[index];

    public SpriteTransform? GetSpriteTransform(string name)
    {
        for (int i = 0; i < activePrimitiveCount; i++)
        {
            var n = spriteTransforms[i];
            // A name with a slash is compared with the component's full path, such as "/root/arm",
            // so a node without a component cannot match; a plain name is compared with the node's
            // own. The lowest slot wins among duplicates.
            if (name.Contains('/') ? n.component is not null && n.component.fullPath == name : n.name == name)
            {
                return n;
            }
        }

        return null;
    }

    public SpriteTransform? GetSpriteTransformByFullPathHash(int hash)
    {
        for (int i = 0; i < activePrimitiveCount; i++)
        {
            if (spriteTransforms[i].searchHash == hash)
            {
                return spriteTransforms[i];
            }
        }

        return null;
    }

    public int AttachSprite(Sprite? sprite)
    {
        var node = AttachSpriteComponent(null);
        // Comes after the attach because ResetTransform there clears isSpriteValid. The id
        // returned is a slot index, which a later DetachSprite can hand to another node.
        node.sprite = sprite;
        return node.id;
    }

    internal SpriteTransform AttachSpriteComponent(SpriteAnimationComponent? component)
    {
        int idx = activePrimitiveCount++;
        var node = spriteTransforms[idx];
        node.id = idx;
        node.ResetTransform();
        node.component = component;
        if (component is not null)
        {
            node.name = component.name;
        }

        // Grows as soon as the last spare is taken, so the next attach can index without a check:
        // length 1 becomes 4 at the first node, then 10 at the fourth.
        if (activePrimitiveCount == spriteTransforms.Length)
        {
            int old = spriteTransforms.Length;
            Array.Resize(ref spriteTransforms, 2 * (activePrimitiveCount + 1));
            for (int i = old; i < spriteTransforms.Length; i++)
            {
                spriteTransforms[i] = new SpriteTransform();
            }
        }

        return node;
    }

    internal void DetachSprite(int idx)
    {
        var node = spriteTransforms[idx];
        node.parent = node.prve = node.next = node.firstChild = node.lastChild = null;
        node.component = null;
        node.searchHash = 0;
        node.sprite = null;
        int last = activePrimitiveCount - 1;
        // Fills the gap with the last active node and parks the freed one behind it. With three
        // active, detaching 0 moves node 2 to slot 0 with id 0, so the order changes and an id
        // held for the last node goes stale.
        if (idx != last)
        {
            spriteTransforms[idx] = spriteTransforms[last];
            spriteTransforms[idx].id = idx;
            spriteTransforms[last] = node;
            node.id = last;
        }

        activePrimitiveCount--;
    }

    public void Clear()
    {
        for (int i = 0; i < spriteTransforms.Length; i++)
        {
            var node = spriteTransforms[i];
            node.parent = node.prve = node.next = node.firstChild = node.lastChild = null;
            node.component = null;
            node.searchHash = 0;
            node.sprite = null;
        }

        activePrimitiveCount = 0;
    }

    public void Apply()
    {
        isUpdated = true;
        applyCount++;
    }
}
