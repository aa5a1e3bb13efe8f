/*
 * Checks that an EditorBanner component leaves its object active when added and deactivates it
 * once the host has run a frame.
 */
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class EditorBannerTests
{
    [Fact]
    public void The_banner_hides_its_object_when_the_scene_starts()
    {
        var host = TestHost.Create();
        var banner = new SceneObject(host, "Banner");
        banner.AddComponent<EditorBanner>();
        Assert.True(banner.ActiveSelf);

        host.RunFrame();

        Assert.False(banner.ActiveSelf);
    }
}
