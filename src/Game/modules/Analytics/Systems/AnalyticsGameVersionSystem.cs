using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Modules.Analytics;

/// <summary>At every start and restart: the first launch, or an update since the version last reported; then stores the version and mode.</summary>
public sealed class AnalyticsGameVersionSystem : IMivoInitSystem
{
    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        var service = context.Services.Get<AnalyticsService>();
        var manager = context.AnalyticsManager;
        var version = context.Runtime.App.Version;
        if (service.ReportGameVersion.Length == 0) manager.LogGameFirstLaunch(version, context.AbMode);
        else if (service.ReportGameVersion != version) manager.LogGameUpdate(version, service.ReportGameVersion, context.AbMode, service.ReportedAbMode);
        service.SetReportedGameVersionAndAbMode(version, context.AbMode);
    }
}
