using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Ui;

/// <summary>
/// The notice board: it fetches the latest notice for this application and version from the notice service once
/// per run and shows its pictures one under the other in a scroll view whose height follows the content. Each
/// picture becomes a sprite of its own, removed with the board.
/// </summary>
public sealed class GameNoticeCanvas : Component
{
    public const string Tag = "[GameNoticeCanvas]";
    public const string ApiPath = "/game/notice/api/latest";
    public const string ImageFailedLine = "[Notice] image failed: ";
    public const string ChildPrefix = "notice-";

    private static int _boards;

    private readonly List<Texture2D> _textures = new();
    private readonly List<Sprite> _sprites = new();
    private readonly int _board = ++_boards;
    private SpriteLibrary? _library;

    /// <summary>The notice loaded in this run; none until a load succeeds.</summary>
    public static GameNotice? Notice { get; private set; }

    /// <summary>The notice service's endpoint: its base address and the fixed path; empty when no service is set.</summary>
    public static string ApiUrl => HV.Endpoints.NoticeUrl.Length == 0 ? "" : HV.Endpoints.NoticeUrl.TrimEnd('/') + ApiPath;

    public float MinHeight { get; set; } = 400f;

    public float MaxHeight { get; set; } = 1200f;

    public RectTransform ScrollView { get; set; } = null!;

    public RectTransform ViewPort { get; set; } = null!;

    public RectTransform Content { get; set; } = null!;

    public SceneObject Spinner { get; set; } = null!;

    public SceneObject NoNotice { get; set; } = null!;

    /// <summary>The pictures of the last setup.</summary>
    public IReadOnlyList<Texture2D> Textures => _textures;

    /// <summary>The sprites made of them, one per picture shown.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>The last setup has ended.</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>Loads the notice into <see cref="Notice"/>; a failure leaves it empty with a warning.</summary>
    public static async Task Load()
    {
        DevLog.Log(Tag + " Load");
        var appId = await GetAppId();
        var version = await GetAppVersion();
        if (ApiUrl.Length == 0)
        {
            DevLog.Warn(string.Format(CultureInfo.InvariantCulture, "{0} Failed to load game notice: {1}", Tag, "no notice service is set"));
            return;
        }
        var url = ApiUrl + "?appId=" + Uri.EscapeDataString(appId) + "&version=" + Uri.EscapeDataString(version);
        DevLog.Log(string.Format(CultureInfo.InvariantCulture, "{0} URL: {1}", Tag, url));
        var reply = await Http.GetAsync<GameNoticeResponse>(url);
        if (ReadNotice(reply) is { } notice) Notice = notice;
    }

    /// <summary>The notice of a reply, or none with the warning that says why; picture addresses that are absent are left out.</summary>
    internal static GameNotice? ReadNotice(HttpResponse<GameNoticeResponse> reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        string? failure = null;
        if (reply.error != null || reply.data == null)
            failure = string.Format(CultureInfo.InvariantCulture, "{0} Failed to load game notice: {1}", Tag, reply.error?.Message ?? "empty reply");
        else if (reply.data.errCode != 0)
            failure = Tag + " Failed to load game notice: " + reply.data.errCode.ToString(CultureInfo.InvariantCulture) + " - " + reply.data.errMsg;
        else if (reply.data.data == null)
            failure = Tag + " Failed to load game notice: the reply holds no notice";
        if (failure != null)
        {
            DevLog.Warn(failure);
            return null;
        }
        var notice = reply.data!.data!;
        notice.images = notice.images?.Where(url => url != null).ToList() ?? [];
        return notice;
    }

    public static Task<string> GetAppId() => Task.FromResult(SdkRuntime.Runtime.App.Identifier);

    public static Task<string> GetAppVersion() => Task.FromResult(SdkRuntime.Runtime.App.Version);

    /// <summary>Forgets the notice of an earlier run.</summary>
    internal static void ResetNotice() => Notice = null;

    /// <summary>Stacks the active children from the content's top, then sizes the content and the scroll view.</summary>
    public void UpdateHeight()
    {
        var sum = 0f;
        foreach (var child in Content.SceneObject.Children)
        {
            if (!child.ActiveSelf || child.Transform is not RectTransform rt) continue;
            rt.AnchoredPositionY = -sum;
            sum += rt.SizeDelta.Y;
        }
        var pad = ViewPort.OffsetMin.Y - ViewPort.OffsetMax.Y;
        var contentHeight = MathF.Max(sum, MinHeight - pad);
        Content.SizeDelta = new Vector2(Content.SizeDelta.X, contentHeight);
        ScrollView.SizeDelta = new Vector2(ScrollView.SizeDelta.X, Math.Clamp(pad + contentHeight, MinHeight, MaxHeight));
    }

    protected override void Start() => Runtime.Tasks.Forget(Setup());

    protected override void OnDestroy() => ReleasePictures();

    private void ReleasePictures()
    {
        foreach (var sprite in _sprites) _library?.Remove(sprite);
        _sprites.Clear();
        _textures.Clear();
    }

    private async Task Setup()
    {
        IsSetUp = false;
        if (Notice == null) await Load();
        if (IsDestroyed) return;
        Spinner.SetActive(false);
        if (Notice == null)
        {
            NoNotice.SetActive(true);
            IsSetUp = true;
            return;
        }
        for (var i = Content.SceneObject.ChildCount - 1; i >= 0; i--) Content.SceneObject.GetChild(i).Destroy();
        ReleasePictures();
        var width = Content.Rect.Width;
        var images = Notice.images ?? [];
        for (var i = 0; i < images.Count; i++)
        {
            var reply = await Http.GetTexture2DAsync(images[i]);
            if (IsDestroyed) return;
            if (reply.error != null || reply.data == null)
            {
                DevLog.Warn(ImageFailedLine + images[i]);
                continue;
            }
            var texture = reply.data;
            _textures.Add(texture);
            AddPicture(i, texture, width);
        }
        NoNotice.SetActive(_textures.Count == 0);
        UpdateHeight();
        IsSetUp = true;
    }

    private void AddPicture(int index, Texture2D texture, float width)
    {
        var name = ChildPrefix + index.ToString(CultureInfo.InvariantCulture);
        _library = Runtime.Sprites;
        var sprite = _library.AddPicture(name + "@board" + _board.ToString(CultureInfo.InvariantCulture) + "." + _sprites.Count.ToString(CultureInfo.InvariantCulture),
            texture.Pixels, new Vector2(0.5f, 0.5f));
        _sprites.Add(sprite);
        var rt = new RectTransform();
        var child = new SceneObject(name, Content.SceneObject, rt);
        var top = new Vector2(0f, 1f);
        rt.Place(top, top, top, Vector2.Zero, new Vector2(width, width / texture.Width * texture.Height));
        rt.LocalScale = Vector3.One;
        var image = child.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    /// <summary>The notice service's reply.</summary>
    public sealed class GameNoticeResponse
    {
        public int errCode;
        public string? errMsg;
        public GameNotice? data;
    }

    /// <summary>One notice: its picture addresses in display order and its date.</summary>
    public sealed class GameNotice
    {
        public List<string>? images;
        public DateTime date;
    }
}
