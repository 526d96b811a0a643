using System.Globalization;
using Engine.Rendering;
using Engine.Ui;
using Engine.World;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Shell.Privacy;

/// <summary>
/// The consent screen: the terms and the privacy policy as two links in the info text, an age entry of at most two
/// digits, and accept and decline buttons. Unlike other screens it switches its own scene object: it is inactive
/// from the end of its initialisation and only active while shown. The game hands over from the privacy group at
/// once, so nothing shows it.
/// </summary>
public sealed class UiPrivacyPolicyScreen : UiScreenBase
{
    public const string InfoKey = "privacy_policy_info";
    public const string InfoTermsKey = "privacy_policy_info_terms";
    public const string InfoPolicyKey = "privacy_policy_info_policy";
    public const string AgeKey = "privacy_policy_age";
    public const string TermsPlaceholder = "{TERMS}";
    public const string PolicyPlaceholder = "{POLICY}";
    public const int TermsLinkId = 0;
    public const int PolicyLinkId = 1;
    public const int MaxAgeDigits = 2;

    private readonly Action[] _numberTaps = new Action[10];
    private readonly Action _clearTap;
    private readonly Action _confirmTap;
    private readonly Action _cancelTap;
    private MivoSignal<PrivacyPolicyAcceptCmd> _acceptCmd = null!;
    private MivoSignal<PrivacyPolicyDenyCmd> _denyCmd = null!;
    private Camera? _mainCamera;
    private string _currAgeStr = "";
    private string _agePrompt = "";
    private int _textsRequest;
    private LanguageWatch? _languageWatch;

    public UiPrivacyPolicyScreen()
    {
        for (var i = 0; i < _numberTaps.Length; i++)
        {
            var digit = i;
            _numberTaps[i] = () => OnNumberTap(digit);
        }
        _clearTap = OnNumberClearTap;
        _confirmTap = OnConfirmTap;
        _cancelTap = OnCancelTap;
    }

    /// <summary>The address of the terms of use. Authored.</summary>
    public string TermsURL { get; set; } = "";

    /// <summary>The address of the privacy policy. Authored.</summary>
    public string PrivacyURL { get; set; } = "";

    public Sprite? SpriteEnabledButton { get; set; }

    public Sprite? SpriteDisabledButton { get; set; }

    /// <summary>The explanation with the two links. Authored.</summary>
    public RichText InfoText { get; set; } = null!;

    public RichText AgeText { get; set; } = null!;

    /// <summary>Ten digit buttons, index = digit. Authored.</summary>
    public Button[] NumberButtons { get; set; } = [];

    public Button ClearButton { get; set; } = null!;

    public Button ConfirmButton { get; set; } = null!;

    public Image ConfirmButtonImage { get; set; } = null!;

    public Button CancelButton { get; set; } = null!;

    /// <summary>The digits entered so far.</summary>
    public string CurrAgeStr => _currAgeStr;

    /// <summary>The text of a link: underlined, in link blue, with its id for the hit test.</summary>
    public static string BuildLinkText(string text, int id) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#0000EE><u><link={0}>{1}</link></u></color>", id, text);

    public void OnNumberTap(int number)
    {
        if (_currAgeStr.Length >= MaxAgeDigits) return;
        _currAgeStr += number.ToString(CultureInfo.InvariantCulture);
        OnAgeStrChanged(_currAgeStr);
    }

    public void OnNumberClearTap()
    {
        _currAgeStr = "";
        OnAgeStrChanged(_currAgeStr);
    }

    public void OnConfirmTap() =>
        _acceptCmd.Add().Age = int.TryParse(_currAgeStr, NumberStyles.None, CultureInfo.InvariantCulture, out var age) ? age : -1;

    public void OnCancelTap() => _denyCmd.Add();

    protected override void InitScreen(IContextForUi context)
    {
        _acceptCmd = context.MivoSignals.Get<PrivacyPolicyAcceptCmd>();
        _denyCmd = context.MivoSignals.Get<PrivacyPolicyDenyCmd>();
        _mainCamera = context.ScreenHelper.GetMainCamera();
        for (var i = 0; i < NumberButtons.Length; i++) NumberButtons[i].OnClick.AddListener(_numberTaps[i]);
        ClearButton.OnClick.AddListener(_clearTap);
        ConfirmButton.OnClick.AddListener(_confirmTap);
        CancelButton.OnClick.AddListener(_cancelTap);
        (_languageWatch ??= new LanguageWatch(this, () => Runtime.Tasks.Forget(WriteTexts()))).Start(Runtime.Localization);
        Runtime.Tasks.Forget(InitTexts());
    }

    protected override void FreeScreen()
    {
        for (var i = 0; i < NumberButtons.Length; i++) NumberButtons[i].OnClick.RemoveListener(_numberTaps[i]);
        ClearButton.OnClick.RemoveListener(_clearTap);
        ConfirmButton.OnClick.RemoveListener(_confirmTap);
        CancelButton.OnClick.RemoveListener(_cancelTap);
    }

    protected override void OnPreShow() => SceneObject.SetActiveSafe(true);

    protected override void OnPreHide() => SceneObject.SetActiveSafe(false);

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.PointerPressed) return;
        switch (InfoText.FindLinkIdAtScreenPoint(input.PointerPosition, _mainCamera))
        {
            case "1":
                Runtime.App.OpenUrl(PrivacyURL);
                break;
            case "0":
                Runtime.App.OpenUrl(TermsURL);
                break;
        }
    }

    private async Task InitTexts()
    {
        if (await WriteTexts()) SceneObject.SetActiveSafe(false);
    }

    /// <summary>The info with its two links and the age prompt in the player's language; false when a newer request came first.</summary>
    private async Task<bool> WriteTexts()
    {
        var request = ++_textsRequest;
        var localizer = Runtime.Localization;
        var info = await LocalizationHelper.GetString(localizer, InfoKey);
        var terms = await LocalizationHelper.GetString(localizer, InfoTermsKey);
        var policy = await LocalizationHelper.GetString(localizer, InfoPolicyKey);
        var agePrompt = await LocalizationHelper.GetString(localizer, AgeKey);
        if (request != _textsRequest) return false;
        _agePrompt = agePrompt;
        InfoText.Text = info
            .Replace(TermsPlaceholder, BuildLinkText(terms, TermsLinkId), StringComparison.Ordinal)
            .Replace(PolicyPlaceholder, BuildLinkText(policy, PolicyLinkId), StringComparison.Ordinal);
        OnAgeStrChanged(_currAgeStr);
        return true;
    }

    private void OnAgeStrChanged(string ageStr)
    {
        var isEmpty = ageStr.Length == 0;
        AgeText.Text = isEmpty
            ? string.Format(CultureInfo.InvariantCulture, "{0} _ _", _agePrompt)
            : string.Format(CultureInfo.InvariantCulture, "{0} {1}{2}", _agePrompt, ageStr, ageStr.Length == 1 ? "_" : "");
        ConfirmButton.Enabled = !isEmpty;
        ConfirmButtonImage.Sprite = isEmpty ? SpriteDisabledButton : SpriteEnabledButton;
    }
}
