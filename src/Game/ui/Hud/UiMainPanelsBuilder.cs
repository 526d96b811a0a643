using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Ui.Screens;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Ui.Hud;

/// <summary>
/// The heads-up display's object tree on the main canvas, drawn in this order: the fireboost and money-bubble
/// layers, the tasks panel's slot, the side icon panels, then the bottom and top panels. Every panel has its own
/// canvas for its shower and starts hidden.
/// </summary>
public static class UiMainPanelsBuilder
{
    public const string ObjectName = "hud";

    /// <summary>The top and bottom panels draw over the stuffs tabs, which sit between them, and under the popups.</summary>
    public const int TopAndBotSortingOrder = 150;
    public const float SidePanelWidth = 150f;

    public static UiMainPanels Build(Runtime runtime, SceneObject mainCanvas)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = Rect(mainCanvas, ObjectName);
        root.Stretch();
        var o = root.SceneObject;
        var panels = new UiMainPanels
        {
            FireboostEffectSlot = Layer(o, "fireboost_effect"),
            MoneyBubbleSlot = Layer(o, "money_bubble"),
        };
        panels.TasksPanelSlot = Rect(o, "tasks_panel");
        panels.TasksPanelSlot.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, UiBotPanelBuilder.Height + 16f),
            new Vector2(880f, 170f));
        panels.TasksPanel = UiTasksPanelBuilder.Build(runtime, panels.TasksPanelSlot.SceneObject);
        panels.OffersLeftPanel = IconsPanel(o, "offers_left_panel", UiMainPanelShower.EAnimType.LeftOffersPanel, 0.64f, 520f);
        panels.SuppliesPanel = IconsPanel(o, "supplies_panel", UiMainPanelShower.EAnimType.SuppliesPanel, 0.38f, 420f);
        panels.OffersRightPanel = IconsPanel(o, "offers_right_panel", UiMainPanelShower.EAnimType.RightOffersPanel, 0.6f, 760f);
        panels.BotPanel = UiBotPanelBuilder.Build(runtime, o);
        panels.TopPanel = UiTopPanelBuilder.Build(runtime, o);
        return panels;
    }

    /// <summary>A canvas and the shower of <paramref name="type"/> on a panel's object, switched off.</summary>
    public static UiMainPanelShower Shower(SceneObject panel, UiMainPanelShower.EAnimType type)
    {
        var canvas = panel.AddComponent<Canvas>();
        if (type is UiMainPanelShower.EAnimType.TopPanel or UiMainPanelShower.EAnimType.BotPanel)
        {
            canvas.OverrideSorting = true;
            canvas.SortingOrder = TopAndBotSortingOrder;
        }
        var raycaster = panel.AddComponent<GraphicRaycaster>();
        var shower = panel.AddComponent<UiMainPanelShower>();
        shower.Type = type;
        shower.Shower.Canvases.Add(canvas);
        shower.Shower.Raycasters.Add(raycaster);
        shower.Shower.SetShown(false);
        return shower;
    }

    /// <summary>A side panel at height <paramref name="anchorY"/> (a fraction of the screen) whose icons stack down from its top.</summary>
    private static UiIconsPanel IconsPanel(SceneObject parent, string name, UiMainPanelShower.EAnimType type, float anchorY, float height)
    {
        var isRight = type == UiMainPanelShower.EAnimType.RightOffersPanel;
        var rt = Rect(parent, name);
        var anchor = new Vector2(isRight ? 1f : 0f, anchorY);
        var hiddenX = isRight ? 170f : -170f;
        rt.Place(anchor, anchor, new Vector2(isRight ? 1f : 0f, 0.5f), new Vector2(hiddenX, 0f), new Vector2(SidePanelWidth, height));
        var panel = rt.SceneObject.AddComponent<UiIconsPanel>();
        panel.Shower = Shower(rt.SceneObject, type);
        panel.StartPos = Vector2.Zero;
        panel.AppearPos = Vector2.Zero;
        panel.Side = -1f;
        return panel;
    }

    private static RectTransform Layer(SceneObject parent, string name)
    {
        var rt = Rect(parent, name);
        rt.Stretch();
        return rt;
    }
}
