/*
 * Stores a packed atlas as a PNG page and a JSON index, both handed to AssetOutput, which throws
 * on a path already taken, so atlas names must differ within a bake.
 */
using System.Text;

namespace Evlin.AssetBaker.Atlases;

/// <summary>Writes a packed atlas as the game stores it: atlases/&lt;name&gt;.png and atlases/&lt;name&gt;.json.</summary>
public static class AtlasWriter
{
    public const string Folder = "atlases";

    public static void Write(AssetOutput output, AtlasPage atlas)
    {
        output.Add($"{Folder}/{atlas.Name}.png", atlas.Page.ToPng());
        output.AddText($"{Folder}/{atlas.Name}.json", ToJson(atlas));
    }

    public static string ToJson(AtlasPage atlas)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"name\": ").Append(Json.Str(atlas.Name)).Append(",\n");
        sb.Append("  \"page\": ").Append(Json.Str(atlas.Name + ".png")).Append(",\n");
        sb.Append("  \"sprites\": [");
        // Sorted by ordinal name, so the list does not follow the packing order, which puts tall
        // sprites first.
        var sorted = atlas.Placed.OrderBy(p => p.Art.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            var (art, x, y) = sorted[i];
            // The comma goes before every entry but the first, so none trails and an empty atlas
            // still gives a valid array.
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append("    { \"name\": ").Append(Json.Str(art.Name))
              .Append(", \"imageRect\": ").Append(Json.Arr(x, y, art.Pixels.Width, art.Pixels.Height))
              .Append(", \"pivot\": ").Append(Json.Arr(art.PivotX, art.PivotY)).Append(" }");
        }

        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }
}
