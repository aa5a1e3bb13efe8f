using Evlin.Platform;

namespace Spritework;

/// <summary>A set of sprite groups (the parts of one character); authoring data that links its groups back to it.</summary>
public sealed class SpriteAsset : AssetObject
{
    /// <summary>The asset's groups.</summary>
    public SpriteGroup?[] spriteGroups = [];

    /// <summary>Authoring view state.</summary>
    public bool isExpand = true;

    /// <summary>Authoring view state.</summary>
    public bool showInViewer = true;

    public SpriteAsset(string name = "SpriteAsset")
        : base(name)
    {
    }

    /// <summary>The loaded sprite asset with that instance id, or null.</summary>
    public static SpriteAsset? GetByID(int id) => FindLoaded<SpriteAsset>(id);

    /// <summary>Links the groups back to this asset, in order, up to the first missing one.</summary>
    protected override void OnEnable()
    {
        for (int i = 0; i < spriteGroups.Length; i++)
        {
            var group = spriteGroups[i];
            if (group is null)
            {
                Log.Error("Not found SpriteAsset " + name);
                return;
            }

            group.parentName = name;
            group.parentID = InstanceId;
        }
    }
}
