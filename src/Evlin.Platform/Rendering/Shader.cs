using System.Collections.Concurrent;

namespace Evlin.Platform.Rendering;

/// <summary>
/// A fixed-function drawing program: texture colour × vertex colour × material colour, with a blend mode, an
/// optional alpha test, depth test and write, and a queue that orders drawing (geometry 2000 before transparent 3000).
/// Shaders are found by name; the game registers its own at start.
/// </summary>
public sealed class Shader
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    private static readonly ConcurrentDictionary<string, Shader> Registered = new(StringComparer.Ordinal);

    static Shader()
    {
        Register(new Shader("Unlit/Texture", BlendMode.Opaque, depthWrite: true, depthTest: DepthTest.LessEqual, queue: GeometryQueue));
        Register(new Shader("Unlit/Transparent", BlendMode.AlphaBlend, depthWrite: false, depthTest: DepthTest.LessEqual, queue: TransparentQueue));
        Register(new Shader("Unlit/Additive", BlendMode.Additive, depthWrite: false, depthTest: DepthTest.LessEqual, queue: TransparentQueue));
        Register(new Shader("Plane/No zTest", BlendMode.AlphaBlend, depthWrite: false, depthTest: DepthTest.Always, queue: TransparentQueue));
        Register(new Shader("UI/Transparent", BlendMode.AlphaBlend, depthWrite: false, depthTest: DepthTest.Always, queue: TransparentQueue));
    }

    public Shader(string name, BlendMode blend, bool depthWrite, DepthTest depthTest, int queue, bool alphaTest = false, float defaultAlphaCutoff = 0.4f, bool writeAlpha = true)
    {
        Name = name;
        Blend = blend;
        DepthWrite = depthWrite;
        DepthTest = depthTest;
        Queue = queue;
        AlphaTest = alphaTest;
        DefaultAlphaCutoff = defaultAlphaCutoff;
        WriteAlpha = writeAlpha;
    }

    public string Name { get; }

    public BlendMode Blend { get; }

    public bool DepthWrite { get; }

    public DepthTest DepthTest { get; }

    public int Queue { get; }

    /// <summary>Pixels whose alpha is below the material's cut-off are not drawn.</summary>
    public bool AlphaTest { get; }

    public float DefaultAlphaCutoff { get; }

    /// <summary>False for programs that write colour only (red, green, blue).</summary>
    public bool WriteAlpha { get; }

    public bool IsTransparent => Queue >= 2500;

    /// <summary>Adds a shader to the ones found by name (a later one of the same name replaces it).</summary>
    public static void Register(Shader shader) => Registered[shader.Name] = shader;

    /// <summary>The shader of that name, or null.</summary>
    public static Shader? Find(string name) => Registered.TryGetValue(name, out var s) ? s : null;

    public override string ToString() => Name;
}
