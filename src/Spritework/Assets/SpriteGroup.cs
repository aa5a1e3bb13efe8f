using Spritework.Internal;

namespace Spritework;

/// <summary>The frames of one animated part: a list of sprites, held by a <see cref="SpriteAsset"/>.</summary>
public sealed class SpriteGroup : AssetObject
{
    /// <summary>The group's sprites.</summary>
    public Sprite[] frames = [];

    /// <summary>Name of the sprite asset that holds the group.</summary>
    public string parentName = "";

    /// <summary>Instance id of that asset; 0 for none.</summary>
    public int parentID;

    /// <summary>Authoring view state.</summary>
    public bool isExpand = true;

    /// <summary>Display name of the group.</summary>
    public string groupName = "";

    public SpriteGroup(string name = "SpriteGroup")
        : base(name)
    {
    }

    /// <summary>The sprite asset that holds the group, found by <see cref="parentID"/>; setting stores its name and id.</summary>
    public SpriteAsset? parent
    {
        get => SpriteAsset.GetByID(parentID);
        set
        {
            parentName = value?.name ?? "";
            parentID = value?.InstanceId ?? 0;
        }
    }

    /// <summary>The loaded group with that instance id, or null.</summary>
    public static SpriteGroup? GetByID(int id) => FindLoaded<SpriteGroup>(id);

    /// <summary>The group of that name loaded with an atlas, or null.</summary>
    public static SpriteGroup? Find(string name) => SpriteworkWorld.Current.Groups.TryGetValue(name, out var group) && IsAlive(group) ? group : null;

    /// <summary>Links every frame back to this group.</summary>
    protected override void OnEnable()
    {
        for (int i = 0; i < frames.Length; i++)
        {
            if (frames[i] is { } frame)
            {
                frame.parentName = name;
                frame.parentID = InstanceId;
            }
        }
    }
}
