namespace IdleTycoon.Modules.Payments;

/// <summary>How one step of a purchase ended; the rewarded-video provider reports only <see cref="Succeed"/> and <see cref="UpdateRvCount"/>.</summary>
public enum EStatus
{
    Succeed = 0,
    Canceled = 1,
    Failed = 2,
    XsollaProcessing = 3,
    UpdateRvCount = 4,
}
