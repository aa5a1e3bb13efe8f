using System.Numerics;
using Evlin.Platform.Physics;

namespace Evlin.Platform.Rendering;

/// <summary>
/// Draws the renderers of the layers in its culling mask into its viewport, from its object's place looking
/// along +z. Cameras draw in order of <see cref="Depth"/>; each calls its pre-render callbacks first.
/// </summary>
public sealed class Camera : Behaviour
{
    private readonly List<Action<Camera>> preRender = [];
    private Matrix4x4? customProjection;

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the viewport's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Width over height; by default that of the pixel viewport.</summary>
    public float Aspect
    {
        get => aspect ?? (PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f);
        set => aspect = value;
    }

    private float? aspect;

    /// <summary>The viewport as fractions of the screen, origin bottom-left.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The viewport in pixels, origin bottom-left.</summary>
    public Rect PixelRect
    {
        get
        {
            var host = SceneObject.Host.Graphics;
            float w = host.ScreenWidth, h = host.ScreenHeight;
            return new Rect(Rect.X * w, Rect.Y * h, Rect.Width * w, Rect.Height * h);
        }

        set
        {
            var host = SceneObject.Host.Graphics;
            float w = Math.Max(1, host.ScreenWidth), h = Math.Max(1, host.ScreenHeight);
            Rect = new Rect(value.X / w, value.Y / h, value.Width / w, value.Height / h);
        }
    }

    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>The projection: one set by <see cref="ProjectionMatrix"/>'s setter, else from the orthographic or perspective fields.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (customProjection is { } custom)
            {
                return custom;
            }

            if (Orthographic)
            {
                float halfHeight = OrthographicSize, halfWidth = OrthographicSize * Aspect;
                return Matrix4x4.CreateOrthographicOffCenter(-halfWidth, halfWidth, -halfHeight, halfHeight, NearClipPlane, FarClipPlane);
            }

            return Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, Math.Max(NearClipPlane, 0.001f), FarClipPlane);
        }

        set => customProjection = value;
    }

    /// <summary>World to camera space: the inverse of the camera's place, with z turned so that the camera looks down -z.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var place = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(place, out var inverse);
            return inverse * Matrix4x4.CreateScale(1, 1, -1);
        }
    }

    /// <summary>Goes back to the projection derived from the camera's fields.</summary>
    public void ResetProjectionMatrix() => customProjection = null;

    /// <summary>Adds a callback run just before this camera draws, every frame.</summary>
    public void AddPreRender(Action<Camera> callback) => preRender.Add(callback);

    public void RemovePreRender(Action<Camera> callback) => preRender.Remove(callback);

    /// <summary>Draws this camera now, once, outside the usual order (only during the drawing step of a frame).</summary>
    public void Render() => SceneObject.Host.RenderPipeline.RenderNow(this);

    /// <summary>The point on screen (pixels, origin bottom-left; z = distance in front of the camera) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        float w = clip.W == 0 ? 1 : clip.W;
        var px = PixelRect;
        return new Vector3(px.X + ((clip.X / w) + 1) * 0.5f * px.Width, px.Y + ((clip.Y / w) + 1) * 0.5f * px.Height, -view.Z);
    }

    /// <summary>The world point at a screen point (pixels, origin bottom-left) and z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var projection = ProjectionMatrix;
        var depth = Vector4.Transform(new Vector4(0, 0, -screen.Z, 1), projection);
        float ndcZ = depth.W == 0 ? depth.Z : depth.Z / depth.W;
        return Unproject(screen.X, screen.Y, ndcZ, projection);
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var projection = ProjectionMatrix;
        var near = Unproject(screen.X, screen.Y, 0, projection);
        var far = Unproject(screen.X, screen.Y, 1, projection);
        var direction = far - near;
        float length = direction.Length();
        return new Ray(near, length > 0 ? direction / length : Vector3.UnitZ);
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, or null.</summary>
    public static Camera? Main => GameHost.Current.RenderPipeline.MainCamera;

    /// <summary>Adds every enabled camera, in order of depth, to <paramref name="into"/>.</summary>
    public static void GetAllCameras(List<Camera> into) => GameHost.Current.RenderPipeline.CopyCameras(into);

    internal void RunPreRender()
    {
        for (int i = 0; i < preRender.Count; i++)
        {
            try
            {
                preRender[i](this);
            }
            catch (Exception e)
            {
                Log.Error($"Pre-render of camera \"{Name}\" failed: {e}");
            }
        }
    }

    internal CameraPass MakePass()
    {
        var px = PixelRect;
        return new CameraPass((int)MathF.Round(px.X), (int)MathF.Round(px.Y), (int)MathF.Round(px.Width), (int)MathF.Round(px.Height), WorldToCameraMatrix, ProjectionMatrix, ClearFlags, BackgroundColor);
    }

    private Vector3 Unproject(float screenX, float screenY, float ndcZ, Matrix4x4 projection)
    {
        var px = PixelRect;
        float ndcX = px.Width > 0 ? ((screenX - px.X) / px.Width * 2) - 1 : 0;
        float ndcY = px.Height > 0 ? ((screenY - px.Y) / px.Height * 2) - 1 : 0;
        Matrix4x4.Invert(WorldToCameraMatrix * projection, out var inverse);
        var world = Vector4.Transform(new Vector4(ndcX, ndcY, ndcZ, 1), inverse);
        return world.W == 0 ? new Vector3(world.X, world.Y, world.Z) : new Vector3(world.X, world.Y, world.Z) / world.W;
    }
}
