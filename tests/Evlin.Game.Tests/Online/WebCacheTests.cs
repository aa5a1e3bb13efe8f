/*
 * Tests WebFileCache and WebMemoryCache directly, without the manager's queue in between. Each
 * test starts a game without a server before it makes its cache. Chunked reads are plain
 * enumerators that the tests step by hand in place of the frame loop. The memory cache needs one
 * finished and one unfinished transfer at the same time, so that test runs a loopback server of
 * its own.
 */
using System.Collections;
using Evlin.Online;
using Evlin.Platform.Services;

namespace Evlin.Tests.Online;

/// <summary>The memory and file caches of the web manager.</summary>
public sealed class WebCacheTests
{
    [Fact]
    public void A_1300_byte_file_is_read_512_512_and_276_bytes_a_step_and_delivered_whole_on_the_fourth()
    {
        using var game = OnlineGame.Start(null);
        var cache = new WebFileCache();
        byte[] bytes = [.. Enumerable.Range(0, 1300).Select(i => (byte)(i * 7))];
        Assert.True(cache.Write("chunked.bin", bytes, overwrite: false));
        byte[]? delivered = null;
        IEnumerator reading = cache.ReadChunked("chunked.bin", b => delivered = b);

        int steps = 0;
        while (reading.MoveNext())
        {
            // Each pass is one chunk, 512 + 512 + 276 = 1300 bytes. The fourth MoveNext delivers
            // the array and returns false, so the loop body never sees it.
            steps++;
            Assert.Null(delivered);
        }

        Assert.Equal(3, steps);
        Assert.Equal(bytes, delivered);
    }

    [Fact]
    public void A_missing_file_read_in_steps_delivers_nothing()
    {
        using var game = OnlineGame.Start(null);
        bool heard = false;
        var reading = new WebFileCache().ReadChunked("nothing-here", _ => heard = true);

        // The enumerator does its work only while it is stepped, so it is run to the end before
        // the silence is judged.
        while (reading.MoveNext())
        {
        }

        Assert.False(heard);
    }

    /// <summary>
    /// Covers parent steps with both kinds of slash, an absolute path, a drive letter and the bare
    /// dot names.
    /// </summary>
    [Theory]
    [InlineData("../escape.bin")]
    [InlineData("..\\escape.bin")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/../../escape.bin")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("c:\\windows\\x")]
    public void A_name_that_names_another_folder_stays_a_file_inside_the_cache_folder(string name)
    {
        using var game = OnlineGame.Start(null);
        var cache = new WebFileCache();

        Assert.True(cache.Write(name, [1, 2, 3], overwrite: true));

        string path = Path.GetFullPath(cache.GetPath(name));
        // The parent folder must be the cache folder itself, so a file in a subfolder would fail
        // too.
        Assert.Equal(Path.GetFullPath(cache.CacheDir), Path.GetDirectoryName(path));
        Assert.Equal([1, 2, 3], cache.ReadBytes(name));
        // Exactly one file exists, so nothing else was left in the folder by the write.
        Assert.Equal([path], Directory.GetFiles(cache.CacheDir).Select(Path.GetFullPath));
    }

    [Fact]
    public void Names_differing_in_case_share_a_file_and_names_differing_otherwise_do_not()
    {
        using var game = OnlineGame.Start(null);
        var cache = new WebFileCache();
        cache.Write("picture.png", [1], overwrite: false);

        Assert.True(cache.Exists("PICTURE.PNG"));
        Assert.False(cache.Exists(""));
        Assert.False(cache.Exists("picture_png"));
        // If a slash were turned into a percent code without escaping the percent sign as well,
        // these two names would end up in one file.
        Assert.NotEqual(cache.GetPath("a/b"), cache.GetPath("a%2fb"));
    }

    [Fact]
    public void Writing_without_overwrite_keeps_the_old_file_and_with_overwrite_replaces_it()
    {
        using var game = OnlineGame.Start(null);
        var cache = new WebFileCache();
        cache.Write("kept", [1], overwrite: false);

        // A refused write reports false, and the bytes on disk stay as they were.
        Assert.False(cache.Write("kept", [2], overwrite: false));
        Assert.Equal([1], cache.ReadBytes("kept"));
        Assert.True(cache.Write("kept", [3], overwrite: true));
        Assert.Equal([3], cache.ReadBytes("kept"));
    }

    [Fact]
    public void The_memory_cache_holds_one_request_per_key_of_any_case_and_removes_only_finished_ones()
    {
        // A silent server leaves the post below unfinished for the whole test, while the request
        // for a file still comes to an end.
        using var server = new LoopbackCloudServer { Mode = ServerMode.Silent };
        using var game = OnlineGame.Start(null);
        var cache = new WebMemoryCache();
        var finished = Item("Done", HttpTransfer.Get(server.BaseAddress + "/files/none"));
        var running = Item("Running", HttpTransfer.Post(server.CloudAddress + "hang", [], null));
        // Transfers run in real time and not in frames, so the test sleeps until the first has
        // ended and the server has counted a request.
        while (!finished.www!.IsDone || server.RequestCount == 0)
        {
            Thread.Sleep(1);
        }

        Assert.True(cache.Add(finished));
        // "DONE" collides with "Done" because case is ignored, and an empty key is refused
        // outright.
        Assert.False(cache.Add(Item("DONE", null)));
        Assert.False(cache.Add(Item("", null)));
        Assert.True(cache.Add(running));

        // Clearing drops the finished entry and takes its transfer away, but the running one keeps
        // both its place and its transfer.
        cache.RemoveAll();

        Assert.False(cache.Contains("done"));
        Assert.Null(finished.www);
        Assert.True(cache.Contains("running"));
        Assert.NotNull(running.www);
        // The cache kept this transfer, so the test has to end it itself.
        running.www!.Dispose();
    }

    /// <summary>
    /// The transfer may be null, which is enough for entries that are expected to be refused.
    /// </summary>
    private static WebRequestItem Item(string key, HttpTransfer? transfer) =>
        new("path/" + key, key, null, false, true, false, 0) { www = transfer };
}
