/*
 * Runs WWWManager with real HTTP transfers against a loopback server while the test advances the
 * frames itself. A test usually puts a file on the server with Serve, queues requests through
 * LoadWWWAsync and pumps frames until a callback, a queue or the server shows the expected state.
 * Delivery happens only as frames run, so whatever is asserted between two frames describes a
 * fixed moment of the queue. The server is shared by the class, so tests use file names of their
 * own to keep hit counts apart.
 */
using System.Text;
using Evlin.Online;
using Evlin.Platform;

namespace Evlin.Tests.Online;

/// <summary>The web manager against the loopback server: order, delivery, caches, stopping and the time-out.</summary>
public sealed class WWWManagerTests : IClassFixture<LoopbackServerFixture>
{
    /// <summary>
    /// The constructor does not reset the mode, so a test that changes it has to put it back, as
    /// the time-out test does in its finally block.
    /// </summary>
    private readonly LoopbackCloudServer server;

    public WWWManagerTests(LoopbackServerFixture fixture)
    {
        server = fixture.Server;
    }

    [Fact]
    public void Requests_of_priorities_5_5_9_run_as_9_then_the_first_5_then_the_second_5()
    {
        using var game = OnlineGame.Start(server);
        Serve("p-a", "a");
        Serve("p-b", "b");
        Serve("p-c", "c");
        var order = new List<string>();
        var manager = game.Manager;
        // All three are queued before a frame runs, so the first gets no head start: 9 beats 5,
        // and the two fives keep the order in which they were queued.
        manager.LoadWWWAsync(server.BaseAddress + "/files/p-a", 5, item => order.Add(item.www!.Text));
        manager.LoadWWWAsync(server.BaseAddress + "/files/p-b", 5, item => order.Add(item.www!.Text));
        manager.LoadWWWAsync(server.BaseAddress + "/files/p-c", 9, item => order.Add(item.www!.Text));

        game.Pump(() => order.Count == 3, "three deliveries");

        Assert.Equal(["c", "a", "b"], order);
        // One start per request: nothing was started twice or restarted when the higher priority
        // came in.
        Assert.Equal(3, manager.requestQueue.startedCount);
    }

    [Fact]
    public void A_memory_request_whose_key_is_cached_goes_first_without_the_network_and_arrives_on_the_next_frame()
    {
        using var game = OnlineGame.Start(server);
        Serve("mem-picture", "cached bytes");
        Serve("mem-other", "other");
        var manager = game.Manager;
        string url = server.BaseAddress + "/files/mem-picture";
        WebRequestItem? first = null;
        // The first flag asks for the file cache and the second for the memory cache, so this
        // download is kept in memory only.
        manager.LoadWWWAsync(url, false, true, item => first = item);
        game.Pump(() => first is not null, "the first download");
        // The key is the last part of the address, compared without regard to case.
        Assert.True(manager.IsMemoryCached("MEM-PICTURE"));

        // A waiting request of high priority is overtaken by the cached one.
        var delivered = new List<(string Key, int Frame)>();
        manager.LoadWWWAsync(server.BaseAddress + "/files/mem-other", 50, item => delivered.Add((item.privateKey, Time.FrameCount)));
        WebRequestItem? second = null;
        manager.LoadWWWAsync(url, false, true, item =>
        {
            second = item;
            delivered.Add((item.privateKey, Time.FrameCount));
        });
        // Read before any frame runs: the cached request already stands at index 0, ahead of the
        // one queued earlier with priority 50.
        Assert.Equal(WebRequestQueue.FrontPriority, manager.requestQueue.pending[0].priority);

        // This frame starts the cached request. It needs no transfer, so nothing is active
        // afterwards, but its countdown is armed and its callback waits for the next frame.
        game.Host.RunFrame();
        int startFrame = Time.FrameCount;
        Assert.Null(second);
        Assert.False(manager.requestQueue.HasActive);
        Assert.True(manager.timeoutRemaining > 0);

        game.Host.RunFrame();
        Assert.NotNull(second);
        // Delivery falls exactly one frame after the start, and before the overtaken request.
        Assert.Equal(("mem-picture", startFrame + 1), delivered[0]);

        // The delivery disarmed the cached request's countdown; the one now armed guards the overtaken request.
        Assert.Equal("mem-other", manager.timedRequest!.privateKey);
        Assert.Equal("cached bytes", second!.www!.Text);
        // Still one hit after two requests for the file, so the second was answered from memory.
        Assert.Equal(1, server.FileHits["mem-picture"]);

        game.Pump(() => delivered.Count == 2, "the overtaken request");
        Assert.Equal("mem-other", delivered[1].Key);

        // The cached transfer stays readable for later requests although the second request let go of it.
        Assert.Equal("cached bytes", manager.LoadMemoryObject("mem-picture")!.Text);
    }

    [Fact]
    public void A_request_without_a_callback_is_never_delivered_or_kept_and_leaves_no_countdown_behind()
    {
        using var game = OnlineGame.Start(server);
        Serve("silent-file", "x");
        var manager = game.Manager;
        var timedOut = new List<WebRequestItem>();
        manager.CallbackTimeOut = timedOut.Add;
        // The memory flag is on, so the missing callback is the only reason left for not keeping
        // the answer.
        manager.LoadWWWAsync(server.BaseAddress + "/files/silent-file", false, true);

        // The hit alone is not enough, because the server counts it before the manager is done
        // with the transfer.
        game.Pump(() => server.FileHits.ContainsKey("silent-file") && !manager.IsWWWLoading, "the download");
        // Longer than the limit of about 30 seconds, so a countdown left armed would have fired by
        // now.
        game.RunSimulated(35f);

        Assert.False(manager.IsMemoryCached("silent-file"));
        Assert.Empty(manager.finishedQueue);
        Assert.Empty(timedOut);
    }

    [Fact]
    public void Stopping_the_running_request_means_its_callback_never_arrives_and_the_next_one_still_runs()
    {
        using var game = OnlineGame.Start(server);
        Serve("stop-me", "1");
        Serve("after-stop", "2");
        var heard = new List<string>();
        var manager = game.Manager;
        manager.LoadWWWAsync(server.BaseAddress + "/files/stop-me", item => heard.Add(item.privateKey));
        manager.LoadWWWAsync(server.BaseAddress + "/files/after-stop", item => heard.Add(item.privateKey));
        // One frame starts the first request, so the stop below meets a running transfer and not a
        // waiting one.
        game.Host.RunFrame();
        Assert.True(manager.IsWWWLoading);

        manager.StopWWW("stop-me");
        game.Pump(() => heard.Contains("after-stop"), "the second request");
        // The stopped request did reach the server. The frames after this give a late answer time
        // to arrive, and it must still not be delivered.
        game.Pump(() => server.FileHits.ContainsKey("stop-me"), "the stopped transfer");
        game.Host.RunFrames(20);

        Assert.Equal(["after-stop"], heard);
    }

    [Fact]
    public void A_transfer_error_is_still_delivered_and_nothing_is_cached()
    {
        using var game = OnlineGame.Start(server);
        WebRequestItem? heard = null;
        // Both cache flags are on, so only the failure can keep the answer out of the two caches.
        game.Manager.LoadWWWAsync(server.BaseAddress + "/files/no-such-file", true, true, item => heard = item);

        game.Pump(() => heard is not null, "the failed request");

        Assert.False(WWWManager.IsSuccessWWWObject(heard));
        // The transfer is still attached on delivery, and its error text begins with the HTTP
        // status.
        Assert.StartsWith("404", heard!.www!.Error);
        Assert.False(game.Manager.IsMemoryCached("no-such-file"));
        Assert.False(game.Manager.fileCache.Exists("no-such-file"));
    }

    [Fact]
    public void Two_posts_queued_back_to_back_each_carry_the_form_they_were_queued_with()
    {
        using var game = OnlineGame.Start(server);
        var manager = game.Manager;
        int answers = 0;
        // The values hold characters with a meaning of their own in a form (+, /, =, &), so they
        // come back unchanged only if they are escaped on the way out.
        foreach (string value in new[] { "a+b/c==", "second & third" })
        {
            manager.WWWRequest.AddHeader("Content-Type", "application/x-www-form-urlencoded");
            manager.WWWRequest.AddField(ServerKeys.MSG, value);
            manager.LoadWWWAsync(server.CloudAddress + "echo", true, _ => answers++);
            // Queuing takes the form and headers along and leaves the shared WWWRequest empty;
            // otherwise the second post would carry the first one's field as well.
            Assert.Equal("", manager.WWWRequest.body);
            Assert.Empty(manager.WWWRequest.GetHeaders());
        }

        // No frame has run since the posts were queued, so both fall after this count.
        int before = server.RequestCount;
        game.Pump(() => answers == 2, "both posts");

        var received = server.Received.Skip(before).Select(r => r.Msg).ToArray();
        Assert.Equal(["a+b/c==", "second & third"], received);
    }

    [Fact]
    public void A_transfer_that_never_ends_is_timed_out_and_reaches_only_the_time_out_handler()
    {
        using var game = OnlineGame.Start(server);
        // In this mode the server receives the request but leaves it without an answer.
        server.Mode = ServerMode.Silent;
        try
        {
            var manager = game.Manager;
            var timedOut = new List<WebRequestItem>();
            int delivered = 0;
            manager.CallbackTimeOut = timedOut.Add;
            manager.WWWRequest.AddField(ServerKeys.MSG, "x");
            manager.LoadWWWAsync(server.CloudAddress + "hang", true, _ => delivered++);
            // The request has to be on its way before simulated time is run, so that a live
            // transfer is what times out.
            game.Pump(() => server.Received.Any(r => r.Action == "hang"), "the request to arrive");

            // Nothing has fired after 29.5 seconds and one more second brings the time-out, which
            // places the limit at about 30.
            game.RunSimulated(29.5f);
            Assert.Empty(timedOut);
            game.RunSimulated(1f);

            var item = Assert.Single(timedOut);
            // The transfer has been let go, so a time-out handler must not expect to read an
            // answer from the item.
            Assert.Null(item.www);
            Assert.False(manager.IsWWWLoading);
            // Leaves time for a late ordinary delivery, which must not follow the time-out.
            game.RunSimulated(2f);
            Assert.Equal(0, delivered);
        }
        finally
        {
            server.Mode = ServerMode.Normal;
        }
    }

    [Fact]
    public void The_file_cache_keeps_a_saved_answer_and_answers_later_only_requests_that_ask_for_it()
    {
        using var game = OnlineGame.Start(server);
        Serve("kept.png", "file body");
        var manager = game.Manager;
        string url = server.BaseAddress + "/files/kept.png";
        var texts = new List<string>();
        manager.LoadWWWAsync(url, true, false, item => texts.Add(item.www!.Text));
        game.Pump(() => texts.Count == 1, "the first download");
        Assert.True(manager.fileCache.Exists("KEPT.PNG"));

        // From here the text tells the source apart: the old body can only come from the disk, the
        // new one only from the server.
        server.Files["kept.png"] = Encoding.UTF8.GetBytes("changed on the server");
        manager.LoadWWWAsync(url, true, false, item => texts.Add(item.www!.Text + " @" + item.www.Url[..7]));
        manager.LoadWWWAsync(url, false, false, item => texts.Add(item.www!.Text));
        game.Pump(() => texts.Count == 3, "two more downloads");

        Assert.Equal(["file body", "file body @file://", "changed on the server"], texts);
        // The first and the third request reached the server; the second was answered from the
        // file.
        Assert.Equal(2, server.FileHits["kept.png"]);
    }

    [Fact]
    public void Stopping_everything_drops_waiting_and_finished_requests_without_a_callback()
    {
        using var game = OnlineGame.Start(server);
        Serve("all-1", "1");
        Serve("all-2", "2");
        var manager = game.Manager;
        int heard = 0;
        manager.LoadWWWAsync(server.BaseAddress + "/files/all-1", _ => heard++);
        manager.LoadWWWAsync(server.BaseAddress + "/files/all-2", _ => heard++);
        // Stops at the moment when one request has finished but is not yet delivered and the other
        // is still outstanding, so the call below has to drop both kinds.
        game.Pump(() => manager.finishedQueue.Count == 1, "the first to finish");

        manager.StopAllLoadWWW();
        game.Host.RunFrames(50);

        Assert.Equal(0, heard);
        Assert.False(manager.IsWWWLoading);
        Assert.Equal(0, manager.requestQueue.PendingCount);
    }

    /// <summary>
    /// No scene is loaded here; the KeptAcrossLoads flag stands for surviving a load.
    /// </summary>
    [Fact]
    public void The_manager_is_one_object_kept_across_scene_loads()
    {
        using var game = OnlineGame.Start(server);
        var manager = WWWManager.Instance;

        Assert.Same(manager, WWWManager.Instance);
        Assert.Equal(WWWManager.ObjectName, manager.SceneObject.Name);
        Assert.True(manager.SceneObject.KeptAcrossLoads);
        Assert.NotNull(manager.GetComponent<IgnoreTimeScaleTimer>());
    }

    [Fact]
    public void The_stopwatch_counts_real_time_leaves_out_a_pause_and_ignores_a_resume_without_one()
    {
        using var game = OnlineGame.Start(null);
        var watch = game.Manager.stopwatch!;
        game.Clock.Advance(1);
        // Resuming a watch that was never started must not start it.
        watch.Resume();
        Assert.False(watch.IsPlaying);

        watch.Play();
        game.Clock.Advance(2);
        // Resuming while it runs changes nothing: the two seconds counted so far stay.
        watch.Resume();
        Assert.Equal(2f, watch.time, 3);
        watch.Pause();
        game.Clock.Advance(3);
        watch.Resume();
        // The three seconds between Pause and Resume are left out, so the watch still reads 2.
        Assert.Equal(2f, watch.time, 3);
        watch.Stop();
        Assert.Equal(0f, watch.time);
    }

    /// <summary>
    /// Puts a text on the server under /files/ and the given name, replacing an earlier one. That
    /// name is also the key by which the manager caches and stops the request.
    /// </summary>
    private void Serve(string name, string text) => server.Files[name] = Encoding.UTF8.GetBytes(text);
}
