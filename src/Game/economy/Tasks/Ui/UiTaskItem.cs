using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// One task row of the tasks screen: name, icon with its markers, description, progress bar, reward and the claim
/// button, which is tappable only while the task is complete. Its texts arrive asynchronously; of two settings of
/// the row only the later one writes them.
/// </summary>
public sealed class UiTaskItem : Component
{
    public const string ZeroRewardMessage = "Task reward is zero!!!";

    private MivoSignal<TaskTakeRewardCmd> _takeRewardCmd = null!;
    private StuffsAssets _stuffsAssets = null!;
    private TasksAssets _tasksAssets = null!;
    private int _slot;
    private ETaskType _type;
    private float _targetProgress;
    private int _request;
    private (ETaskType Type, float TargetProgress, EStuffId StuffId, EStuffType StuffType)? _texts;
    private LanguageWatch? _languageWatch;

    /// <summary>Authored.</summary>
    public RichText NameText { get; set; } = null!;

    /// <summary>Authored.</summary>
    public Image IconImage { get; set; } = null!;

    /// <summary>Shown over the icon of a task that unlocks a stuff; authored.</summary>
    public SceneObject IconUnlockGo { get; set; } = null!;

    /// <summary>Shown over the icon of a task that raises a stuff to its next tier; authored.</summary>
    public SceneObject IconUpGO { get; set; } = null!;

    /// <summary>Authored; always hidden.</summary>
    public SceneObject IconPlusGO { get; set; } = null!;

    /// <summary>The description, with the variables "VAL" and "gold_icon"; authored.</summary>
    public LocalizedText DescLocalize { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiProgressBar ProgressBar { get; set; } = null!;

    /// <summary>The claim button's states; its main button is the claim button. Authored.</summary>
    public UiElementState TakeRewardButtonState { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText RewardText { get; set; } = null!;

    public int Slot => _slot;

    public ETaskType Type => _type;

    public float TargetProgress => _targetProgress;

    public void Init(IContextForUi context, int slot)
    {
        _takeRewardCmd = context.MivoSignals.Get<TaskTakeRewardCmd>();
        _stuffsAssets = context.Assets.Stuffs;
        _tasksAssets = context.Assets.Tasks;
        _slot = slot;
        TakeRewardButtonState.Init(context);
        TakeRewardButtonState.FindMainButton()!.UpdateOnClick(OnTakeRewardTap);
    }

    /// <summary>Shows a task of <paramref name="type"/>: its icon and markers at once, its name and description when their texts arrive.</summary>
    public void Set(ETaskType type, float targetProgress, EStuffId stuffId, EStuffType stuffType)
    {
        _type = type;
        _targetProgress = targetProgress;
        var request = ++_request;
        IconImage.Sprite = Runtime.Sprites.Get(type switch
        {
            ETaskType.UpStuff or ETaskType.UnlockStuff => _stuffsAssets.GetStuffIcon(stuffId),
            ETaskType.UpStuffOfType => _stuffsAssets.GetStuffTypeIcon(stuffType),
            _ => _tasksAssets.GetIcon(type),
        });
        IconUnlockGo.SetActiveSafe(type == ETaskType.UnlockStuff);
        IconUpGO.SetActiveSafe(type == ETaskType.UpStuff);
        IconPlusGO.SetActiveSafe(false);
        _texts = (type, targetProgress, stuffId, stuffType);
        (_languageWatch ??= new LanguageWatch(this, RewriteTexts)).Start(Runtime.Localization);
        Runtime.Tasks.Forget(SetTexts(request, type, targetProgress, stuffId, stuffType));
    }

    /// <summary>The name and description of the task shown, in the language just picked.</summary>
    private void RewriteTexts()
    {
        if (_texts is not var (type, targetProgress, stuffId, stuffType)) return;
        Runtime.Tasks.Forget(SetTexts(++_request, type, targetProgress, stuffId, stuffType));
    }

    /// <summary>The bar shows the progress over the target set last; empty while there is no target.</summary>
    public void SetProgress(float progress) => ProgressBar.Set(_targetProgress > 0f ? progress / _targetProgress : 0f);

    public void SetCompleted(bool isCompleted) =>
        TakeRewardButtonState.Set(isCompleted ? UiElementState.EState.Idle : UiElementState.EState.Unable);

    public void SetReward(bool isGold, float money, int gold)
    {
        var isZero = isGold ? gold == 0 : money == 0f;
        if (isZero) Runtime.Console.LogError(ZeroRewardMessage);
        RewardText.Text = isGold ? StrHelper.GoldIcon + gold.StrNumbLength3(2) : StrHelper.MoneyIcon + money.StrNumbLength3(2);
    }

    private async Task SetTexts(int request, ETaskType type, float targetProgress, EStuffId stuffId, EStuffType stuffType)
    {
        var localizer = Runtime.Localization;
        var name = await LocalizationHelper.GetString(localizer, TasksHelper.GetNameKey(type, stuffType));
        if (request != _request) return;
        NameText.Text = name;
        var value = await TasksHelper.GetTaskDescription(localizer, type, targetProgress, stuffId, stuffType);
        if (request != _request) return;
        DescLocalize.StringReference.Entry = TasksHelper.GetDescKey(type);
        DescLocalize.SetString(TasksHelper.ValueVariable, value);
        DescLocalize.SetString(TasksHelper.GoldIconVariable, StrHelper.GoldIcon);
    }

    private void OnTakeRewardTap() => _takeRewardCmd.Add().Slot = _slot;
}
