using System.Numerics;
using System.Runtime.InteropServices;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Texture = Evlin.Platform.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Evlin.Desktop;

/// <summary>
/// Draws the engine's frame on the graphics device. Every frame goes into a full-size frame picture (so a
/// screenshot reads what the player saw even where the window has no real surface), which
/// <see cref="CopyFrameToWindow"/> then puts in the window. Cameras draw into their viewports, each sub-mesh in
/// one indexed draw with its material's blend, alpha test and depth states; the interface quads go on top in
/// batches. Effects, states and buffers are made once, so a steady frame allocates nothing.
/// </summary>
public sealed class MonoGameGraphicsBackend : IGraphicsBackend, IDisposable
{
    private const int BlendModeCount = 5;
    private const int DepthTestCount = 3;
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    private readonly GraphicsDevice device;
    private readonly BasicEffect meshEffect;
    private readonly AlphaTestEffect alphaTestEffect;
    private readonly BasicEffect clearEffect;
    private readonly BasicEffect guiEffect;
    private readonly SpriteBatch windowCopy;
    private readonly Texture2D white;
    private readonly BlendState[] blendStates = new BlendState[BlendModeCount * 2];
    private readonly DepthStencilState[] depthStates = new DepthStencilState[DepthTestCount * 2];
    private readonly BlendState depthOnly;
    private readonly DepthStencilState clearDepth;
    private readonly MeshVertex[] clearQuad = new MeshVertex[4];
    private MeshVertex[] vertices = new MeshVertex[1024];
    private MeshVertex[] guiVertices = [];
    private int[] guiIndices = [];
    private RenderTarget2D? target;
    private bool frameClearPending;
    private bool depthAtFarPlane;
    private Mesh? convertedMesh;
    private int convertedVersion;
    private Color32 convertedTint;
    private Mesh? reportedMesh;
    private int reportedVersion;

    public MonoGameGraphicsBackend(GraphicsDevice device)
    {
        this.device = device;
        white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData([XnaColor.White]);

        meshEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        alphaTestEffect = new AlphaTestEffect(device) { VertexColorEnabled = true, AlphaFunction = CompareFunction.GreaterEqual };
        clearEffect = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false };
        guiEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        windowCopy = new SpriteBatch(device);

        for (int mode = 0; mode < BlendModeCount; mode++)
        {
            blendStates[mode * 2] = MakeBlend((BlendMode)mode, ColorWriteChannels.All);
            blendStates[(mode * 2) + 1] = MakeBlend((BlendMode)mode, ColorWriteChannels.Red | ColorWriteChannels.Green | ColorWriteChannels.Blue);
        }

        for (int test = 0; test < DepthTestCount; test++)
        {
            var function = (DepthTest)test switch
            {
                DepthTest.Always => CompareFunction.Always,
                DepthTest.Less => CompareFunction.Less,
                _ => CompareFunction.LessEqual,
            };
            depthStates[test * 2] = new DepthStencilState { DepthBufferEnable = true, DepthBufferWriteEnable = false, DepthBufferFunction = function };
            depthStates[(test * 2) + 1] = new DepthStencilState { DepthBufferEnable = true, DepthBufferWriteEnable = true, DepthBufferFunction = function };
        }

        depthOnly = new BlendState { ColorWriteChannels = ColorWriteChannels.None };
        clearDepth = new DepthStencilState { DepthBufferEnable = true, DepthBufferWriteEnable = true, DepthBufferFunction = CompareFunction.Always };
    }

    /// <summary>The width of the window's drawing surface (its back buffer) in pixels.</summary>
    public int ScreenWidth => Math.Max(1, device.PresentationParameters.BackBufferWidth);

    /// <summary>The height of the window's drawing surface (its back buffer) in pixels.</summary>
    public int ScreenHeight => Math.Max(1, device.PresentationParameters.BackBufferHeight);

    /// <summary>The picture of the last frame (null before the first frame).</summary>
    public RenderTarget2D? FrameTarget => target;

    public GraphicsDevice Device => device;

    public void BeginFrame()
    {
        int width = ScreenWidth, height = ScreenHeight;
        if (target is null || target.Width != width || target.Height != height)
        {
            target?.Dispose();
            target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24, 0, RenderTargetUsage.PreserveContents);
        }

        device.SetRenderTarget(target);
        device.Viewport = new Viewport(0, 0, width, height);

        // The frame starts black at the far plane. The clear waits for the first camera: when that camera clears
        // the whole picture itself, one clear does for both.
        frameClearPending = true;
        convertedMesh = null;
    }

    public void BeginCamera(in CameraPass pass)
    {
        if (target is null)
        {
            return;
        }

        // The engine counts viewport rows from the bottom, the device from the top.
        int top = target.Height - pass.ViewportY - pass.ViewportHeight;
        device.Viewport = new Viewport(pass.ViewportX, top, pass.ViewportWidth, pass.ViewportHeight);

        var view = ToXna(pass.View);
        var projection = ToXna(pass.Projection);
        meshEffect.View = view;
        meshEffect.Projection = projection;
        alphaTestEffect.View = view;
        alphaTestEffect.Projection = projection;

        // A camera's pre-render step may refill a mesh's arrays in place, so vertices are converted afresh per camera.
        convertedMesh = null;

        bool wholePicture = pass.ViewportX <= 0 && top <= 0 && pass.ViewportX + pass.ViewportWidth >= target.Width && top + pass.ViewportHeight >= target.Height;
        switch (pass.ClearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                if (wholePicture)
                {
                    ClearWholePicture(ClearOptions.Target | ClearOptions.DepthBuffer, ToXna(pass.BackgroundColor));
                }
                else
                {
                    FinishFrameClear();
                    ClearViewport(ToXna(pass.BackgroundColor), BlendState.Opaque);
                }

                break;
            case CameraClearFlags.Depth:
                if (wholePicture)
                {
                    // Still pending, the frame's own clear clears the depth as well.
                    ClearWholePicture(frameClearPending ? ClearOptions.Target | ClearOptions.DepthBuffer : ClearOptions.DepthBuffer, XnaColor.Black);
                }
                else
                {
                    FinishFrameClear();
                    ClearViewport(XnaColor.Transparent, depthOnly);
                }

                break;
            default:
                FinishFrameClear();
                break;
        }
    }

    public void DrawMesh(Mesh mesh, int subMesh, Material? material, in Matrix4x4 world)
    {
        if (target is null || (uint)subMesh >= (uint)mesh.SubMeshCount)
        {
            return;
        }

        FinishFrameClear();

        int indexCount = mesh.GetIndexCount(subMesh);
        int vertexCount = mesh.VertexCount;

        // The device refuses a draw of no triangles.
        if (indexCount < 3 || vertexCount == 0)
        {
            return;
        }

        var indices = mesh.GetIndices(subMesh);
        if (!IndicesFit(indices, indexCount, vertexCount))
        {
            // An index past the vertices would read outside the vertex array: the sub-mesh is skipped, and
            // reported once for this state of the mesh.
            if (!ReferenceEquals(reportedMesh, mesh) || reportedVersion != mesh.Version)
            {
                reportedMesh = mesh;
                reportedVersion = mesh.Version;
                Log.Error($"Mesh \"{mesh.Name}\" sub-mesh {subMesh} has indices outside its {vertexCount} vertices; it is not drawn.");
            }

            return;
        }

        var tint = material is null ? Color32.White : material.Color.ToColor32();
        ConvertVertices(mesh, tint);

        var shader = material?.Shader;
        var blend = shader?.Blend ?? BlendMode.AlphaBlend;
        bool writeAlpha = shader?.WriteAlpha ?? true;
        var depthTest = shader?.DepthTest ?? DepthTest.LessEqual;
        bool depthWrite = shader?.DepthWrite ?? false;
        device.BlendState = blendStates[((int)blend * 2) + (writeAlpha ? 0 : 1)];
        if (depthWrite)
        {
            device.DepthStencilState = depthStates[((int)depthTest * 2) + 1];
            depthAtFarPlane = false;
        }
        else if (depthTest == DepthTest.Always || (depthAtFarPlane && depthTest == DepthTest.LessEqual))
        {
            // A test that passes every pixel drawn at all is left out, and the picture stays the same: "always"
            // without a depth write, and "less or equal" while nothing has written depth since the picture was
            // cleared to the far plane. ("Less" fails at the far plane itself, so it keeps its test.)
            device.DepthStencilState = DepthStencilState.None;
        }
        else
        {
            device.DepthStencilState = depthStates[(int)depthTest * 2];
        }
        device.RasterizerState = RasterizerState.CullNone;

        var texture = material?.MainTexture;
        var gpuTexture = texture is null ? white : Upload(texture);
        var worldMatrix = ToXna(world);
        if (shader is { AlphaTest: true })
        {
            alphaTestEffect.World = worldMatrix;
            alphaTestEffect.Texture = gpuTexture;
            alphaTestEffect.ReferenceAlpha = Math.Clamp((int)MathF.Round(material!.AlphaCutoff * 255f), 0, 255);
            alphaTestEffect.CurrentTechnique.Passes[0].Apply();
        }
        else
        {
            meshEffect.World = worldMatrix;
            meshEffect.Texture = gpuTexture;
            meshEffect.CurrentTechnique.Passes[0].Apply();
        }

        device.SamplerStates[0] = texture is null || texture.Smooth ? SamplerState.LinearClamp : SamplerState.PointClamp;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
    }

    public void EndCamera()
    {
    }

    public void DrawGui(ReadOnlySpan<GuiQuad> quads)
    {
        if (target is null || quads.Length == 0)
        {
            return;
        }

        FinishFrameClear();
        int width = target.Width, height = target.Height;
        device.Viewport = new Viewport(0, 0, width, height);
        guiEffect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        device.BlendState = BlendState.NonPremultiplied;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        EnsureGuiCapacity(quads.Length);

        int batched = 0;
        Texture? batchTexture = null;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var quad = ref quads[i];
            if (batched > 0 && !ReferenceEquals(quad.Texture, batchTexture))
            {
                FlushGui(batchTexture, batched);
                batched = 0;
            }

            batchTexture = quad.Texture;
            var color = ToXna(quad.Tint);
            var s = quad.Screen;
            var t = quad.TexCoords;

            // Screen rows run down from the top; texture rows up from the bottom.
            float u0 = t.X, u1 = t.X + t.Width, vTop = 1f - (t.Y + t.Height), vBottom = 1f - t.Y;
            int v = batched * 4;
            guiVertices[v] = new MeshVertex(new XnaVector3(s.X, s.Y, 0), new XnaVector2(u0, vTop), color);
            guiVertices[v + 1] = new MeshVertex(new XnaVector3(s.X + s.Width, s.Y, 0), new XnaVector2(u1, vTop), color);
            guiVertices[v + 2] = new MeshVertex(new XnaVector3(s.X + s.Width, s.Y + s.Height, 0), new XnaVector2(u1, vBottom), color);
            guiVertices[v + 3] = new MeshVertex(new XnaVector3(s.X, s.Y + s.Height, 0), new XnaVector2(u0, vBottom), color);
            batched++;
        }

        FlushGui(batchTexture, batched);
    }

    public void EndFrame()
    {
        // A frame without cameras is still a black picture.
        FinishFrameClear();
        device.SetRenderTarget(null);
    }

    /// <summary>Puts the last frame's picture in the window, stretched over the back buffer.</summary>
    public void CopyFrameToWindow()
    {
        if (target is null)
        {
            return;
        }

        int width = device.PresentationParameters.BackBufferWidth, height = device.PresentationParameters.BackBufferHeight;
        device.SetRenderTarget(null);
        device.Viewport = new Viewport(0, 0, width, height);
        device.Clear(XnaColor.Black);
        windowCopy.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        windowCopy.Draw(target, new XnaRectangle(0, 0, width, height), XnaColor.White);
        windowCopy.End();
    }

    /// <summary>The last frame's pixels, rows from the top, fully opaque as the window shows them; null before the first frame.</summary>
    public (int Width, int Height, Color32[] Pixels)? ReadFrame()
    {
        if (target is null)
        {
            return null;
        }

        var pixels = new Color32[target.Width * target.Height];
        target.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            pixels[i] = new Color32(p.R, p.G, p.B, 255);
        }

        return (target.Width, target.Height, pixels);
    }

    public void Dispose()
    {
        target?.Dispose();
        target = null;
        meshEffect.Dispose();
        alphaTestEffect.Dispose();
        clearEffect.Dispose();
        guiEffect.Dispose();
        windowCopy.Dispose();
        white.Dispose();
        foreach (var state in blendStates)
        {
            state.Dispose();
        }

        foreach (var state in depthStates)
        {
            state.Dispose();
        }

        depthOnly.Dispose();
        clearDepth.Dispose();
    }

    /// <summary>Converts a System.Numerics matrix (row vectors, as the device's) element by element.</summary>
    internal static XnaMatrix ToXna(in Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    internal static XnaColor ToXna(Platform.Rendering.Color c)
    {
        var b = c.ToColor32();
        return new XnaColor(b.R, b.G, b.B, b.A);
    }

    private static BlendState MakeBlend(BlendMode mode, ColorWriteChannels channels)
    {
        var (source, destination) = mode switch
        {
            BlendMode.Opaque => (Blend.One, Blend.Zero),
            BlendMode.AlphaBlend => (Blend.SourceAlpha, Blend.InverseSourceAlpha),
            BlendMode.Additive => (Blend.SourceAlpha, Blend.One),
            BlendMode.SoftAdditive => (Blend.SourceAlpha, Blend.InverseDestinationAlpha),
            BlendMode.Premultiplied => (Blend.One, Blend.InverseSourceAlpha),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown blend mode."),
        };
        return new BlendState
        {
            Name = $"{mode} {channels}",
            ColorSourceBlend = source,
            AlphaSourceBlend = source,
            ColorDestinationBlend = destination,
            AlphaDestinationBlend = destination,
            ColorWriteChannels = channels,
        };
    }

    private static bool IndicesFit(int[] indices, int count, int vertexCount)
    {
        for (int i = 0; i < count; i++)
        {
            if ((uint)indices[i] >= (uint)vertexCount)
            {
                return false;
            }
        }

        return true;
    }

    private static byte Multiply(byte a, byte b) => (byte)(((a * b) + 127) / 255);

    /// <summary>Copies a mesh's vertices into the draw array, folding in the material's tint; skipped when the same mesh, unchanged, is drawn again.</summary>
    private void ConvertVertices(Mesh mesh, Color32 tint)
    {
        if (ReferenceEquals(mesh, convertedMesh) && mesh.Version == convertedVersion && tint == convertedTint)
        {
            return;
        }

        int count = mesh.VertexCount;
        if (vertices.Length < count)
        {
            vertices = new MeshVertex[Math.Max(count, vertices.Length * 2)];
        }

        var positions = mesh.Vertices.AsSpan(0, count);
        var uvs = mesh.Uvs.AsSpan(0, count);
        var colors = mesh.Colors.AsSpan(0, count);
        var converted = vertices.AsSpan(0, count);
        if (tint == Color32.White)
        {
            // Untinted, the usual case: a colour's four bytes are the device colour's packed value as they stand.
            var packedColors = MemoryMarshal.Cast<Color32, uint>(colors);
            for (int i = 0; i < converted.Length; i++)
            {
                ref var v = ref converted[i];
                var p = positions[i];
                var uv = uvs[i];
                v.Position = new XnaVector3(p.X, p.Y, p.Z);

                // Our texture rows count up from the bottom, the device's down from the top.
                v.TextureCoordinate = new XnaVector2(uv.X, 1f - uv.Y);
                v.Color = new XnaColor(packedColors[i]);
            }
        }
        else
        {
            for (int i = 0; i < converted.Length; i++)
            {
                ref var v = ref converted[i];
                var p = positions[i];
                var uv = uvs[i];
                var c = colors[i];
                v.Position = new XnaVector3(p.X, p.Y, p.Z);
                v.TextureCoordinate = new XnaVector2(uv.X, 1f - uv.Y);
                v.Color = new XnaColor(Multiply(c.R, tint.R), Multiply(c.G, tint.G), Multiply(c.B, tint.B), Multiply(c.A, tint.A));
            }
        }

        convertedMesh = mesh;
        convertedVersion = mesh.Version;
        convertedTint = tint;
    }

    /// <summary>The device's copy of a texture: uploaded on first use and again whenever its pixels were applied.</summary>
    private Texture2D Upload(Texture texture)
    {
        if (texture.BackendHandle is UploadedTexture uploaded && ReferenceEquals(uploaded.Device, device) && !uploaded.Gpu.IsDisposed)
        {
            if (uploaded.Version != texture.Version)
            {
                uploaded.Gpu.SetData(texture.Pixels);
                uploaded.Version = texture.Version;
            }

            return uploaded.Gpu;
        }

        var gpu = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name };
        gpu.SetData(texture.Pixels);
        texture.BackendHandle = new UploadedTexture(device, gpu, texture.Version);
        return gpu;
    }

    /// <summary>Carries out the frame's own clear (black, far plane) when no camera has done it yet.</summary>
    private void FinishFrameClear()
    {
        if (frameClearPending)
        {
            ClearWholePicture(ClearOptions.Target | ClearOptions.DepthBuffer, XnaColor.Black);
        }
    }

    /// <summary>The device's own clear of the whole frame picture, which is cheaper than covering it with a quad.</summary>
    private void ClearWholePicture(ClearOptions options, XnaColor color)
    {
        device.Clear(options, color, 1f, 0);
        frameClearPending = false;
        depthAtFarPlane = true;
    }

    /// <summary>Fills the camera's viewport with a colour (or leaves the colour alone) and resets its depth to the far plane.</summary>
    private void ClearViewport(XnaColor color, BlendState blend)
    {
        // The device's own clear ignores the viewport, so the viewport is covered by a quad at the far plane instead.
        clearQuad[0] = new MeshVertex(new XnaVector3(-1, -1, 1), XnaVector2.Zero, color);
        clearQuad[1] = new MeshVertex(new XnaVector3(1, -1, 1), XnaVector2.Zero, color);
        clearQuad[2] = new MeshVertex(new XnaVector3(1, 1, 1), XnaVector2.Zero, color);
        clearQuad[3] = new MeshVertex(new XnaVector3(-1, 1, 1), XnaVector2.Zero, color);
        device.BlendState = blend;
        device.DepthStencilState = clearDepth;
        device.RasterizerState = RasterizerState.CullNone;
        clearEffect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, clearQuad, 0, 4, QuadIndices, 0, 2);
    }

    private void EnsureGuiCapacity(int quads)
    {
        if (guiVertices.Length >= quads * 4)
        {
            return;
        }

        int capacity = Math.Max(quads, Math.Max(64, guiVertices.Length / 2));
        guiVertices = new MeshVertex[capacity * 4];
        guiIndices = new int[capacity * 6];
        for (int q = 0; q < capacity; q++)
        {
            int v = q * 4, i = q * 6;
            guiIndices[i] = v;
            guiIndices[i + 1] = v + 1;
            guiIndices[i + 2] = v + 2;
            guiIndices[i + 3] = v;
            guiIndices[i + 4] = v + 2;
            guiIndices[i + 5] = v + 3;
        }
    }

    private void FlushGui(Texture? texture, int quads)
    {
        if (quads == 0)
        {
            return;
        }

        guiEffect.Texture = texture is null ? white : Upload(texture);
        guiEffect.CurrentTechnique.Passes[0].Apply();
        device.SamplerStates[0] = texture is null || texture.Smooth ? SamplerState.LinearClamp : SamplerState.PointClamp;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, guiVertices, 0, quads * 4, guiIndices, 0, quads * 2);
    }

    /// <summary>What the backend keeps in <see cref="Texture.BackendHandle"/>: the device's texture and the version it holds.</summary>
    private sealed class UploadedTexture(GraphicsDevice device, Texture2D gpu, int version)
    {
        public GraphicsDevice Device { get; } = device;

        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; } = version;
    }
}
