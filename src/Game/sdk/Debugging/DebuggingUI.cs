using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Sdk.Ads;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>
/// The developer overlay: a toggle that opens a panel with the Halv id field and the buttons of the developer
/// switches (debug the advertising tracking, test the purchase tracking, clear the data, fake ads).
/// </summary>
public sealed class DebuggingUI : Component
{
    public const string Tag = "[DebuggingUI]";
    public const string On = "On";
    public const string Off = "Off";

    public static DebuggingUI? Instance { get; private set; }

    /// <summary>Builds the overlay's tree under a parent; set when the developer build ships the overlay.</summary>
    public static Func<Runtime, DebuggingUI>? Resource { get; set; }

    public SceneObject Container { get; set; } = null!;

    public RichText HalvId { get; set; } = null!;

    /// <summary>The Halv id field's typing; none when the overlay's tree has no field.</summary>
    public DebugInputField? HalvIdField { get; set; }

    public RichText FakeAdState { get; set; } = null!;

    /// <summary>Creates the overlay from its resource once and activates it; without the resource nothing is created.</summary>
    public static void Enable()
    {
        DevLog.Log(Tag + " Enable");
        if (Instance == null || Instance.IsDestroyed)
        {
            if (Resource == null || !SdkRuntime.IsInstalled) return;
            Instance = Resource(SdkRuntime.Runtime);
        }
        Instance.SceneObject.SetActive(true);
    }

    public static void Disable()
    {
        DevLog.Log(Tag + " Disable");
        Instance?.SceneObject.SetActive(false);
    }

    public void ToggleShowHide() => Container.SetActive(!Container.ActiveSelf);

    public void DebugIaaTracking() => DebuggingFeatures.DebugIaaTracking(HalvIdField?.Value ?? HalvId.Text);

    public void TestTrackingOrder() => DebuggingFeatures.TestIapTracking();

    public void ClearData() => DebuggingFeatures.ClearData();

    public void FakeAd()
    {
        if (IAA.IsDebugging) IAA.DisableDebugging();
        else IAA.EnableDebugging();
        UpdateFakeAdState();
    }

    public void OnInputSelect() => HV.ShowKeyboard(null, null);

    public void OnInputDeselect() => HV.HideKeyboard(null, null);

    internal static void Reset() => Instance = null;

    protected override void Awake()
    {
        Container.SetActive(false);
        if (HalvIdField == null) return;
        HalvIdField.Selected += OnInputSelect;
        HalvIdField.Deselected += OnInputDeselect;
    }

    protected override void OnEnable()
    {
        UpdateFakeAdState();
        if (HV.IsInitialized) HV.OnKeyboardComplete(SetHalvId);
    }

    private void SetHalvId(string text)
    {
        if (HalvIdField != null) HalvIdField.Value = text;
        else HalvId.Text = text;
    }

    private void UpdateFakeAdState() => FakeAdState.Text = IAA.IsDebugging ? On : Off;
}
