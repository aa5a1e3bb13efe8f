/*
 * Builds a clip's JSON text by hand and adds it to the output under the clips folder. ToJson
 * writes the header, a fixed root, the components and the events; WriteComponent writes each
 * component's keys twice, first as key frames with poses, then as curves over time in seconds. The
 * curve values and tangents come from ClipCurves.Build, which also decides whether a property gets
 * a curve. Components keep their list order because parents are indices into that list.
 */
using System.Text;

namespace Evlin.AssetBaker.Clips;

/// <summary>Writes a clip as the game stores it (clips/&lt;name&gt;.json, format 0.451), with its curves.</summary>
public static class ClipWriter
{
    public const string Folder = "clips";

    public static void Write(AssetOutput output, ClipData clip, string? fileName = null)
    {
        // A given file name changes only the path; the "name" inside the JSON stays the clip's
        // own.
        output.AddText($"{Folder}/{fileName ?? clip.Name}.json", ToJson(clip));
    }

    public static string ToJson(ClipData clip)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"version\": 0.451,\n");
        sb.Append("  \"name\": ").Append(Json.Str(clip.Name)).Append(",\n");
        sb.Append("  \"frameRate\": ").Append(clip.FrameRate).Append(",\n");
        sb.Append("  \"wrapMode\": ").Append(Json.Str(clip.WrapMode)).Append(",\n");
        sb.Append("  \"root\": { \"name\": \"root\", \"keyFrames\": [ { \"frame\": 0 } ] },\n");
        sb.Append("  \"components\": [");
        for (int i = 0; i < clip.Components.Count; i++)
        {
            // The separator goes before each item but the first, so no trailing comma can break
            // the JSON.
            sb.Append(i == 0 ? "\n" : ",\n");
            WriteComponent(sb, clip, clip.Components[i]);
        }

        sb.Append("\n  ],\n");
        sb.Append("  \"events\": [");
        for (int i = 0; i < clip.Events.Count; i++)
        {
            var e = clip.Events[i];
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append("    { \"frame\": ").Append(e.Frame).Append(", \"function\": ").Append(Json.Str(e.Function));
            // Zero is left out, the same value ClipEvent takes by default.
            if (e.Int != 0)
            {
                sb.Append(", \"int\": ").Append(e.Int);
            }

            sb.Append(" }");
        }

        sb.Append(clip.Events.Count > 0 ? "\n  ]\n" : "]\n");
        sb.Append("}\n");
        return sb.ToString();
    }

    private static void WriteComponent(StringBuilder sb, ClipData clip, ClipComponent c)
    {
        sb.Append("    { \"name\": ").Append(Json.Str(c.Name))
          .Append(", \"parent\": ").Append(c.Parent)
          .Append(", \"layer\": ").Append(c.Layer).Append(",\n");
        sb.Append("      \"keyFrames\": [");
        for (int i = 0; i < c.Keys.Count; i++)
        {
            var k = c.Keys[i];
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append("        { \"frame\": ").Append(k.Frame);
            // Fields equal to ClipKey's defaults are omitted. Position, scale and colour are
            // written whole once one part differs, so a key with only X = 3 still gets both
            // coordinates.
            if (k.Sprite is not null)
            {
                sb.Append(", \"sprite\": ").Append(Json.Str(k.Sprite));
            }

            if (k.X != 0 || k.Y != 0)
            {
                sb.Append(", \"position\": ").Append(Json.Arr(k.X, k.Y));
            }

            if (k.Rotation != 0)
            {
                sb.Append(", \"rotation\": ").Append(Json.Num(k.Rotation));
            }

            if (k.ScaleX != 1 || k.ScaleY != 1)
            {
                sb.Append(", \"scale\": ").Append(Json.Arr(k.ScaleX, k.ScaleY));
            }

            if (k.Alpha != 1 || k.Tint != (1, 1, 1))
            {
                sb.Append(", \"color\": ").Append(Json.Arr(k.Tint.R, k.Tint.G, k.Tint.B, k.Alpha));
            }

            sb.Append(" }");
        }

        sb.Append(" ],\n");
        sb.Append("      \"curves\": [\n");
        sb.Append("        { \"type\": \"KeyframeIndex\", \"keys\": [");
        for (int i = 0; i < c.Keys.Count; i++)
        {
            sb.Append(i == 0 ? "" : ", ");
            // Time is the frame over the frame rate, and the value is the key's index plus 0.005,
            // with flat tangents: at 20 frames a second, a third key on frame 10 gets time 0.5 and
            // value 2.005.
            sb.Append('[').Append(Json.Num(c.Keys[i].Frame / (double)clip.FrameRate)).Append(", ").Append(Json.Num(i + 0.005)).Append(", 0, 0]");
        }

        sb.Append("] }");
        foreach (int type in ClipCurves.Types)
        {
            var keys = ClipCurves.Build(c, type, clip.FrameRate, clip.Loops);
            // Null means the component has no keys or the property stays at its default on all of
            // them, so no curve is written.
            if (keys is null)
            {
                continue;
            }

            // The leading comma is right even for the first curve here, since KeyframeIndex always
            // comes before it. The type number indexes TypeNames, so 3 gives "Rotate".
            sb.Append(",\n        { \"type\": ").Append(Json.Str(ClipCurves.TypeNames[type]));
            if (c.Stepped.Contains(type))
            {
                sb.Append(", \"interpolation\": false");
            }

            sb.Append(", \"keys\": [");
            for (int i = 0; i < keys.Length; i++)
            {
                var (t, v, tin, tout) = keys[i];
                sb.Append(i == 0 ? "" : ", ");
                sb.Append('[').Append(Json.Num(t)).Append(", ").Append(Json.Num(v)).Append(", ").Append(Tangent(tin)).Append(", ").Append(Tangent(tout)).Append(']');
            }

            sb.Append("] }");
        }

        sb.Append("\n      ] }");
    }

    /// <summary>
    /// JSON has no literal for infinity, so the infinite tangents Build gives stepped properties
    /// are written as quoted strings.
    /// </summary>
    private static string Tangent(double t) => double.IsPositiveInfinity(t) ? "\"Infinity\"" : double.IsNegativeInfinity(t) ? "\"-Infinity\"" : Json.Num(t);
}
