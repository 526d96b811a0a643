/*
 * Builds the sidebar guide in code and returns its component, already wired to its parts. Build
 * makes the panel, icon and name first, then adds the SidebarGuide, whose methods the two buttons
 * take as click handlers. The icon's sprite, the name's text and the choice of visible button are
 * left to SidebarGuide.UpdateUI.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Ui;

/// <summary>The sidebar guide's tree: a panel with the game's icon and name, the go-to-sidebar button and the got-it button.</summary>
public static class SidebarGuideBuilder
{
    public const string ObjectName = "sidebar_guide";
    public const string GotoSidebarText = "去侧边栏";
    public const string GotItText = "知道了";
    public const string GotoSidebarKey = "sidebar_guide_go";
    public const string GotItKey = "sidebar_guide_got_it";

    public static SidebarGuide Build(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var centre = new Vector2(0.5f, 0.5f);
        var panel = Child(parent, ObjectName);
        panel.Place(centre, centre, centre, Vector2.Zero, new Vector2(800f, 600f));
        var back = panel.SceneObject.AddComponent<Image>();
        // A missing sprite leaves the image without one instead of asking the sprite store for an
        // unknown name.
        back.Sprite = runtime.Sprites.Contains("panel") ? runtime.Sprites.Get("panel") : null;
        back.Type = ImageType.Sliced;

        var icon = Child(panel.SceneObject, "game_icon");
        // Offsets are from the panel's centre: the icon covers y 40 to 240, the name -60 to 20 and
        // a button -240 to -120, so none overlap within the panel's 300 either way.
        icon.Place(centre, centre, centre, new Vector2(0f, 140f), new Vector2(200f, 200f));
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.RaycastTarget = false;

        var name = Child(panel.SceneObject, "game_name");
        name.Place(centre, centre, centre, new Vector2(0f, -20f), new Vector2(700f, 80f));
        var nameText = name.SceneObject.AddComponent<RichText>();
        nameText.FontSize = 48f;
        nameText.Alignment = TextAlignment.Center;
        nameText.Color = Color.FromBytes(90, 58, 30);
        nameText.RaycastTarget = false;

        // Must exist before the buttons, since their click handlers are bound to this instance.
        var guide = panel.SceneObject.AddComponent<SidebarGuide>();
        guide.GameIconImage = iconImage;
        guide.GameNameText = nameText;
        guide.GotoSidebarButton = Button(runtime, panel.SceneObject, "goto_sidebar", GotoSidebarText, GotoSidebarKey, guide.NavigateToSidebar);
        guide.GotItButton = Button(runtime, panel.SceneObject, "got_it", GotItText, GotItKey, guide.Close);
        return guide;
    }

    /// <summary>A button whose label shows <paramref name="text"/> until the text of <paramref name="key"/> in the player's language is read.</summary>
    private static SceneObject Button(Runtime runtime, SceneObject parent, string objectName, string text, string key, Action onClick)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var rt = Child(parent, objectName);
        // Both buttons share this place; UpdateUI shows at most one of them, depending on
        // GotoSidebar.
        rt.Place(centre, centre, centre, new Vector2(0f, -180f), new Vector2(400f, 120f));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Contains("button_green") ? runtime.Sprites.Get("button_green") : null;
        image.Type = ImageType.Sliced;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var label = Child(rt.SceneObject, "label");
        label.Stretch();
        var labelText = label.SceneObject.AddComponent<RichText>();
        labelText.Text = text;
        labelText.FontSize = 44f;
        labelText.Alignment = TextAlignment.Center;
        labelText.Color = Color.White;
        // The label covers the whole button, so it must not take the pointer hits meant for the
        // button's image.
        labelText.RaycastTarget = false;
        label.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(key);
        return rt.SceneObject;
    }

    /// <summary>
    /// Creates a named object under the parent with a RectTransform as its transform; callers reach
    /// the new object through the returned transform's SceneObject.
    /// </summary>
    private static RectTransform Child(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        return rt;
    }
}
