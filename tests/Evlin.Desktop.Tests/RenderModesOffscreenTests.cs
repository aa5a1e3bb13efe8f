/*
 * Runs the inherited picture checks against one shared offscreen run.
 */
namespace Evlin.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class RenderModesOffscreenTests(OffscreenRenderModesRun run) : RenderModesTests<OffscreenRenderModesRun>(run), IClassFixture<OffscreenRenderModesRun>;
