using Engine.Animation;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// A short note under the top panel for a stuff's level-up or an area change: it slides in, stays 4/3 s and slides
/// back out; a note asked for while one shows is dropped.
/// </summary>
public sealed class UiStuffChangedNotif : Component
{
    public const string StuffUpKey = "notif_stuff_up";
    public const string AreaChangedKey = "notif_area_changed";
    public const string StuffVariable = "STUFF";
    public const float ShownY = 10f;
    public const float HiddenY = 150f;
    public const float MoveSecs = 0.5f;
    public const float StaySecs = 4f / 3f;

    private Tween? _tween;
    private (EStuffId Stuff, StringVariable Name)? _stuffName;
    private LanguageWatch? _languageWatch;

    public RectTransform Rt { get; set; } = null!;

    public LocalizedText TextLocalize { get; set; } = null!;

    public void ShowStuffUp(EStuffId stuff)
    {
        if (SceneObject.ActiveSelf) return;
        var text = new LocalizedString(StuffUpKey);
        var name = new StringVariable();
        text.Add(StuffVariable, name);
        _stuffName = (stuff, name);
        (_languageWatch ??= new LanguageWatch(this, LookUpStuffName)).Start(Runtime.Localization);
        LookUpStuffName();
        Play(text);
    }

    public void ShowAreaChanged()
    {
        if (SceneObject.ActiveSelf) return;
        _stuffName = null;
        Play(new LocalizedString(AreaChangedKey));
    }

    private void Play(LocalizedString text)
    {
        SceneObject.SetActiveSafe(true);
        TextLocalize.StringReference = text;
        Rt.AnchoredPositionY = HiddenY;
        _tween?.Kill();
        var sequence = Runtime.Tweens.Sequence();
        sequence.Append(Rt.TweenAnchoredPositionY(ShownY, MoveSecs).SetEase(Ease.InOutQuad));
        sequence.AppendInterval(StaySecs);
        sequence.Append(Rt.TweenAnchoredPositionY(HiddenY, MoveSecs).SetEase(Ease.InOutQuad));
        sequence.AppendCallback(() => SceneObject.SetActiveSafe(false));
        _tween = sequence.SetLink(SceneObject);
    }

    /// <summary>The shown stuff's name in the player's language, now and after each change of it.</summary>
    private void LookUpStuffName()
    {
        if (_stuffName is not var (stuff, name)) return;
        Runtime.Tasks.Run(async () => name.Value = await LocalizationHelper.GetString(Runtime.Localization, TextKeys.Stuff(stuff)));
    }
}
