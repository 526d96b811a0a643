using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.Icons;

/// <summary>
/// A side panel of the heads-up display with a fixed, authored set of icons keyed by id. Features show and hide
/// icons by id; the purchase-offer and no-ads icons are refused silently.
/// </summary>
public sealed class UiIconsPanel : UiIconsPanelBase
{
    private readonly Dictionary<EIconId, UiIcon> _idToIcon = new();
    private UiMainPanelShower? _shower;

    /// <summary>One authored icon of the panel.</summary>
    public readonly record struct IconData(EIconId Id, UiIcon Icon);

    public UiMainPanelShower Shower
    {
        get => _shower ?? throw new InvalidOperationException($"icons panel '{SceneObject.Name}' has no shower");
        set => _shower = value;
    }

    /// <summary>The panel's icons in authored order; features add theirs when they build them.</summary>
    public List<IconData> IconDatas { get; } = new();

    /// <summary>Registers and initialises the icons; it may run again, as every game initialisation does.</summary>
    /// <exception cref="InvalidOperationException">Two icons have one id.</exception>
    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        TakeAudio(context.MivoSignals);
        _idToIcon.Clear();
        foreach (var data in IconDatas)
        {
            if (!_idToIcon.TryAdd(data.Id, data.Icon)) throw new InvalidOperationException($"icon {data.Id} is twice on panel '{SceneObject.Name}'");
            data.Icon.Init(context, data.Id);
        }
    }

    public void Free()
    {
        ClearStack();
        foreach (var icon in _idToIcon.Values) icon.Free();
        _idToIcon.Clear();
    }

    public void Show(EIconId id, bool isOnTop)
    {
        if (!IsValid(id)) return;
        ShowIcon(_idToIcon[id], isOnTop);
    }

    public void Hide(EIconId id) => HideIcon(_idToIcon[id]);

    public void Shake(EIconId id) => ShakeIcon(_idToIcon[id]);

    public bool IsShown(EIconId id) => IsShown(_idToIcon[id]);

    /// <summary>The icon of <paramref name="id"/> as <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">The panel has no icon of that id.</exception>
    public T Get<T>(EIconId id) where T : UiIcon => (T)_idToIcon[id];

    /// <summary>False for the purchase-offer icons and the cumulative no-ads icon, which this panel never shows.</summary>
    public static bool IsValid(EIconId id) => id is not (>= EIconId.DonateMoneyA and <= EIconId.DonateWelcome or EIconId.AdNoAdsCumulative);

    public void ShowPanel(bool withAnim, Action? onComplete) => Shower.Show(withAnim, onComplete);

    public void HidePanel(bool withAnim) => Shower.Hide(withAnim);
}
