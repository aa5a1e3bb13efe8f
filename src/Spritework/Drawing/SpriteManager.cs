using Spritework.Internal;

namespace Spritework;

/// <summary>
/// The 32 layers of renderer groups, one per object layer, that the batch renderers walk. One per running game;
/// the static operations act on the current game's (each has an instance twin with a leading underscore).
/// </summary>
public sealed class SpriteManager
{
    /// <summary>Number of layers: object layers 0 to 31.</summary>
    public const int LayerCount = 32;

    /// <summary>The layers.</summary>
    public SpriteLayer[] layers = [];

    /// <summary>0 to 31.</summary>
    public int[] layerIDs = [];

    internal SpriteManager()
    {
        ResetManager();
    }

    /// <summary>The current game's manager.</summary>
    public static SpriteManager instance => SpriteworkWorld.Current.SpriteManager;

    public static int[] GetLayersID() => instance._GetLayersID();

    public static SpriteLayer GetLayer(int id) => instance._GetLayer(id);

    public static void AddPrimitiveGroupToLayer(int id, SpritePrimitiveGroup group) => instance._AddPrimitiveGroupToLayer(id, group);

    public static void RemovePrimitiveGroupFromLayer(int id, SpritePrimitiveGroup group) => instance._RemovePrimitiveGroupFromLayer(id, group);

    /// <summary>Empties every layer of the current game's manager.</summary>
    public static void Clear() => instance.ResetManager();

    public int[] _GetLayersID() => layerIDs;

    public SpriteLayer _GetLayer(int id) => layers[id];

    public void _AddPrimitiveGroupToLayer(int id, SpritePrimitiveGroup group) => layers[id].Add(group);

    public void _RemovePrimitiveGroupFromLayer(int id, SpritePrimitiveGroup group)
    {
        if ((uint)id < LayerCount)
        {
            layers[id].Remove(group);
        }
    }

    /// <summary>32 new, empty layers. Groups that were in the old ones stay marked as managed; removing them later does nothing.</summary>
    public void ResetManager()
    {
        layers = new SpriteLayer[LayerCount];
        layerIDs = new int[LayerCount];
        for (int i = 0; i < LayerCount; i++)
        {
            layers[i] = new SpriteLayer();
            layers[i].SetId(i);
            layerIDs[i] = i;
        }
    }
}
