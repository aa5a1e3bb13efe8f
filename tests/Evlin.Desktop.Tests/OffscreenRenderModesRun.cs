namespace Evlin.Desktop.Tests;

/// <summary>The render-modes scene with no display, drawn off-screen.</summary>
public sealed class OffscreenRenderModesRun() : RenderModesRun(Display.None);
