using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// The sprite package's four built-in drawing programs, registered with the engine by name, and which render modes
/// are transparent. Each draws texture colour × vertex colour with face culling off.
/// </summary>
public static class SpriteShaderLibrary
{
    public const string AlphaKeyName = "SpriteEngine/Alpha Key";
    public const string AlphaBlendName = "SpriteEngine/Alpha Blend";
    public const string AdditiveName = "SpriteEngine/Additive";
    public const string SoftAdditiveName = "SpriteEngine/SoftAdditive";

    /// <summary>Whether modes 0 to 4 are transparent.</summary>
    public static readonly bool[] transArray = [false, false, true, true, true];

    static SpriteShaderLibrary()
    {
        // Opaque cut-out: pixels below the "_AlphaKey" alpha are dropped, colour is written without alpha, and
        // depth is written and tested, so these sprites need no back-to-front order.
        AlphaKey = new Shader(AlphaKeyName, BlendMode.Opaque, depthWrite: true, depthTest: DepthTest.Less, queue: Shader.GeometryQueue, alphaTest: true, defaultAlphaCutoff: 0.4f, writeAlpha: false);

        // The blended programs write no depth; they test it (less or equal) so that opaque cut-out sprites in
        // front of them hide them.
        AlphaBlend = new Shader(AlphaBlendName, BlendMode.AlphaBlend, depthWrite: false, depthTest: DepthTest.LessEqual, queue: Shader.TransparentQueue);
        Additive = new Shader(AdditiveName, BlendMode.Additive, depthWrite: false, depthTest: DepthTest.LessEqual, queue: Shader.TransparentQueue);
        SoftAdditive = new Shader(SoftAdditiveName, BlendMode.SoftAdditive, depthWrite: false, depthTest: DepthTest.LessEqual, queue: Shader.TransparentQueue);
        Shader.Register(AlphaKey);
        Shader.Register(AlphaBlend);
        Shader.Register(Additive);
        Shader.Register(SoftAdditive);
    }

    /// <summary>"SpriteEngine/Alpha Key": geometry queue, no blending, alpha test at "_AlphaKey" (0.4), depth write and test "less", colour only.</summary>
    public static Shader AlphaKey { get; }

    /// <summary>"SpriteEngine/Alpha Blend": transparent queue, source alpha and one minus source alpha, no depth write.</summary>
    public static Shader AlphaBlend { get; }

    /// <summary>"SpriteEngine/Additive": transparent queue, source alpha and one, no depth write.</summary>
    public static Shader Additive { get; }

    /// <summary>"SpriteEngine/SoftAdditive": transparent queue, source alpha and one minus destination alpha, no depth write.</summary>
    public static Shader SoftAdditive { get; }

    /// <summary>Makes sure the four programs are registered with the engine (they are on first use of this class).</summary>
    public static void RegisterShaders()
    {
        _ = AlphaKey;
    }

    /// <summary>Whether the built-in program of a mode (0 to 4) is transparent; false for any other mode.</summary>
    public static bool IsShaderTransparent(SpriteRenderMode rm) => (uint)rm < (uint)transArray.Length && transArray[(int)rm];
}
