namespace Evlin.Platform.Rendering;

/// <summary>
/// A picture for drawing: width, height and pixels kept on the CPU, rows from the top row down.
/// Texture coordinates run from (0, 0) at the bottom-left to (1, 1) at the top-right. The window backend
/// uploads the pixels on first use and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, Color32[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        }

        if (pixels is not null && pixels.Length != width * height)
        {
            throw new ArgumentException($"{pixels.Length} pixels do not fill {width} x {height}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels ?? new Color32[width * height];
        Name = name;
        InstanceId = Interlocked.Increment(ref nextId);
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>A number unique to this texture for the life of the process.</summary>
    public int InstanceId { get; }

    /// <summary>The pixels, row by row from the top.</summary>
    public Color32[] Pixels { get; }

    /// <summary>Smooth (bilinear) or blocky (point) sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's own object for this texture (set by the backend).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The pixel at column x, row y counted from the bottom (as texture coordinates run).</summary>
    public Color32 GetPixel(int x, int y) => Pixels[((Height - 1 - y) * Width) + x];

    public void SetPixel(int x, int y, Color32 color) => Pixels[((Height - 1 - y) * Width) + x] = color;

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
