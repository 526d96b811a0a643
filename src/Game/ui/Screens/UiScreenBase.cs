using Engine.Scene;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Ui.Screens;

/// <summary>
/// The base of every modal screen. A screen is initialised once per game initialisation and then shown and hidden
/// only by the modal-screen system; showing and hiding switch its components through <see cref="Shower"/> and
/// never its scene object. While a screen is up the ad union shows a banner, except for two screens named here.
/// </summary>
public abstract class UiScreenBase : Component
{
    public const string PlatformFeaturesScreenName = "platform_features_screen";
    public const string OfflineIncomeScreenName = "offline_income_screen";

    private bool _isShowBanner;

    /// <summary>How the screen sits over the heads-up panels; authored, no behaviour here depends on it.</summary>
    public EScreenMode Mode { get; set; }

    /// <summary>The screen's canvases, raycasters, scroll views and masks; authored by the screen's builder.</summary>
    public UiCanvasShower Shower { get; set; } = new();

    /// <summary>True from <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Starts hidden (components off), activates the object, then lets the screen initialise itself.</summary>
    public void Init(IContextForUi context)
    {
        IsShown = false;
        Shower.SetShown(false);
        SceneObject.SetActiveSafe(true);
        InitScreen(context);
    }

    public void Free() => FreeScreen();

    public void Show()
    {
        OnPreShow();
        Shower.SetShown(true);
        IsShown = true;
        if (IsBannerExcluded) return;
        Runtime.Console.Log("二级页面展示: " + SceneObject.Name);
        _isShowBanner = true;
        HNUnionAdmanager.Instance.ShowAd(HNUnionAdmanager.VideoType.Banner, null);
    }

    public void Hide()
    {
        OnPreHide();
        Shower.SetShown(false);
        IsShown = false;
        if (IsBannerExcluded || !_isShowBanner) return;
        Runtime.Console.Log("二级页面隐藏: " + SceneObject.Name);
        HNUnionAdmanager.Instance.CloseBanner();
    }

    /// <summary>Keeps the context and wires the screen's widgets; called once per game initialisation.</summary>
    protected abstract void InitScreen(IContextForUi context);

    protected abstract void FreeScreen();

    /// <summary>Fills the screen before it becomes visible.</summary>
    protected abstract void OnPreShow();

    protected abstract void OnPreHide();

    private bool IsBannerExcluded => SceneObject.Name is PlatformFeaturesScreenName or OfflineIncomeScreenName;
}
