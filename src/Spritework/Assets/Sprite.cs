using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework.Internal;

namespace Spritework;

/// <summary>
/// The smallest drawable picture: a rectangle of pixels in a texture with a pivot and a local place, from which the
/// four corners and texture coordinates that renderers copy into their quads are worked out once, at
/// <see cref="Init"/>. Image rectangles count from the texture's top-left corner with y down; the sprite's own space
/// has y up, one pixel a unit. Every enabled sprite can be found by name (<see cref="GetSprite"/>).
/// </summary>
public sealed class Sprite : AssetObject
{
    /// <summary>The atlas the sprite was cut for; cleared by <see cref="PackSprites"/>.</summary>
    public SpriteAtlasAsset? atlas;

    /// <summary>The texture that holds the sprite's pixels.</summary>
    public Texture? image;

    /// <summary>The sprite's pixels inside <see cref="image"/>, from its top-left corner, y down.</summary>
    public Rect imageRect;

    /// <summary>Name of the sprite group that holds the sprite.</summary>
    public string parentName = "";

    /// <summary>Instance id of that group; 0 for none.</summary>
    public int parentID;

    /// <summary>Authoring data: the source picture the sprite was cut from.</summary>
    public string linkedTexturePath = "";

    /// <summary>Authoring data: the sprite's rectangle in that source picture.</summary>
    public Rect linkedImageRect;

    /// <summary>Size of <see cref="image"/> as authored; used by <see cref="useOrigSize"/> when the loaded texture is smaller.</summary>
    public Vector2 origTextureSize;

    /// <summary>The pivot, in pixels from the top-left corner of <see cref="imageRect"/>, x right, y down.</summary>
    public Vector2 pivot;

    /// <summary>Where the pivot lies in the sprite's own space.</summary>
    public Vector2 position;

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float rotation;

    /// <summary>Scale along x and y.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>Display name.</summary>
    public string? spriteName;

    /// <summary>Texture id of <see cref="image"/>, set by <see cref="Init"/>.</summary>
    public uint texID;

    /// <summary>The four corners in the sprite's space: top-left, top-right, bottom-right, bottom-left (z is 0).</summary>
    public Vector3[] vertices = new Vector3[4];

    /// <summary>Texture coordinates of the same four corners.</summary>
    public Vector2[] uvs = new Vector2[4];

    /// <summary>Authoring data.</summary>
    public string fullPath = "";

    /// <summary>Work out texture coordinates against <see cref="origTextureSize"/> instead of the texture's real size.</summary>
    public bool useOrigSize;

    private string? registeredName;

    public Sprite(string name = "Sprite")
        : base(name)
    {
    }

    /// <summary>The sprite group that holds the sprite, found by <see cref="parentID"/>; setting stores its name and id.</summary>
    public SpriteGroup? parent
    {
        get => SpriteGroup.GetByID(parentID);
        set
        {
            parentName = value?.name ?? "";
            parentID = value?.InstanceId ?? 0;
        }
    }

    /// <summary>The enabled sprites registered under <paramref name="name"/>, in order of registration (empty when none).</summary>
    public static Sprite[] GetSprite(string name)
    {
        if (!SpriteworkWorld.Current.NameSpritePairs.TryGetValue(name, out var list))
        {
            return [];
        }

        var found = new List<Sprite>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].TryGetTarget(out var sprite) && IsAlive(sprite))
            {
                found.Add(sprite);
            }
        }

        return [.. found];
    }

    /// <summary>Adds a weak reference to <paramref name="spr"/> under <paramref name="key"/>.</summary>
    public static void Add(Dictionary<string, List<WeakReference<Sprite>>> dict, string key, Sprite spr)
    {
        if (!dict.TryGetValue(key, out var list))
        {
            dict[key] = list = [];
        }

        list.Add(new WeakReference<Sprite>(spr));
    }

    /// <summary>Removes <paramref name="spr"/>, and every entry whose sprite is gone, from the list under <paramref name="key"/>.</summary>
    public static void Remove(Dictionary<string, List<WeakReference<Sprite>>> dict, string key, Sprite spr)
    {
        if (dict.TryGetValue(key, out var list))
        {
            list.RemoveAll(weak => !weak.TryGetTarget(out var target) || ReferenceEquals(target, spr));
        }
    }

    /// <summary>Orders sprites by the height of their rectangles (truncated), shortest first.</summary>
    public static int sortByHeight(Sprite lhs, Sprite rhs) => (int)lhs.imageRect.Height - (int)rhs.imageRect.Height;

    /// <summary>A new sprite with the name, picture, rectangle, pivot, place and group of <paramref name="source"/>, initialised.</summary>
    public static Sprite Duplicate(Sprite source)
    {
        var copy = new Sprite(source.name)
        {
            spriteName = source.spriteName,
            image = source.image,
            imageRect = source.imageRect,
            pivot = source.pivot,
            position = source.position,
            rotation = source.rotation,
            scale = source.scale,
        };
        copy.parent = source.parent;
        copy.Init();
        return copy;
    }

    /// <summary>
    /// Copies the sprites into one new <paramref name="packSize"/> square texture, tallest first, each with one pixel
    /// to spare to its right and below, so that they draw in one batch. False, with no sprite changed, when they do
    /// not all fit (or there are none).
    /// </summary>
    public static bool PackSprites(Sprite[] sprites, int packSize, bool mipmap)
    {
        if (sprites is null || sprites.Length == 0 || packSize <= 0)
        {
            return false;
        }

        var order = new List<Sprite>(sprites);
        for (int i = 0; i < order.Count; i++)
        {
            // A sprite with no picture, or a rectangle outside its picture, cannot be copied.
            if (order[i] is not { } s || s.image is null || !Inside(s.imageRect, s.image))
            {
                Log.Error($"PackSprites: sprite {order[i]?.name} has no pixels to copy.");
                return false;
            }
        }

        order.Sort(sortByHeight);
        order.Reverse();

        var rects = new Rect[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            rects[i] = order[i].imageRect;
        }

        var area = default(Rect);
        var placed = RectSpliter.Spliter(rects, packSize, 1, ref area, packSize, packSize, resizeRect: false, isWHSame: true, cellSize: 4);
        if (placed is null || placed.Length == 0)
        {
            return false;
        }

        // The engine's textures carry no mipmap chain; the flag is kept for callers.
        _ = mipmap;
        var packed = new Texture(packSize, packSize, null, "PackedSprites");
        for (int i = 0; i < order.Count; i++)
        {
            var sprite = order[i];
            var source = sprite.image!;
            int x = (int)sprite.imageRect.X, y = (int)sprite.imageRect.Y;
            int w = (int)sprite.imageRect.Width, h = (int)sprite.imageRect.Height;
            int dx = (int)placed[i].X, dy = (int)placed[i].Y;

            // Both textures keep rows from the top, as image rectangles count them.
            for (int row = 0; row < h; row++)
            {
                Array.Copy(source.Pixels, ((y + row) * source.Width) + x, packed.Pixels, ((dy + row) * packSize) + dx, w);
            }

            sprite.atlas = null;
            sprite.image = packed;
            sprite.imageRect = new Rect(placed[i].X, placed[i].Y, sprite.imageRect.Width, sprite.imageRect.Height);

            // The packed picture is the sprite's real texture at its real size, so an authored-size flag left set
            // would work the texture coordinates out against the old page and show the wrong pixels.
            sprite.useOrigSize = false;
            sprite.origTextureSize = new Vector2(packSize, packSize);
            sprite.Init();
        }

        packed.Apply();
        return true;
    }

    /// <summary>Works out <see cref="texID"/>, the corners and (when there is a picture) the texture coordinates.</summary>
    public void Init()
    {
        texID = World.TextureIds.RegisterTexture(image);
        InitVertices();
        if (image is not null)
        {
            InitUVs();
        }
    }

    /// <summary>The four corners from the rectangle's size, the pivot, scale, rotation and place.</summary>
    public void InitVertices()
    {
        float w = imageRect.Width, h = imageRect.Height;
        var tl = new Vector2(-pivot.X * scale.X, pivot.Y * scale.Y);
        var tr = tl + new Vector2(w * scale.X, 0);
        var br = tl + new Vector2(w * scale.X, -h * scale.Y);
        var bl = tl + new Vector2(0, -h * scale.Y);
        float radians = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        vertices[0] = Place(tl, cos, sin);
        vertices[1] = Place(tr, cos, sin);
        vertices[2] = Place(br, cos, sin);
        vertices[3] = Place(bl, cos, sin);
    }

    /// <summary>The texture coordinates of the four corners.</summary>
    public void InitUVs()
    {
        float w = imageRect.Width, h = imageRect.Height;
        uvs[0] = ConvertPixelToUV(0, 0);
        uvs[1] = ConvertPixelToUV(w, 0);
        uvs[2] = ConvertPixelToUV(w, h);
        uvs[3] = ConvertPixelToUV(0, h);
    }

    /// <summary>The texture coordinate of a pixel offset inside <see cref="imageRect"/> (from its top-left, y down).</summary>
    public Vector2 ConvertPixelToUV(float x, float y)
    {
        if (useOrigSize)
        {
            return new Vector2((imageRect.X + x) / origTextureSize.X, 1f - ((imageRect.Y + y) / origTextureSize.Y));
        }

        float width = image?.Width ?? 1, height = image?.Height ?? 1;
        return new Vector2((imageRect.X + x) * (1f / width), 1f - ((imageRect.Y + y) * (1f / height)));
    }

    /// <summary>Registers the sprite under its name and works out its corners.</summary>
    protected override void OnEnable()
    {
        registeredName = name;
        Add(World.NameSpritePairs, registeredName, this);
        Init();
    }

    /// <summary>
    /// Takes the sprite out of the registry under the name it was registered with, so a sprite renamed while loaded
    /// does not stay findable under its old name after it is unloaded.
    /// </summary>
    protected override void OnDisable()
    {
        Remove(World.NameSpritePairs, registeredName ?? name, this);
        registeredName = null;
    }

    private static bool Inside(Rect rect, Texture texture) =>
        rect.X >= 0 && rect.Y >= 0 && rect.Width >= 0 && rect.Height >= 0 && (int)rect.X + (int)rect.Width <= texture.Width && (int)rect.Y + (int)rect.Height <= texture.Height;

    private Vector3 Place(Vector2 corner, float cos, float sin) =>
        new((corner.X * cos) - (corner.Y * sin) + position.X, (corner.X * sin) + (corner.Y * cos) + position.Y, 0);
}
