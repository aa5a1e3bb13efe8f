/*
 * Checks how cameras adapt to screens whose shape differs from the 1067 by 640 design.
 * GameData.FitCameras changes the size or field of view of a list of cameras according to their
 * layer, while AspectUtility narrows one camera's viewport and adds a background camera for the
 * black bars. Each test creates its host first, since the screen size comes from it, then makes
 * cameras and reads the results. AspectUtility keeps its state in static members, which the tests
 * read directly.
 */
using System.Numerics;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class ScreenFittingTests
{
    /// <summary>
    /// The defaults, size 320 and field of view 60, are the values the tests expect back wherever a
    /// camera is left alone.
    /// </summary>
    private static Camera MakeCamera(string name, int layer, float size = 320, float fieldOfView = 60)
    {
        var camera = new SceneObject(name) { Layer = layer }.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// The portrait case shows the factor: 1067/640 divided by 1080/1920 is 2.9639, which becomes
    /// the flat camera's size and, times 60, the field of view of 177.83. The wide 1920 by 1080
    /// screen keeps 320 and 60.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 320f, 60f)]
    [InlineData(1067, 640, 1f, 60f)]
    [InlineData(1024, 768, 1f, 60f)]
    [InlineData(2048, 1536, 1f, 60f)]
    [InlineData(1080, 1920, 2.9639f, 177.83f)]
    public void Tall_screens_refit_the_cameras(int width, int height, float size, float fieldOfView)
    {
        var host = TestHost.Create(width: width, height: height);
        var flat = MakeCamera("flat", GameLayers.Default);
        var back = MakeCamera("back", GameLayers.GUI3DBack);
        var viewport = MakeCamera("viewport", GameLayers.GUI3DViewport);

        // The null entry checks that a gap in the list is skipped and that the cameras after it
        // are still fitted.
        GameData.FitCameras([flat, null, back, viewport]);

        Assert.Equal(size, flat.OrthographicSize, 3);
        Assert.Equal(fieldOfView, back.FieldOfView, 1);
        Assert.Equal(fieldOfView, viewport.FieldOfView, 1);
        // On the 3D layers only the field of view is refitted; the orthographic size stays.
        Assert.Equal(320f, back.OrthographicSize);
        _ = host;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1067, 640)]
    public void Fitting_a_scene_with_its_interface_camera_leaves_the_interface_where_it_was(int width, int height)
    {
        var host = TestHost.Create(width: width, height: height);
        var root = UIRoot.Create();
        host.RunFrame();
        var before = root.DesignToScreenPoint(new Vector3(300, 200, 0));

        // On two of these screens an ordinary camera's size would become 1, which would move every
        // interface point. The interface camera has to be exempt.
        GameData.FitCameras([root.Camera]);

        Assert.Equal(before, root.DesignToScreenPoint(new Vector3(300, 200, 0)));
    }

    /// <summary>
    /// Narrower screens lose height: 1.3333 / 1.6672 is about 0.8, leaving 0.1 above and below.
    /// Wider ones lose width: 1.6672 / 1.7778 is 0.9378, leaving 0.0311 on each side.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 0f, 0.1000f, 1f, 0.8000f)]
    [InlineData(1920, 1080, 0.0311f, 0f, 0.9378f, 1f)]
    [InlineData(1067, 640, 0f, 0f, 1f, 1f)]
    [InlineData(1024, 768, 0f, 0.1000f, 1f, 0.8000f)]
    public void The_fitted_camera_keeps_the_design_shape_with_black_bars(int width, int height, float x, float y, float w, float h)
    {
        var host = TestHost.Create(width: width, height: height);
        var camera = MakeCamera("Main Camera", GameLayers.Default);
        // No frame is run before the checks, so adding the component must fit the camera at once.
        camera.SceneObject.AddComponent<AspectUtility>();

        Assert.Equal(x, camera.Rect.X, 3);
        Assert.Equal(y, camera.Rect.Y, 3);
        Assert.Equal(w, camera.Rect.Width, 3);
        Assert.Equal(h, camera.Rect.Height, 3);

        var bars = AspectUtility.BackgroundCamera;
        if (width == 1067)
        {
            Assert.Null(bars);
            Assert.Null(SceneObject.Find("BackgroundCam"));
        }
        else
        {
            Assert.NotNull(bars);
            Assert.Equal("BackgroundCam", bars.SceneObject.Name);
            // With an empty culling mask and the lowest depth, this camera draws no objects and
            // goes first: it only clears the screen to black, and the fitted camera then draws
            // over the middle.
            Assert.Equal(0, bars.CullingMask);
            Assert.Equal(int.MinValue, bars.Depth);
            Assert.Equal(Color.Black, bars.BackgroundColor);
            Assert.Equal(CameraClearFlags.SolidColor, bars.ClearFlags);
        }

        _ = host;
    }

    [Fact]
    public void The_fitted_viewport_gives_pixel_sizes_offsets_and_pointer_places()
    {
        var host = TestHost.Create(width: 1920, height: 1080);
        var camera = MakeCamera("Main Camera", GameLayers.Default);
        camera.SceneObject.AddComponent<AspectUtility>();
        host.HeadlessInput().MoveTo(10, 500);
        host.RunFrame();

        // Sizes and offsets are cut to whole pixels: 0.9378 * 1920 is about 1800.6 and becomes
        // 1800, and the left bar of about 59.7 becomes 59.
        Assert.Equal(1800, AspectUtility.screenWidth);
        Assert.Equal(1080, AspectUtility.screenHeight);
        Assert.Equal(59, AspectUtility.xOffset);
        Assert.Equal(0, AspectUtility.yOffset);
        // The pointer lies in the left bar. mousePosition is relative to the viewport and may go
        // negative, here -49, while guiMousePosition is held at the viewport's edge, 59, and
        // counts y from the top: 1080 - 500 = 580.
        Assert.Equal(10 - 59, AspectUtility.mousePosition.X);
        Assert.Equal(59, AspectUtility.guiMousePosition.X);
        Assert.Equal(580, AspectUtility.guiMousePosition.Y);
    }

    [Fact]
    public void A_screen_that_turns_to_the_design_shape_drops_the_bars()
    {
        var host = TestHost.Create(width: 1920, height: 1080);
        var camera = MakeCamera("Main Camera", GameLayers.Default);
        camera.SceneObject.AddComponent<AspectUtility>();
        // Kept in a local because the static property becomes null once the bars are dropped, and
        // the destroyed object could not be checked through it.
        var bars = AspectUtility.BackgroundCamera!;

        host.HeadlessGraphics().ScreenWidth = 1067;
        host.HeadlessGraphics().ScreenHeight = 640;
        // The new screen size is applied by this call, and the frame after it lets the removal of
        // the bars complete before it is checked.
        AspectUtility.SetCamera();
        host.RunFrame();

        Assert.Equal(new Rect(0, 0, 1, 1), camera.Rect);
        Assert.True(bars.SceneObject.IsDestroyed);
        Assert.Null(AspectUtility.BackgroundCamera);
    }
}
