using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// The press and hold of a row's buy button: a press buys one level at once, a held press buys again after
/// <see cref="ComboInitDelay"/> and then every <see cref="ComboIterDelay"/> while the row is ready; a press on a
/// locked row shows what holds it back. It does not check the money: a command that the money no longer covers
/// buys nothing.
/// </summary>
public sealed class UiStuffItemPurchaser : Component
{
    private MivoSignal<StuffPurchaseCmd> _purchaseCmd = null!;
    private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    private double _nextPurchaseIterTime;

    /// <summary>Seconds from the press to the second purchase; authored.</summary>
    public float ComboInitDelay { get; set; } = 0.5f;

    /// <summary>Seconds between the purchases after that; authored, above 0.</summary>
    public float ComboIterDelay { get; set; } = 0.12f;

    public UiStuffItemLocker Locker { get; set; } = null!;

    public UiStuffItemAreaLock AreaLock { get; set; } = null!;

    public EStuffId Id { get; private set; }

    public bool IsPurchaseReady { get; private set; }

    public bool IsAreaLock { get; private set; }

    public bool IsNarrativeLock { get; private set; }

    public bool IsTierLock { get; private set; }

    public bool IsPressed { get; private set; }

    public void Init(IContextForUi context, EStuffId id)
    {
        ArgumentNullException.ThrowIfNull(context);
        _purchaseCmd = context.MivoSignals.Get<StuffPurchaseCmd>();
        _audioPlayCmd = context.MivoSignals.Get<AudioPlayCmd>();
        Id = id;
    }

    public void SetFlags(bool isPurchaseReady = false, bool isAreaLock = false, bool isNarrativeLock = false, bool isTierLock = false)
    {
        IsPurchaseReady = isPurchaseReady;
        IsAreaLock = isAreaLock;
        IsNarrativeLock = isNarrativeLock;
        IsTierLock = isTierLock;
    }

    public void ClearPressed() => IsPressed = false;

    public void OnPointerDown()
    {
        if (IsPurchaseReady)
        {
            IsPressed = true;
            _nextPurchaseIterTime = Runtime.Clock.Time + ComboInitDelay;
            Purchase();
        }
        else if (IsAreaLock) AreaLock.ShowAreaScreen();
        else if (IsNarrativeLock || IsTierLock) Locker.OnLockIconTap(0);
    }

    protected override void Update()
    {
        if (!IsPressed) return;
        if (!Runtime.Input.IsPointerDown)
        {
            IsPressed = false;
            return;
        }
        if (!IsPurchaseReady || Runtime.Clock.Time < _nextPurchaseIterTime) return;
        _nextPurchaseIterTime = Runtime.Clock.Time + ComboIterDelay;
        Purchase();
    }

    private void Purchase()
    {
        _audioPlayCmd.Add().SoundType = ESoundType.StuffsScreenPurchase;
        ref var cmd = ref _purchaseCmd.Add();
        cmd.Id = Id;
        cmd.LvlCount = 1;
    }
}
