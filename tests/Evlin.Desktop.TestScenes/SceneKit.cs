using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Evlin.Desktop.TestScenes;

/// <summary>Small builders for test pictures: plain textures, quads and cameras that count in screen pixels.</summary>
public static class SceneKit
{
    /// <summary>A texture of one colour.</summary>
    public static Texture Solid(Color32 color, string name) => new(1, 1, [color], name) { Smooth = false };

    /// <summary>A texture of two rows: <paramref name="top"/> over <paramref name="bottom"/>.</summary>
    public static Texture TopBottom(Color32 top, Color32 bottom, string name) => new(1, 2, [top, bottom], name) { Smooth = false };

    /// <summary>A texture of two columns: <paramref name="left"/> beside <paramref name="right"/>.</summary>
    public static Texture LeftRight(Color32 left, Color32 right, string name) => new(2, 1, [left, right], name) { Smooth = false };

    public static Material Material(string shader, Texture? texture, Color? tint = null)
    {
        var found = Shader.Find(shader) ?? throw new InvalidOperationException($"No shader \"{shader}\".");
        return new Material(found) { Name = shader, MainTexture = texture, Color = tint ?? Color.White };
    }

    /// <summary>A quad whose bottom-left corner is at (x, y, z), drawn with one material, on a layer.</summary>
    public static SceneObject Quad(string name, float x, float y, float z, float width, float height, Material? material, int layer = 0, Color32? vertexColor = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(x, y, z);
        var c = vertexColor ?? Color32.White;
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(
            [new(0, 0, 0), new(width, 0, 0), new(width, height, 0), new(0, height, 0)],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            [c, c, c, c],
            4);
        mesh.SetTriangles(0, [0, 1, 2, 0, 2, 3], 6);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    /// <summary>
    /// An orthographic camera on which one world unit is one screen pixel: over the whole screen, world (x, y)
    /// is screen pixel (x, y) counted from the bottom-left.
    /// </summary>
    public static Camera PixelCamera(string name, Rect viewport, float depth, int layer, CameraClearFlags clear, Color background)
    {
        var obj = new SceneObject(name);
        var camera = obj.AddComponent<Camera>();
        camera.Rect = viewport;
        var pixels = camera.PixelRect;
        obj.Transform.Position = new Vector3(pixels.Width / 2f, pixels.Height / 2f, -10f);
        camera.Orthographic = true;
        camera.OrthographicSize = pixels.Height / 2f;
        camera.Depth = depth;
        camera.CullingMask = 1 << layer;
        camera.ClearFlags = clear;
        camera.BackgroundColor = background;
        return camera;
    }
}
