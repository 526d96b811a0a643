using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Ui;

/// <summary>
/// The panel that shows the player the way to the host's sidebar: the game's icon and name, and either a button
/// to the sidebar or a "got it" button. Only the Stark host has a sidebar, so elsewhere it hides itself when it
/// starts. It is the one place that reports the sidebar-show event.
/// </summary>
public sealed class SidebarGuide : Component
{
    public const string Tag = "[SidebarGuide]";

    public Sprite? GameIcon { get; set; }

    public bool ShowButton { get; set; } = true;

    public bool GotoSidebar { get; set; }

    /// <summary>Raised when the panel is closed, by its own button or after going to the sidebar.</summary>
    public event Action? OnClose;

    public Image? GameIconImage { get; set; }

    public RichText? GameNameText { get; set; }

    public SceneObject? GotoSidebarButton { get; set; }

    public SceneObject? GotItButton { get; set; }

    /// <summary>Shows the icon and the application's name, and the button the settings ask for.</summary>
    public void UpdateUI()
    {
        if (GameIconImage != null)
        {
            GameIconImage.Sprite = GameIcon;
            GameIconImage.Color = GameIcon != null ? Color.White : Color.Black;
        }
        if (GameNameText != null) GameNameText.Text = RemoteConfig.Instance.appName;
        GotoSidebarButton?.SetActive(ShowButton && GotoSidebar);
        GotItButton?.SetActive(ShowButton && !GotoSidebar);
    }

    /// <summary>Reports the showing, then shows the panel.</summary>
    public void Show()
    {
        Analytics.LogSidebarShow();
        SceneObject.SetActive(true);
    }

    public void Close() => OnClose?.Invoke();

    public void NavigateToSidebar()
    {
        HV.NavigateToSideBar();
        OnClose?.Invoke();
    }

    protected override void Start()
    {
        if (!Runtime.App.IsEditor && HV.Host != HV.RuntimeHost.Stark) SceneObject.SetActive(false);
        UpdateUI();
    }
}
