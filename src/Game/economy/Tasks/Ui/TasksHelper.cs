using Engine.Localization;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Content;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.Economy.Tasks;

/// <summary>The texts of a task: its name key, its description key and the value its description shows.</summary>
public static class TasksHelper
{
    public const string ValueVariable = "VAL";
    public const string GoldIconVariable = "gold_icon";

    public static string GetNameKey(ETaskType type, EStuffType stuffType) =>
        type == ETaskType.UpStuffOfType ? TextKeys.TaskUpStuffOfTypeName(stuffType) : TextKeys.TaskName(type);

    public static string GetDescKey(ETaskType type) => TextKeys.TaskDesc(type);

    /// <summary>
    /// The value of the description: an amount of money as a short number, the name of the task's stuff or stuff
    /// type, or the target as a whole number.
    /// </summary>
    public static Task<string> GetTaskDescription(Localizer localizer, ETaskType type, float targetProgress, EStuffId stuffId, EStuffType stuffType) =>
        type switch
        {
            ETaskType.GetMoney or ETaskType.SpendMoney or ETaskType.UpIncomePassive or ETaskType.UpIncomeTap =>
                Task.FromResult(targetProgress.StrNumbLength3(2)),
            ETaskType.UpStuff or ETaskType.UnlockStuff => LocalizationHelper.GetString(localizer, TextKeys.Stuff(stuffId)),
            ETaskType.UpStuffOfType => GetUpStuffOfTypeDesc(localizer, stuffType),
            _ => Task.FromResult(targetProgress.ToString("F0", GameCulture.Culture)),
        };

    public static Task<string> GetUpStuffOfTypeDesc(Localizer localizer, EStuffType stuffType) =>
        LocalizationHelper.GetString(localizer, TextKeys.StuffTypeHead(stuffType));

    /// <summary>A description text of the task's kind with its two variables, empty until the task is set.</summary>
    public static LocalizedString NewDescString() =>
        new LocalizedString().Add(ValueVariable, new StringVariable()).Add(GoldIconVariable, new StringVariable(StrHelper.GoldIcon));
}
