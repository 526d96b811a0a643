/*
 * Gives the HUD tests short access to the texts, colors and visibility of a running game's panels.
 * The members read the live widgets on each call and store nothing, so they can be polled inside
 * RunUntil conditions. Game time moves only in ShowNow.
 */
using Engine;
using Engine.Ui;
using IdleTycoon.Tests.Support;
using IdleTycoon.Ui.Hud;
using IdleTycoon.Ui.Numbers;

namespace IdleTycoon.Tests.Ui.Hud;

/// <summary>What the heads-up display of a test game shows.</summary>
public sealed class HudProbe(TestGame game)
{
    public UiMainPanels Panels => game.Context.Ui.MainPanels;

    public UiTopPanel Top => Panels.TopPanel;

    public string MoneyText => Label(Top.MoneyText.MoneyNumb).Text;

    public string IncomeText => Label(Top.IncomeText.IncomeNumb).Text;

    public string GoldText => Label(Top.GoldText.GoldNumb).Text;

    public Color MoneyColor => Label(Top.MoneyText.MoneyNumb).Color;

    public Color IncomeColor => Label(Top.IncomeText.IncomeNumb).Color;

    public Color GoldColor => Label(Top.GoldText.GoldNumb).Color;

    /// <summary>Every panel's canvas is on and no panel moves any more.</summary>
    public bool IsShown => AllShowers.All(s => s.Shower.Canvases.All(c => c.Enabled) && !s.IsAnimating);

    /// <summary>Every panel's canvas is off.</summary>
    public bool IsHidden => AllShowers.All(s => s.Shower.Canvases.All(c => !c.Enabled));

    /// <summary>
    /// Only waits, for up to 120 frames; it does not ask the panels to show. IsShown and IsHidden
    /// are both false while panels are sliding or differ.
    /// </summary>
    public void ShowNow() => game.RunUntil("the heads-up display shows", () => IsShown, maxFrames: 120);

    /// <summary>
    /// IsShown and IsHidden judge these panels alone, so a new panel has to be added here to be
    /// covered.
    /// </summary>
    private IEnumerable<IdleTycoon.Ui.Screens.UiMainPanelShower> AllShowers =>
    [
        Top.Shower, Panels.BotPanel.Shower, Panels.OffersLeftPanel.Shower, Panels.OffersRightPanel.Shower, Panels.SuppliesPanel.Shower,
        Panels.TasksPanel.Shower,
    ];

    /// <summary>
    /// The text component must sit on the number's own object, not on a child.
    /// </summary>
    private static RichText Label(UiNumbBase numb) => numb.SceneObject.GetComponent<RichText>()!;
}
