namespace Evlin.Platform.Rendering;

/// <summary>A shader with its inputs: the main texture, a tint, and named textures and numbers ("_AlphaTex", "_AlphaKey").</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        Shader = shader;
        RenderQueue = shader.Queue;
    }

    public Shader Shader { get; set; }

    public string Name { get; set; } = "";

    public Texture? MainTexture { get; set; }

    public Color Color { get; set; } = Color.White;

    public int RenderQueue { get; set; }

    /// <summary>The alpha below which an alpha-tested shader drops pixels ("_AlphaKey", else the shader's default).</summary>
    public float AlphaCutoff => floats.TryGetValue("_AlphaKey", out var v) ? v : Shader.DefaultAlphaCutoff;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetTexture(string name, Texture? texture)
    {
        if (name == "_MainTex")
        {
            MainTexture = texture;
        }
        else if (texture is null)
        {
            textures.Remove(name);
        }
        else
        {
            textures[name] = texture;
        }
    }

    public Texture? GetTexture(string name) => name == "_MainTex" ? MainTexture : textures.GetValueOrDefault(name);

    public override string ToString() => $"{Name} ({Shader.Name})";
}
