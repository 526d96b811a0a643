/*
 * Drives the Http client over real sockets against a LoopbackServer on this machine, covering
 * compression, parsing, limits, refused addresses and downloads. Run advances the SdkHost's frames
 * until a request task ends, because requests progress with the game loop. Failures come back in
 * the reply's error field, with a message whose beginning tells a network failure from a bad
 * response. The time and size limits are static, so a test that changes one restores the default
 * in a finally block.
 */
using System.IO.Compression;
using System.Text;
using IdleTycoon.Sdk;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Sdk;

[Collection(GameCollection.Name)]
public sealed class HttpTests
{
    /// <summary>
    /// The two lengths sit on either side of the limit: 999 bytes go out as they are, 1000 are
    /// compressed.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void A_body_of_a_thousand_bytes_or_more_goes_out_compressed(int length, bool isGzip)
    {
        using var server = LoopbackServer.Answering(200, "{}");
        using var sdk = new SdkHost();
        // The letter takes one byte in UTF-8, so the string's length is also the body's size in
        // bytes.
        var body = new string('a', length);
        var reply = Run(sdk, Http.PostAsync<string>(server.BaseUrl + "/save", Http.HeadersJson, body));

        var request = Assert.Single(server.Requests);
        Assert.Equal(isGzip, request.Headers.TryGetValue("Content-Encoding", out var encoding) && encoding == "gzip");
        Assert.Equal(body, Encoding.UTF8.GetString(isGzip ? request.UnzippedBody() : request.Body));
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.Equal(200, reply.statusCode);
    }

    [Fact]
    public void A_get_never_carries_a_body()
    {
        using var server = LoopbackServer.Answering(200, "");
        using var sdk = new SdkHost();
        // A body and gzip are both passed on purpose; for a GET the server must still receive
        // nothing.
        Run(sdk, Http.RequestAsync<string>(new Uri(server.BaseUrl + "/x"), "GET", Http.HeadersJson, "body", gzip: true));
        Assert.Empty(Assert.Single(server.Requests).Body);
    }

    [Fact]
    public void A_gzip_reply_is_unpacked_and_one_already_unpacked_is_read_as_it_is()
    {
        // Both paths send the same Content-Encoding header, but only "/packed" has gzip bytes
        // behind it. The client therefore cannot go by the header alone and has to look at the
        // content.
        using var server = new LoopbackServer(r => r.Path == "/packed"
            ? new LoopbackServer.Reply(200, Gzip("""{"errCode":0}"""), [("Content-Encoding", "gzip")])
            : LoopbackServer.Reply.Text(200, """{"errCode":0}""", ("Content-Encoding", "gzip")));
        using var sdk = new SdkHost();
        Assert.Equal("""{"errCode":0}""", Run(sdk, Http.GetAsync<string>(server.BaseUrl + "/packed")).data);
        Assert.Equal("""{"errCode":0}""", Run(sdk, Http.GetAsync<string>(server.BaseUrl + "/plain")).data);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("header only")]
    public void A_reply_marked_gzip_whose_bytes_are_damaged_ends_as_a_failed_request(string damage)
    {
        var packed = Gzip("""{"errCode":0,"errMsg":"a reply long enough to be damaged in the middle"}""");
        // Three kinds of damage: the stream stops halfway; the ten-byte gzip header and two bytes
        // more stay intact while the rest is inverted; or just the two identifying bytes remain.
        var body = damage switch
        {
            "truncated" => packed[..(packed.Length / 2)],
            "flipped" => [.. packed[..12], .. packed[12..].Select(b => (byte)~b)],
            _ => packed[..2],
        };
        using var server = new LoopbackServer(_ => new LoopbackServer.Reply(200, body, [("Content-Encoding", "gzip")]));
        using var sdk = new SdkHost();

        // Asked for once as text and once as a parsed record, since both forms must fail in the
        // same way.
        var text = Run(sdk, Http.GetAsync<string>(server.BaseUrl + "/x"));
        var record = Run(sdk, Http.GetAsync<CloudStorage.ApiResponse>(server.BaseUrl + "/x"));

        Assert.All(new[] { (text.error, text.statusCode, (object?)text.data), (record.error, record.statusCode, record.data) }, r =>
        {
            Assert.StartsWith("Bad response from server: ", r.Item1!.Message, StringComparison.Ordinal);
            // The status stays 200 because the server did answer, so a caller cannot judge success
            // by the status alone.
            Assert.Equal(200, r.Item2);
            Assert.Null(r.Item3);
        });
    }

    [Fact]
    public void An_error_status_is_a_reply_parsed_like_any_other()
    {
        using var server = LoopbackServer.Answering(500, """{"errCode":7,"errMsg":"down"}""");
        using var sdk = new SdkHost();
        var reply = Run(sdk, Http.GetAsync<CloudStorage.ApiResponse>(server.BaseUrl + "/x"));
        Assert.Equal((500L, 7, "down"), (reply.statusCode, reply.data!.errCode, reply.data.errMsg));
        // An HTTP error status does not fill the error field; callers have to check statusCode as
        // well.
        Assert.Null(reply.error);
    }

    [Fact]
    public void An_empty_reply_has_no_data_and_a_text_that_is_not_json_is_a_bad_response()
    {
        using var server = new LoopbackServer(r => LoopbackServer.Reply.Text(200, r.Path == "/empty" ? "" : "<html/>"));
        using var sdk = new SdkHost();
        var empty = Run(sdk, Http.GetAsync<CloudStorage.ApiResponse>(server.BaseUrl + "/empty"));
        // An empty body leaves data and error both null, so a missing error does not guarantee
        // data.
        Assert.Null(empty.data);
        Assert.Null(empty.error);
        var bad = Run(sdk, Http.GetAsync<CloudStorage.ApiResponse>(server.BaseUrl + "/html"));
        Assert.Equal("Bad response from server: <html/>", bad.error!.Message);
    }

    [Fact]
    public void A_peer_that_never_answers_ends_as_a_network_error_after_the_time_limit()
    {
        // A null reply makes the server leave the request unanswered.
        using var server = new LoopbackServer(_ => null);
        using var sdk = new SdkHost();
        // Shortens the wait to 0.3 seconds; the setting is shared by later requests, hence the
        // finally block.
        Http.TimeoutSec = 0.3f;
        try
        {
            var reply = Run(sdk, Http.GetAsync<string>(server.BaseUrl + "/slow"));
            // No reply arrived, so there is no HTTP status and the field is 0.
            Assert.Equal(0, reply.statusCode);
            Assert.StartsWith("Network error: Request timeout", reply.error!.Message, StringComparison.Ordinal);
        }
        finally
        {
            Http.TimeoutSec = Http.DefaultTimeoutSec;
        }
    }

    [Fact]
    public void A_reply_larger_than_the_limit_ends_as_a_network_error()
    {
        using var server = LoopbackServer.Answering(200, new string('x', 5000));
        using var sdk = new SdkHost();
        // The server sends 5000 bytes, 904 more than this limit allows.
        Http.MaxReplyBytes = 4096;
        try
        {
            var reply = Run(sdk, Http.GetAsync<string>(server.BaseUrl + "/big"));
            Assert.Equal(("Network error: the reply is larger than 4096 bytes", (string?)null), (reply.error!.Message, reply.data));
        }
        finally
        {
            Http.MaxReplyBytes = Http.DefaultMaxReplyBytes;
        }
    }

    /// <summary>
    /// One case for each refusal: plain http to another host, a scheme other than http even on this
    /// machine, and text that is no address. Plain http to the loopback server is accepted, as the
    /// other tests here rely on.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/x")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public void Plain_addresses_off_this_machine_are_refused_without_a_request(string url)
    {
        using var sdk = new SdkHost();
        var reply = Run(sdk, Http.GetAsync<string>(url));
        Assert.StartsWith("Network error: only https", reply.error!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_request_of_a_run_uses_one_runner_object()
    {
        using var server = LoopbackServer.Answering(200, "");
        using var sdk = new SdkHost();
        Run(sdk, Http.GetAsync<string>(server.BaseUrl + "/a"));
        Run(sdk, Http.GetAsync<string>(server.BaseUrl + "/b"));
        // Two requests in a row must share the object that runs their routines instead of adding
        // one each.
        Assert.Single(sdk.Runtime.Scene.Root.Children, c => c.Name == RoutineRunner.ObjectName);
    }

    [Fact]
    public void A_picture_downloads_through_the_routine_form_with_an_address_and_a_reply_that_is_no_picture_fails_with_its_status()
    {
        using var server = new LoopbackServer(r => r.Path == "/p.png"
            ? new LoopbackServer.Reply(200, Test.Support.TestPictures.Png(5, 4, 1, 2, 3), [])
            : LoopbackServer.Reply.Text(404, "<html/>"));
        using var sdk = new SdkHost();
        var replies = new List<HttpResponse<Texture2D>>();
        // One download passes a Uri and the other a string, covering both overloads of the routine
        // form.
        RoutineRunner.StartRoutine(Http.GetTexture2D(new Uri(server.BaseUrl + "/p.png"), null, replies.Add));
        RoutineRunner.StartRoutine(Http.GetTexture2D(server.BaseUrl + "/gone.png", null, replies.Add));
        sdk.RunUntil("both downloads end", () => replies.Count == 2);

        // Both downloads run at once and may end in either order, so replies are told apart by
        // their error, not by position.
        var picture = replies.Single(r => r.error == null).data!;
        // Width 5 and height 4 make [4, 3] the last pixel in both directions; its colour is the
        // one given to the picture, fully opaque.
        Assert.Equal((5, 4, ((byte)1, (byte)2, (byte)3, (byte)255)), (picture.Width, picture.Height, picture.Pixels[4, 3]));
        var failed = replies.Single(r => r.error != null);
        // For a failed picture the HTTP status is found only in the message, while statusCode
        // stays 0.
        Assert.Equal(("404 - the reply is not a success", 0L), (failed.error!.Message, failed.statusCode));
        Assert.Contains(sdk.Log.Messages, m => m == "[Http] Request failed: 404 - the reply is not a success");
    }

    [Fact]
    public void A_wav_sound_downloads_into_a_clip_kept_until_it_is_disposed_and_other_sounds_are_refused()
    {
        var wav = Wav(sampleRate: 8000, samples: 4000);
        using var server = new LoopbackServer(r => new LoopbackServer.Reply(200, r.Path == "/s.wav" ? wav : "not a sound"u8.ToArray(), []));
        using var sdk = new SdkHost();

        var clip = Run(sdk, Http.GetAudioClipAsync(new Uri(server.BaseUrl + "/s.wav"), AudioType.Wav)).data!;
        // 4000 samples at 8000 a second last half a second.
        Assert.Equal((0.5f, 8000, 1), (clip.Length, clip.SampleRate, clip.Channels));
        Assert.True(File.Exists(clip.Path));
        Assert.StartsWith(Path.Combine(sdk.DataFolder, Http.DownloadFolder), clip.Path, StringComparison.Ordinal);
        clip.Dispose();
        // The downloaded file belongs to the clip: it exists until Dispose, which deletes it.
        // Whoever receives a clip must therefore dispose it.
        Assert.False(File.Exists(clip.Path));

        // Ogg is refused because of the type asked for, while the next request asks for Wav and
        // fails on the bytes it gets. Both messages begin with status 200, since the download
        // itself succeeded.
        Assert.Equal("200 - OggVorbis sounds cannot be played, only Wav",
            Run(sdk, Http.GetAudioClipAsync(server.BaseUrl + "/s.ogg", AudioType.OggVorbis)).error!.Message);
        Assert.StartsWith("200 - the sound cannot be read: ", Run(sdk, Http.GetAudioClipAsync(server.BaseUrl + "/x.wav", AudioType.Wav)).error!.Message,
            StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a silent mono 16-bit PCM file with a 44-byte header. BinaryWriter writes
    /// little-endian numbers, as the format needs.
    /// </summary>
    private static byte[] Wav(int sampleRate, int samples)
    {
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: for 4000 samples it is 36 + 8000 = 8036
        // in a file of 8044 bytes.
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        // Bytes per second: one channel with two bytes a sample.
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        writer.Write(new byte[samples * 2]);
        writer.Flush();
        return file.ToArray();
    }

    private static HttpResponse<T> Run<T>(SdkHost sdk, Task<HttpResponse<T>> request)
    {
        // Frames have to run for the request to advance; reading Result first would block the
        // thread that runs them. Once the task has ended, Result returns at once, or throws if the
        // task failed.
        sdk.RunUntil("the reply", () => request.IsCompleted);
        return request.Result;
    }

    private static byte[] Gzip(string text)
    {
        using var output = new MemoryStream();
        // The zip stream must be closed before the bytes are taken, because closing it writes the
        // last block and the checksum. ToArray still works on the memory stream that this closes.
        using (var zip = new GZipStream(output, CompressionLevel.Optimal)) zip.Write(Encoding.UTF8.GetBytes(text));
        return output.ToArray();
    }
}
