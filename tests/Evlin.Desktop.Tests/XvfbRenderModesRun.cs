namespace Evlin.Desktop.Tests;

/// <summary>The render-modes scene in a window on a virtual X display.</summary>
public sealed class XvfbRenderModesRun() : RenderModesRun(Display.Xvfb);
