/*
 * Assembles the consent screen's object tree in code and returns the screen component with its
 * parts assigned. Build makes the root with its canvas, then the dim layer, the window, the texts,
 * the keypad and the two answer buttons. The helpers stack: Child makes an object, Place positions
 * it, Label and Button add the graphics, and Key and TextButton choose the caption. No tap handler
 * is attached here; the screen subscribes to the assigned buttons in InitScreen, so they must be
 * set before that runs.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Shell.Privacy;

/// <summary>
/// The consent screen over a dimmed screen: a window with the title, the info text with its two links, the age
/// line, a keypad of ten digits and clear, and decline and accept at the bottom. Positions are canvas units from
/// the window's top-left corner.
/// </summary>
public static class UiPrivacyPolicyScreenBuilder
{
    public const string ObjectName = "privacy_policy_screen";
    public const string TermsURL = "https://example.com/terms";
    public const string PrivacyURL = "https://example.com/privacy";
    public const string TitleKey = "privacy_policy_title";
    public const string ClearKey = "privacy_policy_clear";
    public const string ConfirmKey = "privacy_policy_confirm";
    public const string CancelKey = "privacy_policy_cancel";
    public const int SortingOrder = 500;

    private const float WindowWidth = 960f;
    private const float WindowHeight = 1560f;
    private const float KeyWidth = 200f;
    private const float KeyHeight = 130f;
    /// <summary>
    /// Used whole between columns and halved between rows, giving gaps of 40 and 20 units.
    /// </summary>
    private const float KeyGap = 40f;
    /// <summary>
    /// Leaves 20 units below the age line, which ends at 590 + 90 = 680.
    /// </summary>
    private const float KeypadTop = 700f;

    private static readonly Color Ink = Color.FromBytes(90, 58, 30);

    /// <summary>Builds the screen under <paramref name="parent"/> (the main canvas); its sprites come from the content's art.</summary>
    public static UiPrivacyPolicyScreen Build(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = new SceneObject(ObjectName, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        var canvas = root.AddComponent<Canvas>();
        // The sorting order below counts only because the canvas overrides the order it would
        // otherwise take from its parent.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var raycaster = root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<UiPrivacyPolicyScreen>();
        screen.Mode = EScreenMode.Popup;
        screen.Shower.Canvases.Add(canvas);
        screen.Shower.Raycasters.Add(raycaster);
        screen.TermsURL = TermsURL;
        screen.PrivacyURL = PrivacyURL;
        screen.SpriteEnabledButton = runtime.Sprites.Get("button_green");
        screen.SpriteDisabledButton = runtime.Sprites.Get("button_grey");

        var dim = Child(root, "dim").SceneObject.AddComponent<Image>();
        dim.RectTransform.Stretch();
        dim.Color = Color.Black.WithAlpha(0.6f);

        var windowRt = new RectTransform();
        var window = new SceneObject("window", root, windowRt);
        windowRt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(WindowWidth, WindowHeight));
        var back = window.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;

        // The title gets its text from a localization key, while the info and age texts get none
        // here because the screen writes them itself, with links and digits filled in.
        Localized(Label(window, "title", 0f, 40f, WindowWidth, 100f, 60f, TextAlignment.Center), TitleKey);
        screen.InfoText = Label(window, "info", 70f, 170f, WindowWidth - 140f, 400f, 40f, TextAlignment.Left);
        // Label switches raycasts off, so the text holding the two links switches them back on.
        screen.InfoText.RaycastTarget = true;
        screen.AgeText = Label(window, "age", 70f, 590f, WindowWidth - 140f, 90f, 48f, TextAlignment.Center);

        // The keypad fills the window, so key positions can be given in window coordinates.
        var keypad = new SceneObject("keypad", window, new RectTransform());
        ((RectTransform)keypad.Transform).Stretch();
        var digits = new Button[10];
        // Digits 1 to 9 fill three rows from the top: 5 gives column 4 % 3 = 1 and row 4 / 3 = 1,
        // which is x 380, y 850.
        for (var digit = 1; digit <= 9; digit++) digits[digit] = Key(runtime, keypad, digit, (digit - 1) % 3, (digit - 1) / 3);
        // Zero sits in the middle of the fourth row. The array index must equal the digit, because
        // the screen binds the tap for digit i to element i.
        digits[0] = Key(runtime, keypad, 0, 1, 3);
        screen.NumberButtons = digits;
        // Clear takes the cell left of zero; the cell to its right stays empty.
        screen.ClearButton = TextButton(runtime, keypad, "clear", "button_blue", ClearKey, KeyX(0), KeyY(3), KeyWidth, KeyHeight).Button;

        screen.CancelButton = TextButton(runtime, window, "cancel", "button_red", CancelKey, 100f, 1360f, 340f, 130f).Button;
        // The image is kept along with the button because the screen swaps its sprite as the
        // entered age becomes empty or not.
        var confirm = TextButton(runtime, window, "confirm", "button_green", ConfirmKey, 520f, 1360f, 340f, 130f);
        screen.ConfirmButton = confirm.Button;
        screen.ConfirmButtonImage = confirm.Image;
        return screen;
    }

    /// <summary>
    /// Centres three columns in the window: the side margin is (960 - 600 - 80) / 2 = 140, so
    /// columns start at 140, 380 and 620.
    /// </summary>
    private static float KeyX(int column) => (WindowWidth - 3 * KeyWidth - 2 * KeyGap) / 2f + column * (KeyWidth + KeyGap);

    /// <summary>
    /// Rows are 130 + 20 = 150 units apart, starting at 700, 850, 1000 and 1150. The last ends at
    /// 1280, above the answer buttons at 1360.
    /// </summary>
    private static float KeyY(int row) => KeypadTop + row * (KeyHeight + KeyGap / 2f);

    /// <summary>
    /// The digit serves as both object name and caption, written directly since it needs no
    /// translation.
    /// </summary>
    private static Button Key(Runtime runtime, SceneObject parent, int digit, int column, int row)
    {
        var text = digit.ToString(CultureInfo.InvariantCulture);
        var (button, _, label) = Button(runtime, parent, text, "button_blue", KeyX(column), KeyY(row), KeyWidth, KeyHeight);
        label.Text = text;
        return button;
    }

    private static (Button Button, Image Image) TextButton(Runtime runtime, SceneObject parent, string name, string sprite, string key,
        float x, float y, float width, float height)
    {
        var (button, image, label) = Button(runtime, parent, name, sprite, x, y, width, height);
        Localized(label, key);
        return (button, image);
    }

    private static (Button Button, Image Image, RichText Label) Button(Runtime runtime, SceneObject parent, string name, string sprite,
        float x, float y, float width, float height)
    {
        var image = Place(Child(parent, name), x, y, width, height).SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get(sprite);
        image.Type = ImageType.Sliced;
        var button = image.SceneObject.AddComponent<Button>();
        // The button's target graphic is its own background image, not the label.
        button.TargetGraphic = image;
        var label = Label(image.SceneObject, "label", 0f, 0f, width, height, 52f, TextAlignment.Center);
        // Replaces the placement Label has just made, so the caption follows the button's
        // rectangle with a bottom inset of 6.
        label.RectTransform.Stretch(bottom: 6f);
        label.Color = Color.White;
        return (button, image, label);
    }

    private static RichText Label(SceneObject parent, string name, float x, float y, float width, float height, float size,
        TextAlignment alignment)
    {
        var label = Place(Child(parent, name), x, y, width, height).SceneObject.AddComponent<RichText>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Ink;
        // Off by default, so a caption does not take the pointer from the button beneath it.
        label.RaycastTarget = false;
        return label;
    }

    private static void Localized(RichText label, string key) =>
        label.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(key);

    /// <summary>
    /// Returns the new object's transform rather than the object, so the caller can pass it
    /// straight to Place or stretch it.
    /// </summary>
    private static RectTransform Child(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        return rt;
    }

    /// <summary>The rectangle with its top-left corner at (x, y) below the parent's top-left corner.</summary>
    private static RectTransform Place(RectTransform rt, float x, float y, float width, float height) =>
        rt.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
}
