/*
 * Drives the notice board through real HTTP requests to a loopback server that plays both the
 * notice service and the picture host. A typical test starts the server, points NoticeUrl at it,
 * has Build initialise the SDK and create the board, then runs frames until IsSetUp, and only then
 * looks at children, sprites and log lines. Failures of the service or of one picture must also
 * end in IsSetUp, or the wait would time out. The height test needs no service and calls the
 * layout directly. The loaded notice is held statically, so the class stays in the game
 * collection, whose tests do not overlap.
 */
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Ui;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Sdk.Ui;

/// <summary>The notice board against a loopback notice service, and offline.</summary>
[Collection(GameCollection.Name)]
public class NoticeBoardTests
{
    [Fact]
    public void A_notice_of_three_pictures_builds_one_child_each_in_order_as_wide_as_the_content_and_a_second_board_asks_no_more()
    {
        // Declared apart from its creation because the handler needs the server's own address to
        // write picture links. The lambda reads the variable when a request arrives, by which time
        // it is assigned.
        LoopbackServer? service = null;
        using var _ = service = new LoopbackServer(Notice(() => service!.BaseUrl, 3));
        using var sdk = new SdkHost(new SdkEndpoints { NoticeUrl = service.BaseUrl });
        var board = Build(sdk);

        sdk.RunUntil("the board is set up", () => board.IsSetUp);

        var children = board.Content.SceneObject.Children;
        Assert.Equal(["notice-0", "notice-1", "notice-2"], children.Select(c => c.Name));
        var width = board.Content.Rect.Width;
        Assert.All(children, c => Assert.Equal(width, ((Engine.Ui.RectTransform)c.Transform).SizeDelta.X));
        // The height keeps the 200 x 100 proportions at the content's width: a width of 800 would
        // give 400. The last argument compares to 3 decimals, to absorb float rounding.
        Assert.Equal(width / 200f * 100f, ((Engine.Ui.RectTransform)children[0].Transform).SizeDelta.Y, 3);
        var pictures = children.Select(c => c.GetComponent<Engine.Ui.Image>()!.Sprite!).ToList();
        Assert.All(pictures, p => Assert.Equal((200, 100), (p.Width, p.Height)));
        // The far corner of the last picture carries the colour passed to TestPictures.Png with
        // full alpha, so the whole picture was decoded.
        Assert.Equal(((byte)30, (byte)140, (byte)250, (byte)255), pictures[2].Pixels![199, 99]);
        Assert.False(board.NoNotice.ActiveSelf);
        Assert.False(board.Spinner.ActiveSelf);
        // The notice request has to come first, since the picture links are only known from its
        // reply.
        var request = service.Requests[0];
        Assert.Equal(GameNoticeCanvas.ApiPath, request.Path);
        Assert.Equal(sdk.Runtime.App.Identifier, request.Query["appId"]);

        // Build calls Init again on the same host, so repeated initialisation must also complete.
        var second = Build(sdk);
        sdk.RunUntil("the second board is set up", () => second.IsSetUp);
        Assert.Equal(3, second.Content.SceneObject.ChildCount);
        // Only notice requests are counted; the second board may fetch its pictures again without
        // failing this.
        Assert.Equal(1, service.Requests.Count(r => r.Path == GameNoticeCanvas.ApiPath));
    }

    [Fact]
    public void A_picture_that_fails_to_download_is_skipped_and_the_others_are_shown()
    {
        LoopbackServer? service = null;
        using var _ = service = new LoopbackServer(Notice(() => service!.BaseUrl, 3, failing: 1));
        using var sdk = new SdkHost(new SdkEndpoints { NoticeUrl = service.BaseUrl });
        var board = Build(sdk);

        sdk.RunUntil("the board is set up", () => board.IsSetUp);

        // Children are named after their place in the notice, not after the number shown, so the
        // failed picture leaves a gap at 1.
        Assert.Equal(["notice-0", "notice-2"], board.Content.SceneObject.Children.Select(c => c.Name));
        Assert.Contains(sdk.Log.Messages, l => l.Contains(GameNoticeCanvas.ImageFailedLine + service.BaseUrl + "/img/1.png", StringComparison.Ordinal));
    }

    [Fact]
    public void Png_and_jpeg_pictures_are_drawn_an_oversized_one_is_skipped_and_the_board_takes_its_sprites_with_it()
    {
        LoopbackServer? service = null;
        // The last arm answers the notice request itself and lists the PNG, the oversized picture
        // and the JPEG in that order, hence notice-0 and notice-2 below. The oversized reply holds
        // only a header claiming 30000 x 30000, so it has to be refused on its stated size.
        using var _ = service = new LoopbackServer(request => request.Path switch
        {
            "/a.png" => new LoopbackServer.Reply(200, TestPictures.Png(40, 20, 250, 250, 0), []),
            "/b.jpg" => new LoopbackServer.Reply(200, TestPictures.RedBlueJpeg, []),
            "/huge.png" => new LoopbackServer.Reply(200, TestPictures.PngHeaderOnly(30000, 30000), []),
            _ => LoopbackServer.Reply.Text(200, "{\"errCode\":0,\"data\":{\"images\":[\"" + service!.BaseUrl + "/a.png\",\"" + service.BaseUrl
                + "/huge.png\",\"" + service.BaseUrl + "/b.jpg\"]}}"),
        });
        using var sdk = new SdkHost(new SdkEndpoints { NoticeUrl = service.BaseUrl });
        var board = Build(sdk);
        sdk.RunUntil("the board is set up", () => board.IsSetUp);

        Assert.Equal(["notice-0", "notice-2"], board.Content.SceneObject.Children.Select(c => c.Name));
        Assert.Equal([(40, 20), (16, 8)], board.Sprites.Select(s => (s.Width, s.Height)));
        // Sprites skips failed pictures, so index 1 is the JPEG although its child is notice-2.
        // Column 2 of 16 lies in the left half, and a threshold is used because JPEG colours are
        // not exact.
        Assert.True(board.Sprites[1].Pixels![2, 2].R > 230, "the JPEG's left half is red");
        Assert.Contains(sdk.Log.Messages, m => m == "[Http] Request failed: 200 - the picture is 30000 x 30000, more than 4096 x 4096");
        Assert.Contains(sdk.Log.Messages, m => m.Contains(GameNoticeCanvas.ImageFailedLine + service.BaseUrl + "/huge.png", StringComparison.Ordinal));

        // Copied first, so the checks below do not depend on what destroying the board does to its
        // own list. The frame after Destroy lets the removal take place.
        var sprites = board.Sprites.ToList();
        board.SceneObject.Destroy();
        sdk.RunFrames(1);
        Assert.All(sprites, s => Assert.True(s.IsRemoved));
        Assert.All(sprites, s => Assert.False(sdk.Runtime.Sprites.Contains(s.Name)));
    }

    /// <summary>Each way a load fails, and the warning it leaves.</summary>
    [Theory]
    [InlineData("error", "[GameNoticeCanvas] Failed to load game notice: 1 - no notice yet")]
    [InlineData("offline", "[GameNoticeCanvas] Failed to load game notice: ")]
    [InlineData("unset", "[GameNoticeCanvas] Failed to load game notice: no notice service is set")]
    public void A_failed_load_warns_and_shows_the_no_notice_text(string failure, string warning)
    {
        // The reply has status 200 and reports its failure only through errCode, so the board must
        // read the body to notice it. The server is started for each case, but only the first one
        // points at it.
        using var service = LoopbackServer.Answering(200, "{\"errCode\":1,\"errMsg\":\"no notice yet\"}");
        var url = failure switch
        {
            "error" => service.BaseUrl,
            "offline" => "http://127.0.0.1:" + ClosedPort(),
            _ => "",
        };
        using var sdk = new SdkHost(new SdkEndpoints { NoticeUrl = url });
        var board = Build(sdk);

        sdk.RunUntil("the board is set up", () => board.IsSetUp);

        Assert.True(board.NoNotice.ActiveSelf);
        Assert.Equal(0, board.Content.SceneObject.ChildCount);
        // Read from the type, not from this board: a failed load must leave no notice that a later
        // board could reuse.
        Assert.Null(GameNoticeCanvas.Notice);
        Assert.Contains(sdk.Log.Messages, l => l.Contains(warning, StringComparison.Ordinal));
    }

    /// <summary>Content heights against the bounds 400 and 1200 with 40 units of viewport insets.</summary>
    [Theory]
    [InlineData(100f, 360f, 400f)]
    [InlineData(700f, 700f, 740f)]
    [InlineData(3000f, 3000f, 1200f)]
    public void The_scroll_view_follows_its_content_within_its_bounds(float childHeight, float contentHeight, float viewHeight)
    {
        // The SDK is not initialised and no frame runs, so the sizes come from the direct
        // UpdateHeight call. The view is the child height plus 40, held between 400 and 1200, and
        // the content is at least 360, the smallest view less its insets. A child of 100 gives 360
        // and 400; one of 3000 keeps its content height while the view stops at 1200.
        using var sdk = new SdkHost();
        var board = GameNoticeCanvasBuilder.Build(sdk.Runtime, sdk.Runtime.Scene.Create("root"));
        board.Enabled = false;
        var child = new Engine.Scene.SceneObject("notice-0", board.Content.SceneObject, new Engine.Ui.RectTransform());
        ((Engine.Ui.RectTransform)child.Transform).SizeDelta = new System.Numerics.Vector2(860f, childHeight);

        board.UpdateHeight();

        Assert.Equal(contentHeight, board.Content.SizeDelta.Y);
        Assert.Equal(viewHeight, board.ScrollView.SizeDelta.Y);
    }

    /// <summary>
    /// Returns before the notice has loaded, so callers wait for IsSetUp. A failed initialisation
    /// throws here, before a board exists.
    /// </summary>
    private static GameNoticeCanvas Build(SdkHost sdk)
    {
        sdk.Init();
        return GameNoticeCanvasBuilder.Build(sdk.Runtime, sdk.Runtime.Scene.Create("notice_root"));
    }

    /// <summary>A notice service with <paramref name="count"/> 200 x 100 pictures, one of them missing.</summary>
    private static Func<LoopbackServer.Request, LoopbackServer.Reply?> Notice(Func<string> baseUrl, int count, int failing = -1) => request =>
    {
        if (request.Path.StartsWith("/img/", StringComparison.Ordinal))
        {
            // With failing left at -1 the compared path is /img/-1.png, which is never listed
            // because indexes start at 0, so each picture is served.
            return request.Path == "/img/" + failing + ".png" ? LoopbackServer.Reply.Text(404, "missing") : new LoopbackServer.Reply(200, Picture, []);
        }
        var host = baseUrl();
        var images = string.Join(",", Enumerable.Range(0, count).Select(i => "\"" + host + "/img/" + i + ".png\""));
        return LoopbackServer.Reply.Text(200, "{\"errCode\":0,\"data\":{\"images\":[" + images + "],\"date\":\"2026-01-01T00:00:00Z\"}}");
    };

    private static readonly byte[] Picture = TestPictures.Png(200, 100, 30, 140, 250);

    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port, known only after Start. Once the listener
        // stops, nothing listens there, so the board's request is refused at once and needs no
        // long timeout.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
