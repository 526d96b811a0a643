/*
 * Checks that damaged web replies neither crash a reader nor spoil what it held. Fuzz looks up a
 * valid reply and a check by reader name, then hands seeded mutations of the reply to the check,
 * which calls the parse step directly through Read without any network. A check reports a broken
 * rule by throwing, so Fuzz collects broken rules and escaped exceptions alike and fails once at
 * the end. The remaining tests send one bad reply through a loopback server, to cover the steps
 * around the parser such as callbacks, fallback and queue handling.
 */
using System.IO.Compression;
using System.Text;
using IdleTycoon.Modules.Offline;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Impl;
using IdleTycoon.Sdk.Ui;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace IdleTycoon.Tests.Sdk;

/// <summary>
/// Every reader of a web reply against thousands of damaged copies of a valid reply, straight into its parse step:
/// none may throw, and what the game held before stays as it was unless the reply was usable. One damaged reply per
/// reader also makes the whole trip through a loopback service.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ReplyFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Per reader: with six readers the normal theory tries 18,000 replies and the long one
    /// 360,000.
    /// </summary>
    private const int Mutations = 3000;
    private const int LongMutations = 60000;

    /// <summary>
    /// Fills nested objects, lists, numbers, booleans and an enum name, so that damage can land on
    /// many kinds of member.
    /// </summary>
    private const string RemoteDocument =
        """{"appId":"remote-app","logLevel":3,"disableDebuggingFeatures":true,"exchangeRate":250,"shareTitles":["a","b"],"adIdConfig":{"rewardedVideoAdIds":["rv-a","rv-b"],"rewardedVideoAdConfigs":[{"label":"x","adUnitId":"u"}],"interstitialAdId":"i","bannerId":"b","customAdIds":[{"label":"c","adUnitId":"cu","type":1,"direction":"Vertical","rows":2,"columns":3}]},"gravity":{"accessToken":"t","autoTrack":true,"debug":false},"customData":[{"key":"DebugAttribution","value":"1"},{"key":"HalvIdForDebug","value":"h"}]}""";

    private const string NoticeReply =
        """{"errCode":0,"errMsg":"","data":{"images":["https://example.org/a.png","https://example.org/b.jpg"],"date":"2026-01-01T00:00:00Z"}}""";

    private const string NetTimeReply = "1772352000.125";

    private const string LogStoreReply = """{"errCode":0,"errMsg":"ok"}""";

    private const string ShareCountReply = """{"errCode":0,"errMsg":"","data":{"daily":3,"lifeTime":9}}""";

    /// <summary>
    /// The data member is itself JSON inside a string, so a load parses twice: first this envelope,
    /// then the text within it.
    /// </summary>
    private const string StorageReply = """{"errCode":0,"errMsg":"","data":"{\"coins\":12,\"name\":\"a\",\"items\":[1,2]}"}""";

    /// <summary>
    /// The inner text of StorageReply without the escaping, damaged separately by the cloud storage
    /// check.
    /// </summary>
    private const string StoredValue = """{"coins":12,"name":"a","items":[1,2]}""";

    /// <summary>
    /// These names are the keys of the switches in ValidReply and Reader. A name missing there
    /// falls into the cloud storage arm, so a new reader needs an arm in both.
    /// </summary>
    public static TheoryData<string> Readers => ["remote configuration", "notice board", "network time", "analytics upload", "web requests", "cloud storage"];

    [Theory]
    [MemberData(nameof(Readers))]
    public void Damaged_replies_never_escape_a_reader_and_leave_what_it_held(string reader) => Fuzz(reader, Mutations, seed: 14);

    /// <summary>
    /// The trait lets a test run filter these out by category. The other seed gives a different
    /// series of mutations from the short theory.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readers))]
    [Trait("Category", "Long")]
    public void Many_more_damaged_replies_never_escape_a_reader(string reader) => Fuzz(reader, LongMutations, seed: 1400);

    [Fact]
    public void A_damaged_remote_document_from_both_locations_keeps_the_authored_values_and_the_start_up_goes_on()
    {
        // The two locations fail in different ways: the primary's body cannot be unpacked, while
        // the fallback's is sound JSON with a null entry that makes it unusable.
        using var primary = new LoopbackServer(_ => new LoopbackServer.Reply(200, DamagedGzip(RemoteDocument), [("Content-Encoding", "gzip")]));
        using var fallback = LoopbackServer.Answering(200, """{"appId":"other","customData":[null]}""");
        using var sdk = new SdkHost(SdkHost.Endpoints(primary: primary, fallback: fallback), remoteConfig: SdkHost.Authored(c => c.logLevel = 2));
        sdk.Init();

        Assert.True(HV.IsInitialized);
        // An appId of "other" here would mean that the fallback document had been applied in part.
        Assert.Equal((2, "idle-tycoon-dev"), (RemoteConfig.Instance.logLevel, RemoteConfig.Instance.appId));
        Assert.Contains(sdk.Log.Messages, m => m.StartsWith("[RemoteConfig] Failed to load RemoteConfig from " + primary.BaseUrl, StringComparison.Ordinal)
            && m.Contains("Bad response from server: damaged gzip bytes", StringComparison.Ordinal));
        Assert.Contains(sdk.Log.Messages, m => m == "[RemoteConfig] Using local default values.");
    }

    [Fact]
    public void A_damaged_notice_reply_shows_the_no_notice_text()
    {
        using var service = new LoopbackServer(_ => new LoopbackServer.Reply(200, DamagedGzip(NoticeReply), [("Content-Encoding", "gzip")]));
        using var sdk = new SdkHost(new SdkEndpoints { NoticeUrl = service.BaseUrl });
        sdk.Init();
        var board = GameNoticeCanvasBuilder.Build(sdk.Runtime, sdk.Runtime.Scene.Create("notice_root"));

        // The notice is fetched while frames run, so the board may only be judged once it says it
        // is set up.
        sdk.RunUntil("the board is set up", () => board.IsSetUp);

        Assert.True(board.NoNotice.ActiveSelf);
        Assert.Null(GameNoticeCanvas.Notice);
    }

    [Fact]
    public void A_network_time_reply_that_is_not_a_time_after_the_epoch_is_refused()
    {
        // Well formed as a number but beyond the range of a double, so it cannot give a finite
        // time.
        using var service = LoopbackServer.Answering(200, "1e999");
        using var sdk = new SdkHost();
        var answer = Await(sdk, new WebNetTimeSource(service.BaseUrl).GetTimeAsync());

        // The transport succeeds, since the reply is a plain 200; the refusal happens in
        // TryParseNetTime.
        Assert.True(answer.IsSuccessful);
        Assert.False(OfflineManager.TryParseNetTime(answer.Message, out _));
        Assert.Equal("/get_time", Assert.Single(service.Requests).Path);
    }

    [Fact]
    public void A_log_store_that_answers_damaged_gzip_has_taken_the_event()
    {
        using var store = new LoopbackServer(_ => new LoopbackServer.Reply(200, DamagedGzip(LogStoreReply), [("Content-Encoding", "gzip")]));
        using var sdk = new SdkHost(SdkHost.Endpoints(logStore: store));
        sdk.Init();
        Analytics.LogEvent("功能UI点击", "地图", 0);

        // Seeing the request is not enough, because the reply may still be on its way; IsSending
        // has to be false as well before the queue is judged.
        sdk.RunUntil("the queue drains", () => store.Requests.Any(r => r.Query["event"] == "功能UI点击") && !Analytics.MessageQueue.IsSending);

        Assert.Empty(Analytics.Queued);
        // One request means no resend: the status 200 settles the delivery, although the body
        // cannot be unpacked.
        Assert.Equal(1, store.Requests.Count(r => r.Query["event"] == "功能UI点击"));
    }

    [Fact]
    public void A_stored_value_that_is_not_the_record_fails_its_load()
    {
        // The envelope is valid and reports success; only the inner text is wrong, with a word
        // where coins needs a number.
        using var storage = LoopbackServer.Answering(200, """{"errCode":0,"errMsg":"","data":"{\"coins\":\"many\"}"}""");
        using var sdk = new SdkHost(new SdkEndpoints { CloudStorageUrl = storage.BaseUrl + "/newstorage" });
        sdk.Init();
        // Stays null until one of the callbacks runs, which is how the wait below tells "not
        // finished" from "failed".
        bool? succeeded = null;
        CloudStorage.Load<StoredRecord>("progress", _ => succeeded = true, () => succeeded = false);

        sdk.RunUntil("the load ends", () => succeeded != null);

        Assert.False(succeeded);
        Assert.StartsWith("/newstorage/idle-tycoon-dev/", Assert.Single(storage.Requests).Path, StringComparison.Ordinal);
        Assert.Contains(sdk.Log.Messages, m => m.StartsWith("[CloudStorage] Load failed: the stored value is not valid: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs all inputs before failing, so one run shows how widespread a problem is. The seed makes
    /// a failing series repeatable, and the message lists the first ten cases with their mutations.
    /// </summary>
    private void Fuzz(string reader, int count, int seed)
    {
        using var sdk = new SdkHost();
        // Created once for all mutations, so a check that depends on static state has to reset
        // that state itself, as RemoteConfiguration does.
        var check = Reader(reader);
        var valid = ValidReply(reader);
        var escaped = new List<string>();
        var tried = 0;
        foreach (var mutation in new ReplyMutator(valid, seed).Take(count))
        {
            tried++;
            try
            {
                check(mutation);
            }
            catch (Exception e)
            {
                escaped.Add(e.GetType().Name + ": " + e.Message + " <- " + mutation);
            }
        }
        output.WriteLine($"{reader}: {tried} inputs tried, {escaped.Count} exceptions escaped");
        if (escaped.Count > 0) throw new XunitException($"{escaped.Count} of {tried} replies escaped:\n" + string.Join("\n", escaped.Take(10)));
    }

    private static string ValidReply(string reader) => reader switch
    {
        "remote configuration" => RemoteDocument,
        "notice board" => NoticeReply,
        "network time" => NetTimeReply,
        "analytics upload" => LogStoreReply,
        "web requests" => ShareCountReply,
        _ => StorageReply,
    };

    /// <summary>The parse step of a reader, and what must hold after it; an invariant that fails throws.</summary>
    private static Action<ReplyMutator.Mutation> Reader(string reader) => reader switch
    {
        "remote configuration" => RemoteConfiguration(),
        "notice board" => m =>
        {
            // A damaged reply may give no notice at all, but one that is returned must have an
            // image list without null entries.
            var notice = GameNoticeCanvas.ReadNotice(Read<GameNoticeCanvas.GameNoticeResponse>(m));
            if (notice != null && (notice.images == null || notice.images.Contains(null!))) throw new XunitException("a notice kept an absent picture address");
            // ReadNotice only returns its result; storing it is a separate step, so the static
            // notice has to be null throughout.
            if (GameNoticeCanvas.Notice != null) throw new XunitException("reading a reply changed the notice of the run");
        }
        ,
        "network time" => m =>
        {
            // Written as a negated range so that NaN and infinity are caught along with zero and
            // negative times. Replies outside 200 to 299 are skipped.
            if (m.Status is >= 200 and <= 299 && OfflineManager.TryParseNetTime(m.Text, out var secs) && !(double.IsFinite(secs) && secs > 0d))
                throw new XunitException("a time that is not after the epoch was accepted: " + secs);
        }
        ,
        "analytics upload" => m =>
        {
            var failure = Analytics.FailureOf(Read<string>(m));
            // The status alone decides: 503, 408 and 429 have to be sent again, while 404 or a
            // damaged body with status 200 counts as delivered.
            var mustRetry = m.Status is >= 500 or 408 or 429;
            if ((failure != null) != mustRetry) throw new XunitException("the upload counted as " + (failure == null ? "delivered" : "failed"));
        }
        ,
        "web requests" => m =>
        {
            // The same reply is read as text, as bytes and as a typed object, because the
            // conversion differs with the type argument.
            WellFormed(Read<string>(m));
            WellFormed(Read<byte[]>(m));
            WellFormed(Read<AbstractImplementation.ApiResponse<AbstractImplementation.ShareCountResponse>>(m));
        }
        ,
        _ => m =>
        {
            var reply = Read<CloudStorage.LoadResponse<string>>(m);
            WellFormed(reply);
            if (CloudStorage.TryReadLoad(reply, out var data, out _)) CloudStorage.TryParse<StoredRecord>(data, out _, out _);
            // Damage to the envelope seldom leaves a readable envelope around a damaged value, so
            // the value is mutated on its own too. Seeding with the reply's length ties it to the
            // input instead of to chance.
            var value = new ReplyMutator(StoredValue, m.Bytes.Length).Next();
            CloudStorage.TryParse<StoredRecord>(value.Text, out _, out _);
        }
        ,
    };

    /// <summary>Each reply over the authored record: an unusable one leaves it untouched, a usable one leaves a whole record.</summary>
    private static Action<ReplyMutator.Mutation> RemoteConfiguration()
    {
        // Read once when the check is built and then reused by the returned function for each
        // mutation.
        var authored = File.ReadAllText(Path.Combine(RepoPaths.Content, RemoteConfig.ResourcePath));
        return m =>
        {
            // Starts each mutation from a fresh authored record, so a reply accepted earlier
            // cannot hide or cause a change.
            RemoteConfig.SetInstance(RemoteConfig.Parse(authored));
            // Compared as text, because a change made inside the same instance would not show by
            // comparing references.
            var before = JsonExtension.Serialize(RemoteConfig.Instance);
            var taken = RemoteConfig.TryTakeReply(Read<string>(m), out _);
            var after = JsonExtension.Serialize(RemoteConfig.Instance);
            if (!taken && after != before) throw new XunitException("a reply that was not taken changed the settings");
            // An empty document adds nothing, so if reading it over the current settings fails,
            // the settings themselves are at fault. This also runs after accepted replies.
            if (!RemoteConfig.TryRead(RemoteConfig.Instance, "{}", out _, out _, out var failure))
                throw new XunitException("the settings were left unusable: " + failure);
        };
    }

    /// <summary>
    /// Only "Bad response" errors must come without data; replies with another error, or none, pass
    /// unchecked.
    /// </summary>
    private static void WellFormed<T>(HttpResponse<T> reply)
    {
        if (reply.error?.Message.StartsWith("Bad response from server: ", StringComparison.Ordinal) == true && reply.data != null)
            throw new XunitException("a bad reply kept data");
    }

    /// <summary>
    /// Hands the mutated status, bytes and encoding to the reply reader as if they had just
    /// arrived, so thousands of cases need no server.
    /// </summary>
    private static HttpResponse<T> Read<T>(ReplyMutator.Mutation m)
    {
        var response = new HttpResponse<T>();
        Http.ReadReply(new Http.RawReply(m.Status, m.Bytes, m.ContentEncoding, null, null), response);
        return response;
    }

    /// <summary>
    /// Frames run until the task has completed, so Result does not block; a faulted task throws an
    /// AggregateException here.
    /// </summary>
    private static T Await<T>(SdkHost sdk, Task<T> task)
    {
        sdk.RunUntil("the answer", () => task.IsCompleted);
        return task.Result;
    }

    private static byte[] DamagedGzip(string text)
    {
        using var packed = new MemoryStream();
        // The zip stream is closed before the bytes are taken, because its last block and trailer
        // are written only then.
        using (var zip = new GZipStream(packed, CompressionLevel.Optimal)) zip.Write(Encoding.UTF8.GetBytes(text));
        var bytes = packed.ToArray();
        // Keeps the first two thirds, for example 60 of 90 bytes: the gzip header is intact, but
        // the stream breaks off before its end.
        return bytes[..(bytes.Length * 2 / 3)];
    }

    /// <summary>
    /// The field names match the members of StoredValue. The initial values keep name and items
    /// from being null when a stored value leaves them out.
    /// </summary>
    public sealed class StoredRecord
    {
        public int coins;
        public string name = "";
        public List<int> items = [];
    }
}
