using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.Scroll;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// One stuffs tab: a scrolling list with a row per stuff of its type under a head with the bulk switch. The rows
/// are views that the stuffs screen system fills; a hidden tab keeps being updated, so it is current when it opens.
/// </summary>
public abstract class UiStuffsScreen : UiScreenBase
{
    private MivoSignal<ScreenHideCmd> _hideCmd = null!;

    public abstract EStuffType StuffType { get; }

    public UiScrollView ScrollView { get; set; } = null!;

    /// <summary>The rows in index-in-type order; authored.</summary>
    public UiStuffItem[] Items { get; set; } = [];

    public UiStuffsScreenBulkHead BulkHead { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    /// <summary>The set-up of the rows, which waits for their texts; none before the screen is initialised.</summary>
    public Task? InitTask { get; private set; }

    public UiStuffItem GetItem(int indexInType) => Items[indexInType];

    /// <summary>Glides the list so that the row comes to the top.</summary>
    public void ScrollToStuff(int indexInType) => ScrollView.ScrollToPos(Items[indexInType].Rt.AnchoredPositionY);

    public void SetBulkModeAvailable(bool isAvailable) => BulkHead.SetAvailable(isAvailable);

    public void SetBulkMode(bool isBulkMode) => BulkHead.Set(isBulkMode);

    public RectTransform TutorialGetSwitchRT() => (RectTransform)BulkHead.SwitchView.Transform;

    public void OnCloseTap() => _hideCmd.Add().ScreenType = GetType();

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        ScrollView.Init(context.ScreenHelper);
        InitTask = Runtime.Tasks.Run(() => InitRows(context));
    }

    protected override void FreeScreen()
    {
        foreach (var item in Items) item.Free();
    }

    protected override void OnPreShow()
    {
        foreach (var item in Items) item.OnScreenShown();
    }

    protected override void OnPreHide()
    {
        foreach (var item in Items) item.OnScreenHidden();
    }

    private async Task InitRows(IContextForUi context)
    {
        for (var i = 0; i < Items.Length; i++) await Items[i].Init(context, StuffIdAndTypeExt.Get(StuffType, i));
        BulkHead.Init(context);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(OnCloseTap);
    }
}
