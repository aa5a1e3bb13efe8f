using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Physics;

namespace Spritework;

/// <summary>
/// The sprite package's loose operations: walking every layer, group and primitive of the sprite manager, picking
/// the sprite under a ray, and the string hashes (the full-path hash behind every node look-up by path).
/// </summary>
public static class SpriteworkUtility
{
    /// <summary>Called for a layer: its id and its number of groups.</summary>
    public delegate void SpriteLayerDelegate(int layer, int count);

    /// <summary>Called for a group: the group, its index in the layer and its renderer's object.</summary>
    public delegate void PrimitiveGroupDelegate(SpritePrimitiveGroup group, int index, SceneObject? owner);

    /// <summary>Called for the primitives of a group: its array, its active count and the group.</summary>
    public delegate void PrimitiveDelegate(SpritePrimitive[] primitives, int count, SpritePrimitiveGroup parent);

    /// <summary>Walks the sprite manager: for each layer, begin; for each group, begin, primitives, end; then end. Null callbacks are skipped.</summary>
    public static void EnumSpriteInSpriteManager(SpriteLayerDelegate? beginLayer, SpriteLayerDelegate? endLayer, PrimitiveGroupDelegate? beginGroup, PrimitiveGroupDelegate? endGroup, PrimitiveDelegate? primitive)
    {
        var manager = SpriteManager.instance;
        var ids = manager.layerIDs;
        for (int li = 0; li < ids.Length; li++)
        {
            var layer = manager.layers[ids[li]];
            beginLayer?.Invoke(ids[li], layer.size);
            for (int g = 0; g < layer.size; g++)
            {
                var group = layer[g];
                beginGroup?.Invoke(group, g, group.owner);
                primitive?.Invoke(group.primitives, group.count.value, group);
                endGroup?.Invoke(group, g, group.owner);
            }

            endLayer?.Invoke(ids[li], layer.size);
        }
    }

    /// <summary>The owner id of the first visible primitive (in layer, then group order) whose first quad the ray passes through; 0 when none.</summary>
    public static int PickupObject(Ray ray)
    {
        var manager = SpriteManager.instance;
        var ids = manager.layerIDs;
        for (int li = 0; li < ids.Length; li++)
        {
            var groups = manager.layers[ids[li]].baseContainer;
            for (int g = 0; g < groups.Count; g++)
            {
                var group = groups[g];
                int count = Math.Min(group.count.value, group.primitives.Length);
                for (int i = 0; i < count; i++)
                {
                    var p = group.primitives[i];
                    if (!p.visible || p.position.Length < 4)
                    {
                        continue;
                    }

                    var q = p.position;
                    if (IntersectTriangle(ray.Origin, ray.Direction, q[0], q[1], q[2], 0, 0, 0) || IntersectTriangle(ray.Origin, ray.Direction, q[0], q[2], q[3], 0, 0, 0))
                    {
                        return p.ownerID;
                    }
                }
            }
        }

        return 0;
    }

    /// <summary>
    /// Whether the ray from <paramref name="orig"/> along <paramref name="dir"/> passes through the triangle (either
    /// face; a triangle behind the origin counts too). <paramref name="t"/>, <paramref name="u"/> and
    /// <paramref name="v"/> are neither read nor returned.
    /// </summary>
    public static bool IntersectTriangle(Vector3 orig, Vector3 dir, Vector3 v0, Vector3 v1, Vector3 v2, float t, float u, float v)
    {
        _ = t;
        _ = u;
        _ = v;
        var e1 = v1 - v0;
        var e2 = v2 - v0;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        Vector3 w;
        if (det > 0)
        {
            w = orig - v0;
        }
        else
        {
            w = v0 - orig;
            det = -det;
        }

        if (det < 0.0001f)
        {
            return false;
        }

        float a = Vector3.Dot(w, p);
        if (a < 0 || a > det)
        {
            return false;
        }

        var q = Vector3.Cross(w, e1);
        float b = Vector3.Dot(dir, q);
        return !(b < 0 || a + b > det);
    }

    /// <summary>The package's string hash, behind every full-path hash: two interleaved times-33 XOR runs over the 16-bit code units, combined.</summary>
    public static int GetHashCode(string str)
    {
        uint h1 = 5381, h2 = 5381;
        for (int i = 0; i < str.Length; i += 2)
        {
            char c0 = str[i];
            if (c0 == '\0')
            {
                break;
            }

            h1 = unchecked((h1 * 33) ^ c0);
            if (i + 1 >= str.Length)
            {
                break;
            }

            char c1 = str[i + 1];
            if (c1 == '\0')
            {
                break;
            }

            h2 = unchecked((h2 * 33) ^ c1);
        }

        return unchecked((int)(h1 + (h2 * 1566083941u)));
    }

    /// <summary>A second string hash (times 131 plus each code unit), sign bit cleared.</summary>
    public static int BKDRHash(string str)
    {
        uint h = 0;
        for (int i = 0; i < str.Length; i++)
        {
            h = unchecked((h * 131) + str[i]);
        }

        return (int)(h & 2147483647u);
    }
}
