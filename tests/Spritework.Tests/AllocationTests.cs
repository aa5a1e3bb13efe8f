/*
 * Checks that a steady scene is laid out and drawn without managed allocation. The test builds 200
 * renderers, steps them for 100 frames so that one-time allocations are over, then compares the
 * thread's allocation counter before and after 200 more frames of the same Step.
 */
using System.Numerics;

namespace Spritework.Tests;

public sealed class AllocationTests
{
    [Fact]
    public void Laying_out_and_batching_a_steady_scene_allocates_nothing()
    {
        var scene = new SpriteScene();
        var camera = scene.AddCamera("cam", (1 << 1) | (1 << 2));
        var renderers = new List<SpriteRenderer>();
        string[] names = ["red", "green", "blue", "white"];
        for (int i = 0; i < 200; i++)
        {
            // Layers alternate between 1 and 2, the two bits in the camera's mask. Renderer 25
            // lands in column 5, row 1, at (-200, -160).
            var r = scene.AddRenderer("r" + i, 1 + (i % 2), (i % 20 * 40) - 400, (i / 20 * 40) - 200, names[i % 4], names[(i + 1) % 4]);
            r.depth = i % 512;
            r.updateMode = SpriteRendererUpdateMode.EachFrame;
            if (i % 3 == 0)
            {
                r.renderMode = SpriteRenderModeSetting.Builtin(SpriteRenderMode.Additive);
            }

            renderers.Add(r);
        }

        for (int frame = 0; frame < 100; frame++)
        {
            Step(renderers, camera, frame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 100; frame < 300; frame++)
        {
            Step(renderers, camera, frame);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 200 renderers of two sprites each; without this, a frame that drew nothing would also
        // pass.
        Assert.Equal(400, camera.spriteMeshRenderer!.lastCommitSpriteConnt);
    }

    private static void Step(List<SpriteRenderer> renderers, Camera2D camera, int frame)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Moves by -0.5 on even frames and +0.5 on odd ones, so layout has new work each frame
            // but nothing drifts away.
            r.Transform.Position = new Vector3(r.Transform.Position.X, r.Transform.Position.Y + ((frame % 2) - 0.5f), 0);
            r.Apply();
        }

        camera.resetCamera();
        camera.Render();
    }
}
