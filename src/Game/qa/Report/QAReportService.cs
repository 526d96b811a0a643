using IdleTycoon.Economy.Area;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Qa.Report;

/// <summary>
/// The QA statistics of the area being played, kept in the saved root's QA record. With the report on, a root
/// without a record gets a new one for the current area, saved with the rest; with it off, the record is removed.
/// </summary>
public sealed class QAReportService : ServicesContext.ServiceBase
{
    private ModelQA? _modelQa;

    public QAReportService(bool isReportOn) => IsReportOn = isReportOn;

    public bool IsReportOn { get; }

    /// <summary>The area being counted; meaningful only while the report is on.</summary>
    public int ReportArea
    {
        get => _modelQa!.ReportArea;
        set => _modelQa!.ReportArea = value;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        if (!IsReportOn)
        {
            models.QA = null;
            return;
        }
        var areaService = services.GetWithLazyInit<AreaService>();
        models.QA ??= new ModelQA { ReportArea = areaService.Area };
        _modelQa = models.QA;
    }
}
