/*
 * Runs the inherited picture checks against one shared Xvfb run.
 */
namespace Evlin.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class RenderModesInWindowTests(XvfbRenderModesRun run) : RenderModesTests<XvfbRenderModesRun>(run), IClassFixture<XvfbRenderModesRun>;
