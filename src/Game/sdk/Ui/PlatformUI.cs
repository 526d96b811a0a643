using System.Globalization;
using Engine.Scene;

namespace IdleTycoon.Sdk.Ui;

/// <summary>The mini-game hosts a visibility rule names; on this system there is none.</summary>
public enum MiniGamePlatform
{
    None = 0,
    All = 1,
    Wechat = 2,
    Stark = 3,
    Kwai = 4,
    IOS = 5,
}

/// <summary>The operating systems a visibility rule names.</summary>
public enum SystemOS
{
    All = 0,
    IOS = 1,
    Android = 2,
}

/// <summary>One visibility rule: a mini-game platform and an operating system.</summary>
public readonly record struct PlatformSettings(MiniGamePlatform ActivePlatform, SystemOS ActiveOS);

/// <summary>Hides its object, once the SDK is initialised, unless one of its rules matches the current platform and system.</summary>
public sealed class PlatformUI : Component
{
    public const string DebugLine = "[NewPlatformUI] CurrentPlatform={0}, CurOS={1}";

    public bool Debug { get; set; }

    public List<PlatformSettings> ActivePlatforms { get; set; } = new();

    public bool IsInit { get; private set; }

    /// <summary>The mini-game platform the game runs on: none here.</summary>
    public static MiniGamePlatform CurrentPlatform => MiniGamePlatform.None;

    public void Init()
    {
        if (IsDestroyed) return;
        if (!CheckPlatform()) SceneObject.SetActive(false);
        IsInit = true;
    }

    /// <summary>The first rule of platform none whose system is the current one or all matches; platform all matches nothing.</summary>
    public bool CheckPlatform()
    {
        var os = GetCurrentOS();
        if (Debug) DevLog.Error(string.Format(CultureInfo.InvariantCulture, DebugLine, CurrentPlatform, os));
        foreach (var rule in ActivePlatforms)
        {
            if (rule.ActivePlatform == CurrentPlatform && (rule.ActiveOS == os || rule.ActiveOS == SystemOS.All)) return true;
        }
        return false;
    }

    public static SystemOS GetCurrentOS() => HV.OS is HV.RuntimeOS.Ios or HV.RuntimeOS.Mac ? SystemOS.IOS : SystemOS.Android;

    protected override void Start() => HV.OnInitialize(Init);

    protected override void OnEnable()
    {
        if (IsInit) Init();
    }
}
