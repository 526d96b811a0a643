using Engine.Ui;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Ui.Hud;

/// <summary>
/// The heads-up display around the modal screens: the top and bottom panels, the two side panels of offer icons
/// and the supplies panel, plus the slots where the tasks panel, the fireboost effect and the money bubble sit.
/// It shows and hides its panels together. Held by the screen registry, initialised before the screens.
/// </summary>
public sealed class UiMainPanels
{
    private const int CompletionsForShownAll = 5;

    public UiTopPanel TopPanel { get; set; } = null!;

    public UiBotPanel BotPanel { get; set; } = null!;

    public UiIconsPanel OffersLeftPanel { get; set; } = null!;

    public UiIconsPanel OffersRightPanel { get; set; } = null!;

    public UiIconsPanel SuppliesPanel { get; set; } = null!;

    /// <summary>Where the tasks panel sits, above the bottom panel at the left.</summary>
    public RectTransform TasksPanelSlot { get; set; } = null!;

    public UiTasksPanel TasksPanel { get; set; } = null!;

    /// <summary>The full-screen layer of the fireboost effect, under the panels.</summary>
    public RectTransform FireboostEffectSlot { get; set; } = null!;

    /// <summary>The fireboost effect, built into <see cref="FireboostEffectSlot"/>.</summary>
    public UiFireboostEffect? FireboostEffect { get; set; }

    /// <summary>The full-screen layer the money bubble floats in, under the panels.</summary>
    public RectTransform MoneyBubbleSlot { get; set; } = null!;

    /// <summary>The money bubble, built into <see cref="MoneyBubbleSlot"/>.</summary>
    public UiMoneyBubble? MoneyBubble { get; set; }

    /// <summary>The panels have finished showing once in this run of the application; never reset, not by a restart.</summary>
    public static bool IsShownAll { get; private set; }

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        TopPanel.Init(context);
        BotPanel.Init(context);
        OffersLeftPanel.Init(context);
        OffersRightPanel.Init(context);
        SuppliesPanel.Init(context);
        TasksPanel.Init(context);
        FireboostEffect?.Init(context);
        MoneyBubble?.Init(context);
    }

    /// <summary>Frees the icon panels before a restart.</summary>
    public void Free()
    {
        OffersLeftPanel.Free();
        OffersRightPanel.Free();
        SuppliesPanel.Free();
        FireboostEffect?.Free();
        MoneyBubble?.Free();
    }

    /// <summary>
    /// Shows every panel; <see cref="IsShownAll"/> turns true at the third completion (each adds 2 to a count
    /// that must pass 5), which with animation is when the side panels land, about 1/3 s in.
    /// </summary>
    public void SetShownAll(bool withAnim)
    {
        var counter = 0;
        void OnShown()
        {
            counter += 2;
            if (counter > CompletionsForShownAll) IsShownAll = true;
        }
        TopPanel.ShowPanel(withAnim, OnShown);
        BotPanel.ShowPanel(withAnim, OnShown);
        OffersRightPanel.Shower.Show(withAnim, OnShown);
        OffersLeftPanel.Shower.Show(withAnim, OnShown);
        TasksPanel.ShowPanel(withAnim, OnShown);
        SuppliesPanel.Shower.Show(withAnim, OnShown);
    }

    public void SetShownNone(bool withAnim)
    {
        TopPanel.HidePanel(withAnim);
        BotPanel.HidePanel(withAnim);
        OffersRightPanel.Shower.Hide(withAnim);
        OffersLeftPanel.Shower.Hide(withAnim);
        TasksPanel.HidePanel(withAnim);
        SuppliesPanel.Shower.Hide(withAnim);
    }
}
