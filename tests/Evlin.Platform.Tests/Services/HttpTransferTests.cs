/*
 * Tests HTTP transfers against a loopback server whose handler each test supplies, plus reads of
 * local files. A transfer starts when it is created and runs in the background, so tests poll
 * IsDone through WaitDone before reading the result. Failures are reported in Error rather than
 * thrown. Where timing matters, a TaskCompletionSource holds the server's handler until the test
 * lets it go on.
 */
using System.Net;
using System.Text;
using System.Web;
using Evlin.Platform.Services;
using Evlin.Platform.Tests.Storage;
using Xunit;

namespace Evlin.Platform.Tests.Services;

public sealed class HttpTransferTests
{
    /// <summary>
    /// An upper limit for a stuck transfer, not a delay: the waits return as soon as their
    /// condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_get_delivers_the_answer_bytes_and_reports_progress_while_it_arrives()
    {
        // The fixed seed gives the same 256 KiB on every run, and random content reveals lost or
        // reordered pieces.
        var body = new byte[256 * 1024];
        new Random(3).NextBytes(body);
        var secondHalf = new TaskCompletionSource();
        using var server = new LoopbackServer(async context =>
        {
            // The declared length gives the client a total against which to measure progress.
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body.AsMemory(0, body.Length / 2));
            // Flushing sends the first half on its way before the handler stops at the gate;
            // otherwise it could sit in a buffer and progress would not move.
            await context.Response.OutputStream.FlushAsync();
            await secondHalf.Task;
            await context.Response.OutputStream.WriteAsync(body.AsMemory(body.Length / 2));
        });

        using var transfer = HttpTransfer.Get(server.Address + "data/world");
        Assert.True(SpinWait.SpinUntil(() => transfer.Progress >= 0.45f, Patience), "no progress was reported");
        Assert.False(transfer.IsDone);
        // Half the body has been sent, so progress settles near 0.5. Bytes and Text stay empty
        // until the transfer is done, even though data has arrived.
        Assert.InRange(transfer.Progress, 0.45f, 0.55f);
        Assert.Empty(transfer.Bytes);
        Assert.Equal("", transfer.Text);

        secondHalf.SetResult();
        WaitDone(transfer);
        Assert.Null(transfer.Error);
        Assert.Equal(1f, transfer.Progress);
        Assert.Equal(body, transfer.Bytes);
    }

    [Fact]
    public void A_form_post_sends_its_fields_encoded_and_its_headers()
    {
        string? method = null, contentType = null, gameHeader = null, body = null;
        using var server = new LoopbackServer(async context =>
        {
            // The request is recorded before the answer is written, so the values are set once the
            // client has its answer.
            method = context.Request.HttpMethod;
            contentType = context.Request.ContentType;
            gameHeader = context.Request.Headers["X-Game"];
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            body = await reader.ReadToEndAsync();
            await context.Response.OutputStream.WriteAsync("{\"result\":1}"u8.ToArray());
        });

        // These characters suffer if sent unencoded: a plus would be decoded as a space, and an
        // ampersand would start a new field. The Korean text checks UTF-8.
        var fields = new List<KeyValuePair<string, string>> { new("MSG", "q+Z/09=="), new("name", "에블린 & co") };
        // The caller's content type must arrive exactly as given, not beside or behind a default
        // one.
        var headers = new Dictionary<string, string> { ["X-Game"] = "evlin", ["Content-Type"] = "application/x-www-form-urlencoded; charset=utf-8" };
        using var transfer = HttpTransfer.PostForm(server.Address + "savegamedata", fields, headers);
        WaitDone(transfer);

        Assert.Null(transfer.Error);
        Assert.Equal("{\"result\":1}", transfer.Text);
        Assert.Equal("POST", method);
        Assert.Equal("application/x-www-form-urlencoded; charset=utf-8", contentType);
        Assert.Equal("evlin", gameHeader);
        var received = HttpUtility.ParseQueryString(body!);
        Assert.Equal("q+Z/09==", received["MSG"]);
        Assert.Equal("에블린 & co", received["name"]);
    }

    [Fact]
    public void A_raw_post_sends_its_body_exactly_as_a_form_unless_told_otherwise()
    {
        string? contentType = null;
        byte[]? body = null;
        using var server = new LoopbackServer(async context =>
        {
            contentType = context.Request.ContentType;
            using var copy = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(copy);
            body = copy.ToArray();
        });

        // Unlike the form post, this body must arrive byte for byte, with its plus and slash
        // unencoded. No headers are passed, so the form content type is the default.
        var sent = "MSG=q+Z/09=="u8.ToArray();
        using var transfer = HttpTransfer.Post(server.Address + "loadgamedata", sent);
        WaitDone(transfer);

        Assert.Null(transfer.Error);
        Assert.Equal("application/x-www-form-urlencoded", contentType);
        Assert.Equal(sent, body);
    }

    [Fact]
    public void An_error_answer_ends_with_its_status_as_the_error_and_keeps_its_body()
    {
        using var server = new LoopbackServer(async context =>
        {
            context.Response.StatusCode = 404;
            await context.Response.OutputStream.WriteAsync("no such page"u8.ToArray());
        });

        using var transfer = HttpTransfer.Get(server.Address + "missing");
        WaitDone(transfer);

        // Only the start is compared, since more text may follow the status code.
        Assert.StartsWith("404", transfer.Error);
        Assert.Equal("no such page", transfer.Text);
    }

    [Fact]
    public void Abort_ends_a_hanging_transfer_at_once()
    {
        var release = new TaskCompletionSource();
        // The handler waits on a gate that opens at the end of the test, so the transfer can
        // finish only through Abort.
        using var server = new LoopbackServer(async _ => await release.Task);

        var transfer = HttpTransfer.Get(server.Address + "slow");
        Assert.False(transfer.IsDone);
        transfer.Abort();

        // There is no wait here: Abort must have completed the transfer by the time it returns.
        Assert.True(transfer.IsDone);
        Assert.Equal(HttpTransfer.AbortedError, transfer.Error);
        Assert.Empty(transfer.Bytes);
        transfer.Dispose();
        // Lets the handler finish before the server is disposed at the end of the scope.
        release.SetResult();
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("not an address")]
    public void A_transfer_that_cannot_happen_ends_with_an_error_instead_of_throwing(string url)
    {
        if (url == "refused")
        {
            // Attribute arguments must be constants, so "refused" is a marker, replaced here by an
            // address whose port is picked at run time.
            url = $"http://127.0.0.1:{LoopbackServer.FreePort()}/";
        }

        using var transfer = HttpTransfer.Get(url);
        WaitDone(transfer);
        Assert.False(string.IsNullOrEmpty(transfer.Error));
        Assert.Empty(transfer.Bytes);
    }

    [Fact]
    public void A_header_with_a_line_break_is_refused_before_anything_is_sent()
    {
        var requests = 0;
        using var server = new LoopbackServer(_ =>
        {
            // The handler does not run on the test's thread, hence the interlocked count and the
            // volatile read.
            Interlocked.Increment(ref requests);
            return Task.CompletedTask;
        });

        var headers = new Dictionary<string, string> { ["X-Game"] = "evlin\r\nX-Admin: yes" };
        using var transfer = HttpTransfer.PostForm(server.Address, [new("a", "1")], headers);

        // Checked without waiting, so the refusal must happen inside PostForm itself. The error
        // has to name the offending header.
        Assert.True(transfer.IsDone);
        Assert.Contains("X-Game", transfer.Error);
        Assert.Equal(0, Volatile.Read(ref requests));
    }

    [Theory]
    [InlineData("file://")]
    [InlineData("file:///")]
    public void File_addresses_read_local_files(string prefix)
    {
        using var folder = new TemporaryFolder();
        Directory.CreateDirectory(folder.File("cache"));
        var path = Path.Combine(folder.File("cache"), "notice.txt");
        // The file starts with a UTF-8 byte order mark, which Text must drop.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("공지 notice")]);

        // A Unix path begins with a slash, so the two prefixes give three and four slashes in a
        // row; both must lead to the same file.
        using var transfer = HttpTransfer.Get(prefix + path);
        WaitDone(transfer);

        Assert.Null(transfer.Error);
        Assert.Equal("공지 notice", transfer.Text);
        Assert.Equal(1f, transfer.Progress);

        using var missing = HttpTransfer.Get(prefix + path + ".gone");
        WaitDone(missing);
        Assert.Contains("notice.txt.gone", missing.Error);
    }

    /// <summary>
    /// A timeout fails the test with the address in the message, so callers may read results
    /// straight after this.
    /// </summary>
    private static void WaitDone(HttpTransfer transfer) =>
        Assert.True(SpinWait.SpinUntil(() => transfer.IsDone, Patience), $"{transfer.Url} did not finish");
}
