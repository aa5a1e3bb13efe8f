/*
 * Turns stored JSON text into enabled clips that players share. Load reduces the path to a key,
 * answers from a cache held per resource store, and otherwise has Parse build the clip, then
 * checks its format, enables it and stores the outcome. Parse reads the root and the flat
 * component list through a ComponentReader, links parents with children, reads the events, and
 * last builds curves for components stored without them. Nested clip names lead back through
 * FindNested into Load, so the cache also records which clips are still being read. The readers
 * report malformed data by throwing; Load turns that into a log line and null, while direct
 * callers of Parse receive the exception.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// Reads animation clips from their stored form, JSON files under assets/clips/ (the layout is described in
/// docs/assets.md). Each clip is read once per resource store and shared by every player that uses it.
/// </summary>
public static class SpriteAnimationClipLoader
{
    /// <summary>
    /// Keyed by the store object itself and held weakly, so a store's clips can be collected along
    /// with it, and two stores never share a clip.
    /// </summary>
    private static readonly ConditionalWeakTable<ResourceStore, Cache> Caches = new();

    /// <summary>The clip at a resource path ("clips/mob00_idle") of the current host, or none (logged) when it cannot be read.</summary>
    public static SpriteAnimationClip? Load(string path) => Load(GameHost.Current.Resources, path);

    /// <summary>The clip at a resource path of <paramref name="store"/>, read once and then shared.</summary>
    public static SpriteAnimationClip? Load(ResourceStore store, string path)
    {
        var cache = Caches.GetValue(store, _ => new Cache());
        // Different spellings of a path must end in one key, or the same file would be read into
        // two clips: "\clips\mob00_idle.json" and "clips/mob00_idle" both become
        // "clips/mob00_idle".
        string key = path.Replace('\\', '/').TrimStart('/');
        if (key.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            key = key[..^5];
        }

        // A hit may be a stored null, meaning an earlier parse failed; it is returned without
        // another log line.
        if (cache.Clips.TryGetValue(key, out var known))
        {
            return known;
        }

        var text = store.LoadText(key);
        if (text is null)
        {
            // Returning here leaves nothing in the cache, so a missing file is looked up and
            // logged again on the next call, unlike a malformed one.
            Log.Error("Clip " + key + " cannot be read: no such file.");
            return null;
        }

        // Nested clip names are relative to the folder of the clip that names them: inside
        // "clips/mob00_idle" the name "arm" means "clips/arm". A key without a slash gives an
        // empty folder.
        string folder = key.Contains('/') ? key[..(key.LastIndexOf('/') + 1)] : "";
        // Must come before Parse, because Parse calls back into Load for nested clips and
        // FindNested looks for this mark.
        cache.Loading.Add(key);
        SpriteAnimationClip? clip;
        try
        {
            clip = Parse(text, StemOf(key), FindSprite, name => FindNested(store, cache, folder + name, key));
            // The check sits here and not in Parse, because the authoring tools need Parse to
            // accept old data so they can upgrade it. A file without a version counts as current
            // and passes.
            if (clip is not null && clip.dataFormatVersion < 0.43f)
            {
                throw new InvalidDataException("it is stored in format " + clip.dataFormatVersion.ToString(CultureInfo.InvariantCulture) + ", which the authoring tools must convert first");
            }

            // Enabling runs Init(false), which derives tick, length, full paths and event times
            // but builds no curves; Parse has to have supplied those by now. It stays inside the
            // try so that a listed exception thrown here is also logged.
            clip?.Enable();
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error("Clip " + key + " cannot be read: " + e.Message);
            clip = null;
        }
        finally
        {
            // Runs for exceptions the filter lets through as well; a mark left behind would make
            // later clips drop this one as if it were still being read.
            cache.Loading.Remove(key);
        }

        // Failures are stored too, as null, so a malformed file is parsed and logged once per
        // store.
        cache.Clips[key] = clip;
        return clip;
    }

    /// <summary>
    /// Builds a clip from its stored JSON text without initialising it (the authoring tools upgrade or inspect
    /// it first). Sprite and nested-clip names are resolved through the two callbacks; a name they do not know
    /// leaves the key frame without it. Throws <see cref="InvalidDataException"/> or <see cref="JsonException"/>
    /// for a malformed file.
    /// </summary>
    public static SpriteAnimationClip Parse(string json, string defaultName, Func<string, Sprite?> findSprite, Func<string, SpriteAnimationClip?> findClip)
    {
        // The document is disposed when Parse returns, so no JsonElement may be kept in the clip;
        // the readers take out strings and numbers instead.
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var top = document.RootElement;
        if (top.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file is not a JSON object");
        }

        var clip = new SpriteAnimationClip(GetString(top, "name") ?? defaultName)
        {
            dataFormatVersion = GetFloat(top, "version", SpriteAnimationClip.currentFormatVersion),
            frameRate = GetInt(top, "frameRate", 20),
            wrapMode = GetEnum(top, "wrapMode", AnimWrapMode.Once),
        };
        // Has to be settled before any component is read, since ReadKeyFrame divides by the frame
        // rate to get key times.
        if (clip.frameRate <= 0)
        {
            throw new InvalidDataException("frameRate must be above 0");
        }

        var reader = new ComponentReader(clip, findSprite, findClip);
        // Whatever the file says, the root gets index -1 and parentIndex -2. Components hanging
        // directly from the root carry the parent -1, so the root needs another value to show that
        // it has no parent itself.
        clip.root = top.TryGetProperty("root", out var rootJson) ? reader.Read(rootJson, 0) : new SpriteAnimationComponent("root");
        clip.root.clip = clip;
        clip.root.index = -1;
        clip.root.parentIndex = -2;

        if (top.TryGetProperty("components", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            // A component's place in the list becomes its index. Parents are set aside in a
            // parallel array and linked only after the loop, because a component may name a parent
            // that comes later in the list. A missing parent means the root.
            var subs = new SpriteAnimationComponent?[list.GetArrayLength()];
            var parents = new int[subs.Length];
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                var c = reader.Read(item, 0);
                c.clip = clip;
                c.index = i;
                parents[i] = GetInt(item, "parent", -1);
                subs[i] = c;
                i++;
            }

            // Assigned before LinkTree, which works on the clip's own array.
            clip.subComponents = subs;
            LinkTree(clip, list, parents);
        }

        if (top.TryGetProperty("events", out var eventsJson) && eventsJson.ValueKind == JsonValueKind.Array)
        {
            var events = new List<SpriteAnimationEvent>();
            foreach (var e in eventsJson.EnumerateArray())
            {
                // No time is set here; the clip's CalcEvents works it out from the frame during
                // Init, so frame 10 at 20 frames per second becomes 0.5 s. The order in the file
                // is kept.
                events.Add(new SpriteAnimationEvent
                {
                    frameIndex = RequireNonNegative(e, "frame", "an event"),
                    functionName = GetString(e, "function") ?? throw new InvalidDataException("an event has no function"),
                    intParameter = GetInt(e, "int", 0),
                    floatParameter = GetFloat(e, "float", 0f),
                    stringParameter = GetString(e, "string"),
                    messageOption = GetEnum(e, "option", EventReceiverOption.ReceiverOptional),
                });
            }

            clip.events = [.. events];
        }

        // Components stored without curves get them from their key frames, as the authoring tools build them.
        for (int c = -1; c < clip.subComponents.Length; c++)
        {
            // Index -1 stands for the root, so one loop covers it and the list. Legacy components
            // nested in childs are not reached here; Upgrade builds their curves after flattening
            // them.
            var component = c < 0 ? clip.root : clip.subComponents[c];
            if (component is not null && reader.NeedsCurves.Contains(component))
            {
                component.CalcCurve(null);
            }
        }

        return clip;
    }

    private static Sprite? FindSprite(string name)
    {
        // The lookup gives an array and the first match is used. With no match the key frame
        // simply has no sprite and the clip still loads.
        var found = Sprite.GetSprite(name);
        if (found.Length == 0)
        {
            Log.Warning("Clip sprite " + name + " is not loaded.");
            return null;
        }

        return found[0];
    }

    /// <summary>
    /// Goes through Load, so a nested clip is cached and enabled before its owner is finished. Null
    /// only empties the key frame and does not fail the owner. If a nests b and b nests a, loading
    /// a first leaves b's key frame for a empty, and that b is the one cached.
    /// </summary>
    private static SpriteAnimationClip? FindNested(ResourceStore store, Cache cache, string path, string owner)
    {
        // A clip that nests itself, directly or through others, would never end; the key frame plays nothing.
        if (cache.Loading.Contains(path))
        {
            Log.Warning("Clip " + owner + " nests " + path + ", which is already being read; the nested clip is left out.");
            return null;
        }

        var nested = Load(store, path);
        if (nested is null)
        {
            // Load has already logged the cause; this line adds which clip asked for it.
            Log.Warning("Clip " + owner + " nests " + path + ", which cannot be read.");
        }

        return nested;
    }

    /// <summary>
    /// Sets parentIndex and children on each component from the parents array, whose entries line
    /// up with the list. Parents are authoritative: a stored children list may choose the order of
    /// siblings but must name exactly the components that claim that owner, otherwise
    /// InvalidDataException is thrown.
    /// </summary>
    private static void LinkTree(SpriteAnimationClip clip, JsonElement list, int[] parents)
    {
        var subs = clip.subComponents;
        int n = subs.Length;
        // Shifted by one to make room for the root: slot 0 is the root and slot i + 1 is component
        // i. Null means that no list was stored.
        var explicitChildren = new int[n + 1][];
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // Leaves only -1 or a valid index, which lets the walk below index parents without
            // further checks.
            if (parents[i] < -1 || parents[i] >= n || parents[i] == i)
            {
                throw new InvalidDataException("component " + i + " has the parent " + parents[i]);
            }

            if (item.TryGetProperty("children", out var ch) && ch.ValueKind == JsonValueKind.Array)
            {
                explicitChildren[i + 1] = ReadInts(ch);
            }

            subs[i]!.parentIndex = parents[i];
            i++;
        }

        // Every component must reach the root through its parents, so the tree has no loops.
        for (int c = 0; c < n; c++)
        {
            int p = parents[c];
            for (int steps = 0; p != -1; steps++)
            {
                // A path without a loop passes through at most n components, so more than n steps
                // proves one. With parents [1, 0], p runs 1, 0, 1, 0 and the walk throws at step
                // 3.
                if (steps > n)
                {
                    throw new InvalidDataException("component " + c + " does not lead up to the root");
                }

                p = parents[p];
            }
        }

        // The root's list was already read by ComponentReader. An empty one counts as not given
        // and is derived, whereas an empty list stored on another component is kept and must be
        // true.
        if (clip.root.children.Length > 0)
        {
            explicitChildren[0] = clip.root.children;
        }

        for (int owner = -1; owner < n; owner++)
        {
            var component = owner < 0 ? clip.root : subs[owner]!;
            var given = explicitChildren[owner + 1];
            if (given is null)
            {
                // Without a stored list, siblings follow their order in the file. Parents [-1, 0,
                // 0] give the root [0], component 0 [1, 2] and the others none.
                var derived = new List<int>();
                for (int c = 0; c < n; c++)
                {
                    if (parents[c] == owner)
                    {
                        derived.Add(c);
                    }
                }

                component.children = [.. derived];
                continue;
            }

            int count = 0;
            for (int c = 0; c < n; c++)
            {
                if (parents[c] == owner)
                {
                    count++;
                }
            }

            var seen = new HashSet<int>();
            foreach (int c in given)
            {
                // The range test must stay first, as it guards the array access after it; the
                // unsigned cast rejects negative numbers too. Add returns false for a repeated
                // index.
                if ((uint)c >= (uint)n || parents[c] != owner || !seen.Add(c))
                {
                    throw new InvalidDataException("the children of component " + owner + " do not match their parents");
                }
            }

            // Each entry is now known to be a distinct child of this owner, so equal counts mean
            // that none is missing. With parents [-1, -1] the root may list [1, 0], which keeps
            // that order, but [1] fails because 1 is not 2.
            if (seen.Count != count)
            {
                throw new InvalidDataException("the children of component " + owner + " do not match their parents");
            }

            component.children = given;
        }
    }

    /// <summary>
    /// Gives a clip its name when the file has none: "clips/mob00_idle" becomes "mob00_idle". A
    /// name that starts with its only dot is kept whole.
    /// </summary>
    private static string StemOf(string path)
    {
        var file = path[(path.LastIndexOf('/') + 1)..];
        int dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }

    private static int RequireNonNegative(JsonElement e, string member, string what)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. A fraction
        // such as 1.5 makes it return false and is refused along with negatives and missing
        // members.
        if (!e.TryGetProperty(member, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int value) || value < 0)
        {
            throw new InvalidDataException(what + " needs a whole " + member + " of 0 or more");
        }

        return value;
    }

    /// <summary>
    /// More lenient than the other readers: a value of the wrong kind counts as missing instead of
    /// throwing.
    /// </summary>
    private static string? GetString(JsonElement e, string member) =>
        e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static int GetInt(JsonElement e, string member, int fallback)
    {
        if (!e.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        // A fraction or a number outside the int range ends in InvalidDataException. A string
        // makes TryGetInt32 itself throw InvalidOperationException, which Load also catches.
        return v.TryGetInt32(out int value) ? value : throw new InvalidDataException(member + " must be a whole number");
    }

    private static float GetFloat(JsonElement e, string member, float fallback)
    {
        if (!e.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        return ReadFloat(v, member);
    }

    private static bool GetBool(JsonElement e, string member, bool fallback)
    {
        if (!e.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException(member + " must be true or false"),
        };
    }

    private static float ReadFloat(JsonElement v, string member)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            return v.GetSingle();
        }

        // JSON numbers cannot express infinity, so these two exact spellings stand in for it;
        // other strings, "NaN" among them, are refused.
        if (v.ValueKind == JsonValueKind.String)
        {
            switch (v.GetString())
            {
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }

        throw new InvalidDataException(member + " must be a number");
    }

    /// <summary>
    /// A missing or null member gives the fallback, but an unknown value throws. TEnum must have
    /// int as its underlying type, because Enum.IsDefined throws ArgumentException when the
    /// number's type differs.
    /// </summary>
    private static TEnum GetEnum<TEnum>(JsonElement e, string member, TEnum fallback)
        where TEnum : struct, Enum
    {
        if (!e.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        // Enum.TryParse also accepts digits in a string, even for undefined values, so "99" would
        // pass as a name; the int.TryParse test keeps such text out. Names must match in case.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse<TEnum>(v.GetString(), false, out var named) && !int.TryParse(v.GetString(), out _))
        {
            return named;
        }

        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int number) && Enum.IsDefined(typeof(TEnum), number))
        {
            return (TEnum)Enum.ToObject(typeof(TEnum), number);
        }

        throw new InvalidDataException(member + " has the unknown value " + v.GetRawText());
    }

    private static int[] ReadInts(JsonElement array)
    {
        var result = new int[array.GetArrayLength()];
        int i = 0;
        foreach (var v in array.EnumerateArray())
        {
            result[i++] = v.TryGetInt32(out int value) ? value : throw new InvalidDataException("children must be whole numbers");
        }

        return result;
    }

    private static Vector2 GetVector(JsonElement e, string member, Vector2 fallback)
    {
        if (!e.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
        {
            throw new InvalidDataException(member + " must be [x, y]");
        }

        return new Vector2(ReadFloat(v[0], member), ReadFloat(v[1], member));
    }

    private static Color GetColor(JsonElement e, string member)
    {
        // White is the default when no colour is stored. A stored colour must give all four
        // channels, and they are taken without clamping.
        if (!e.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            return Color.White;
        }

        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 4)
        {
            throw new InvalidDataException(member + " must be [r, g, b, a]");
        }

        return new Color(ReadFloat(v[0], member), ReadFloat(v[1], member), ReadFloat(v[2], member), ReadFloat(v[3], member));
    }

    private sealed class Cache
    {
        /// <summary>
        /// Null marks a clip whose parse failed. Keys ignore case, so the spelling used first is
        /// the one that reaches the store.
        /// </summary>
        public Dictionary<string, SpriteAnimationClip?> Clips { get; } = new(StringComparer.OrdinalIgnoreCase);

        /// <summary>
        /// Keys of the Load calls now in progress, the outermost clip and those nested in it. It
        /// compares like Clips, so a difference in case does not hide a loop.
        /// </summary>
        public HashSet<string> Loading { get; } = new(StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>Reads components (and, for legacy clips, their nested children) of one clip.</summary>
    private sealed class ComponentReader(SpriteAnimationClip clip, Func<string, Sprite?> findSprite, Func<string, SpriteAnimationClip?> findClip)
    {
        /// <summary>
        /// Filled by Read and consulted at the end of Parse. An empty curves array counts as
        /// stored, so such a component is not added.
        /// </summary>
        public HashSet<SpriteAnimationComponent> NeedsCurves { get; } = [];

        /// <summary>
        /// Depth is 0 for the root and for entries of the flat list, and grows only through childs.
        /// Index and parent are left to the caller.
        /// </summary>
        public SpriteAnimationComponent Read(JsonElement e, int depth)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("a component is not a JSON object");
            }

            if (depth > 256)
            {
                throw new InvalidDataException("components are nested too deeply");
            }

            // For a current clip the stored full path is provisional: Init's walk over the tree
            // writes path and hash anew. Legacy conversion, however, hashes the stored path first.
            var c = new SpriteAnimationComponent(GetString(e, "name") ?? throw new InvalidDataException("a component has no name"))
            {
                clip = clip,
                visible = GetBool(e, "visible", true),
                expand = GetBool(e, "expand", false),
                showCurve = GetBool(e, "showCurve", false),
                rotateLock = GetBool(e, "rotateLock", false),
                minRotateAngle = GetFloat(e, "minRotateAngle", -3600f),
                maxRotateAngle = GetFloat(e, "maxRotateAngle", 3600f),
                _fullPath = GetString(e, "fullPath") ?? "",
            };
            int layer = GetInt(e, "layer", 4);
            // The cast turns negative numbers into very large ones, so -1 fails the same single
            // test as 32.
            if ((uint)layer > 31)
            {
                throw new InvalidDataException("component " + c.name + " has the layer " + layer + "; layers are 0 to 31");
            }

            c.layer = (SpriteAnimationComponentLayer)layer;
            if (e.TryGetProperty("keyFrames", out var kfs) && kfs.ValueKind == JsonValueKind.Array)
            {
                var list = new List<SpriteAnimationKeyFrame>();
                foreach (var k in kfs.EnumerateArray())
                {
                    list.Add(ReadKeyFrame(k));
                }

                // Stable order by frame: the last key frame decides the component's length.
                c.keyFrames = [.. list.OrderBy(k => k.frameIndex)];
            }

            if (e.TryGetProperty("curves", out var curves) && curves.ValueKind == JsonValueKind.Array)
            {
                var list = new List<SpriteAnimationCurve>();
                foreach (var k in curves.EnumerateArray())
                {
                    list.Add(ReadCurve(k));
                }

                // An empty list passes this check, so it is tested for before the first entry is
                // touched.
                if (list.Count > 0 && list[0].type != SpriteAnimationCurveType.KeyframeIndex)
                {
                    throw new InvalidDataException("the first curve of component " + c.name + " is not its KeyframeIndex curve");
                }

                c.curves = [.. list];
            }
            else
            {
                NeedsCurves.Add(c);
            }

            // Nested legacy components have no place in the flat list, so indices mean nothing for
            // them and are ignored. For list entries LinkTree later replaces this value; only the
            // root's is used from here.
            if (e.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array && depth == 0)
            {
                c.children = ReadInts(children);
            }

            // The nested tree stays in childs, outside subComponents, until Upgrade flattens it,
            // which it does only for a clip whose subComponents is empty.
            if (e.TryGetProperty("childs", out var childs) && childs.ValueKind == JsonValueKind.Array)
            {
                var list = new List<SpriteAnimationComponent>();
                foreach (var k in childs.EnumerateArray())
                {
                    list.Add(Read(k, depth + 1));
                }

                c.childs = [.. list];
            }

            return c;
        }

        private SpriteAnimationKeyFrame ReadKeyFrame(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("a key frame is not a JSON object");
            }

            var kf = new SpriteAnimationKeyFrame
            {
                frameIndex = RequireNonNegative(e, "frame", "a key frame"),
                position = GetVector(e, "position", Vector2.Zero),
                rotation = GetFloat(e, "rotation", 0f),
                scale = GetVector(e, "scale", Vector2.One),
                shear = GetVector(e, "shear", Vector2.Zero),
                color = GetColor(e, "color"),
            };
            // Set here because CalcEvents covers only events. It relies on the clip's frameRate
            // being filled in already: frame 10 at 20 frames per second gives 0.5 s.
            kf.time = kf.frameIndex * (1f / clip.frameRate);
            var spriteName = GetString(e, "sprite");
            if (spriteName is not null)
            {
                kf.SetSprite(findSprite(spriteName));
            }

            var clipName = GetString(e, "clip");
            if (clipName is not null)
            {
                // From Load, this callback may read another whole file before the present one is
                // finished, which is why the caller tracks clips in progress.
                kf.SetClip(findClip(clipName));
            }

            return kf;
        }

        private static SpriteAnimationCurve ReadCurve(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("a curve is not a JSON object");
            }

            // The fallback -1 marks a missing type, so the error can say so; a type that is
            // present but unknown already throws inside GetEnum.
            var type = GetEnum(e, "type", (SpriteAnimationCurveType)(-1));
            if ((int)type < 0)
            {
                throw new InvalidDataException("a curve has no type");
            }

            var keyed = new KeyedCurve();
            if (e.TryGetProperty("keys", out var keys) && keys.ValueKind == JsonValueKind.Array)
            {
                foreach (var k in keys.EnumerateArray())
                {
                    // Anything that is not an array counts as length 0 and fails the same test as
                    // a key of the wrong size.
                    int n = k.ValueKind == JsonValueKind.Array ? k.GetArrayLength() : 0;
                    if (n != 4 && n != 5)
                    {
                        throw new InvalidDataException("a curve key must be [time, value, inTangent, outTangent] or with a tangent mode");
                    }

                    // The fifth entry is optional; without it, or when it is a number that is not
                    // a whole int, the mode is 0.
                    int mode = n == 5 && k[4].TryGetInt32(out int m) ? m : 0;
                    keyed.AddKey(new CurveKey(ReadFloat(k[0], "time"), ReadFloat(k[1], "value"), ReadFloat(k[2], "inTangent"), ReadFloat(k[3], "outTangent"), mode));
                }
            }

            var curve = new SpriteAnimationCurve
            {
                type = type,
                name = GetString(e, "name") ?? type.ToString(),
                interpolation = GetBool(e, "interpolation", true),
                curve = keyed,
            };
            // Both fall back on the keys just read, so this must follow the loop: length becomes
            // the number of keys and defaultValue the first key's value. A curve without keys gets
            // 0, and the test keeps keyed[0] from being read then.
            curve.length = GetInt(e, "length", keyed.length);
            curve.defaultValue = GetFloat(e, "defaultValue", keyed.length > 0 ? keyed[0].value : 0f);
            return curve;
        }
    }
}
