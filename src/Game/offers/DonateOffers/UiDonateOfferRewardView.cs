using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>One reward of a purchase offer's screen: its icon and its amount.</summary>
public class UiDonateOfferRewardView : Component
{
    /// <summary>Authored.</summary>
    public Image Icon { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText CountText { get; set; } = null!;

    public void SetIcon(Sprite? sprite) => Icon.Sprite = sprite;

    public void SetCountText(string text) => CountText.Text = text;

    public void SetActive(bool isActive) => SceneObject.SetActiveSafe(isActive);
}

/// <summary>A reward of the welcome offer's screen.</summary>
public sealed class UiWelcomeRewardView : UiDonateOfferRewardView;

/// <summary>A reward of the starter pack's screen.</summary>
public sealed class UiStarterPackRewardView : UiDonateOfferRewardView;
