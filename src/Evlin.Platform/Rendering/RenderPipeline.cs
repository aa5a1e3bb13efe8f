namespace Evlin.Platform.Rendering;

/// <summary>
/// The drawing step of a frame: cameras by depth (each with its pre-render callbacks, then its renderers in queue
/// order), then the late draw hooks (the interface), then the immediate interface pass and its quads.
/// </summary>
internal sealed class RenderPipeline(GameHost host)
{
    private readonly List<Camera> cameras = [];
    private readonly List<Camera> ordered = [];
    private readonly List<Renderer> renderers = [];
    private readonly RenderPipelineDraws draws = new();
    private readonly List<GuiQuad> guiQuads = [];
    private bool drawing;

    /// <summary>True while the immediate interface pass runs (the only time <see cref="Gui"/> calls draw).</summary>
    public bool InGuiPass { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].SceneObject.Tag == "MainCamera")
                {
                    return cameras[i];
                }

                first ??= cameras[i];
            }

            return first;
        }
    }

    public void AddCamera(Camera camera) => cameras.Add(camera);

    public void RemoveCamera(Camera camera) => cameras.Remove(camera);

    public void AddRenderer(Renderer renderer) => renderers.Add(renderer);

    public void RemoveRenderer(Renderer renderer) => renderers.Remove(renderer);

    public void CopyCameras(List<Camera> into)
    {
        SortCameras();
        into.AddRange(ordered);
    }

    public void AddGuiQuad(in GuiQuad quad) => guiQuads.Add(quad);

    /// <summary>Runs the drawing step of one frame.</summary>
    public void DrawFrame(Action onGuiPass, List<Action> lateDraws)
    {
        // With nothing drawn (SkipDrawing) the cameras' pre-render callbacks still run (the interface finds its
        // click areas there; the sprite cameras see that nothing is drawn and leave), and so does the OnGUI pass,
        // whose quads are dropped; the camera passes, the late draw hooks and the backend are left out.
        bool draw = !host.SkipDrawing;
        var backend = host.Graphics;
        if (draw)
        {
            backend.BeginFrame();
        }

        drawing = true;
        try
        {
            SortCameras();
            for (int i = 0; i < ordered.Count; i++)
            {
                var camera = ordered[i];
                if (camera.IsActiveAndEnabled)
                {
                    PreRenderAndDraw(camera, draw);
                }
            }

            if (draw)
            {
                for (int i = 0; i < lateDraws.Count; i++)
                {
                    lateDraws[i]();
                }
            }

            guiQuads.Clear();
            InGuiPass = true;
            try
            {
                onGuiPass();
            }
            finally
            {
                InGuiPass = false;
            }

            if (draw)
            {
                backend.DrawGui(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(guiQuads));
            }
            else
            {
                guiQuads.Clear();
            }
        }
        finally
        {
            drawing = false;
            if (draw)
            {
                backend.EndFrame();
            }
        }
    }

    /// <summary>Draws one camera at once (a camera's own <see cref="Camera.Render"/>).</summary>
    public void RenderNow(Camera camera)
    {
        if (!drawing)
        {
            Log.Warning($"Camera \"{camera.Name}\" can only render during the drawing step.");
            return;
        }

        PreRenderAndDraw(camera, !host.SkipDrawing);
    }

    /// <summary>A camera's pre-render callbacks, then, when the frame is drawn, its pass.</summary>
    private void PreRenderAndDraw(Camera camera, bool draw)
    {
        camera.RunPreRender();
        if (draw)
        {
            DrawCamera(camera);
        }
    }

    private void DrawCamera(Camera camera)
    {
        var backend = host.Graphics;
        var pass = camera.MakePass();
        if (pass.ViewportWidth <= 0 || pass.ViewportHeight <= 0)
        {
            return;
        }

        backend.BeginCamera(pass);
        draws.Clear();
        int mask = camera.CullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.IsSeenBy(mask) && renderer.IsActiveAndEnabled)
            {
                renderer.CollectDraws(draws);
            }
        }

        draws.SortByQueue();
        for (int i = 0; i < draws.Count; i++)
        {
            ref readonly var d = ref draws[i];
            backend.DrawMesh(d.Mesh, d.SubMesh, d.Material, d.World);
        }

        backend.EndCamera();
    }

    private void SortCameras()
    {
        ordered.Clear();
        ordered.AddRange(cameras);
        for (int i = 1; i < ordered.Count; i++)
        {
            var item = ordered[i];
            int j = i - 1;
            while (j >= 0 && ordered[j].Depth > item.Depth)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }

            ordered[j + 1] = item;
        }
    }
}
