using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Sdk.PlatformFeatures;

/// <summary>
/// A heads-up button of one host feature with its reward badge: it registers with the features system when
/// initialised, and a click hides the badge and asks the system to open the feature.
/// </summary>
public sealed class PlatformFeaturesButton : UiIcon
{
    private MivoSignal<ShowFeaturesPopupCmd> _showFeaturesPopupCmd = null!;
    private MivoSignal<RegisterButtonToSystem> _registerButtonToSystem = null!;

    /// <summary>Authored.</summary>
    public PlatformFeaturesType FeaturesType { get; set; }

    /// <summary>The reward badge; authored.</summary>
    public SceneObject? Notification { get; set; }

    public override void Init(IContextForUi context, EIconId id)
    {
        ArgumentNullException.ThrowIfNull(context);
        _showFeaturesPopupCmd = context.MivoSignals.Get<ShowFeaturesPopupCmd>();
        _registerButtonToSystem = context.MivoSignals.Get<RegisterButtonToSystem>();
        _registerButtonToSystem.Add().FeaturesButton = this;
        Button.Init(context);
        Button.UpdateOnClick(OnButtonClick);
    }

    public void OnButtonClick()
    {
        Notification?.SetActiveSafe(false);
        ref var cmd = ref _showFeaturesPopupCmd.Add();
        cmd.FeaturesType = FeaturesType;
        cmd.OnCompleted = OnCompleted;
    }

    /// <summary>A successful favourite hides the button for the run.</summary>
    public void OnCompleted(bool success)
    {
        if (success && FeaturesType == PlatformFeaturesType.Collect) SetHidden();
    }

    /// <summary>Hides the button when there is no reward left; a true value leaves it as it is.</summary>
    public void UpdateState(bool hasReward)
    {
        if (!hasReward) SetHidden();
    }
}
