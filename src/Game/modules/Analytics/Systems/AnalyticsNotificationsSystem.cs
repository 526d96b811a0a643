using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Modules.Analytics;

/// <summary>At start, the notification that opened the game, when one did.</summary>
public sealed class AnalyticsNotificationsSystem : IMivoInitSystem
{
    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        if (context.NotificationManager.GetLastPressedNotifId() is { } id)
            context.AnalyticsManager.LogNotif(id, AnalyticsManager.ENotifAction.Pressed);
    }
}
