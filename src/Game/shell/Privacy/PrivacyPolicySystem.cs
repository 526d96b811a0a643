using Engine.Hosting;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Splash;

namespace IdleTycoon.Shell.Privacy;

/// <summary>
/// The first system of the privacy group. It starts with the hand-over to the <c>Main</c> group already asked
/// for, so its first run switches (before the next run); an accepted consent is stored, hides the consent screen
/// and is reported, a declined one is reported and quits the app.
/// </summary>
public sealed class PrivacyPolicySystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<PrivacyPolicyAcceptCmd> _acceptCmd = null!;
    [MivoConsume] private MivoSignal<PrivacyPolicyDenyCmd> _denyCmd = null!;
    [MivoProduce] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private MivoContext _mivo = null!;
    private PrivacyPolicyService _privacyPolicyService = null!;
    private AnalyticsManager _analyticsManager = null!;
    private UiLoadingSplash _uiLoadingSplash = null!;
    private Runtime _runtime = null!;
    private double _startShowTime;
    private bool _isGroupSwitchRequested;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _mivo = context.Mivo;
        _privacyPolicyService = context.Services.Get<PrivacyPolicyService>();
        _analyticsManager = context.AnalyticsManager;
        _uiLoadingSplash = context.Ui.LoadingSplash;
        _runtime = context.Runtime;
        _isGroupSwitchRequested = true;
        _startShowTime = _runtime.Clock.Time;
    }

    public void Run()
    {
        if (!_denyCmd.IsEmpty)
        {
            _analyticsManager.LogPrivacyPolicy(false, 0, SecsSinceShow());
            _runtime.App.Quit();
        }
        if (!_acceptCmd.IsEmpty)
        {
            _isGroupSwitchRequested = true;
            _privacyPolicyService.SetAccepted();
            _screenHideCmd.Add().ScreenType = typeof(UiPrivacyPolicyScreen);
            _analyticsManager.LogPrivacyPolicy(true, _acceptCmd.GetAny().Age, SecsSinceShow());
        }
        if (_isGroupSwitchRequested)
        {
            _isGroupSwitchRequested = false;
            _mivo.SwitchActiveGroup(MivoContext.ESystemsGroupId.Main);
            _uiLoadingSplash.StartShowFor(SplashSecs);
        }
    }

    public const float SplashSecs = 0.1f;

    private int SecsSinceShow() => (int)(_runtime.Clock.Time - _startShowTime);
}
