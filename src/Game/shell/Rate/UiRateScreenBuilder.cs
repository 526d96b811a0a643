/*
 * Assembles the rate prompt's window in code and fills every property UiRateScreen reads: the star
 * arrays, both clips and their player, the two buttons, and the confirm button's image, text and
 * sprites. Build has to finish before the screen is initialised or shown, as the screen uses these
 * without null checks. The starting look is the "nothing chosen" one, matching what the screen's
 * OnPreShow sets.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Shell.Rate;

/// <summary>The rate prompt: a window with the question, the row of five stars, the confirm button and the locked later button.</summary>
public static class UiRateScreenBuilder
{
    public const string ObjectName = "rate_screen";
    public const string TitleKey = "rate_title";
    public const string LaterKey = "rate_later";
    public const string StarsName = "stars";
    public const string StarName = "star";
    public const string FilledName = "filled";
    public const string ConfirmName = "confirm";
    public const string LaterName = "later";
    public const string ImpulseClip = "stars_impulse";
    public const string IdleClip = "stars_idle";

    private const float WindowWidth = 900f;
    private const float WindowHeight = 820f;
    private const float StarSize = 130f;
    private const float StarSpace = 20f;
    private const float ButtonWidth = 360f;

    public static UiRateScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiRateScreen>(parent, ObjectName);
        var window = UiPopupBuilder.Window(runtime, screen.SceneObject, WindowWidth, WindowHeight);
        UiPopupBuilder.Localized(UiPopupBuilder.Label(window, UiPopupBuilder.TitleName, 0f, 60f, WindowWidth, 110f, 60f), TitleKey);

        // Five stars and the four spaces between them: 5 * 130 + 4 * 20 = 730, so the centred row
        // starts at (900 - 730) / 2 = 85.
        var rowWidth = UiRateScreen.StarsCount * StarSize + (UiRateScreen.StarsCount - 1) * StarSpace;
        var stars = UiPopupBuilder.Place(UiPopupBuilder.Child(window, StarsName), (WindowWidth - rowWidth) / 2f, 250f, rowWidth, StarSize);
        screen.StarButtons = new UiButton[UiRateScreen.StarsCount];
        screen.StarsGOs = new SceneObject[UiRateScreen.StarsCount];
        for (var i = 0; i < UiRateScreen.StarsCount; i++)
        {
            // Positions are relative to the row: the stars start at 0, 150, 300, 450 and 600, and
            // the last one ends at 730, the row's width.
            var back = UiPopupBuilder.Image(runtime, stars.SceneObject, StarName + i.ToString(CultureInfo.InvariantCulture), "star_grey",
                i * (StarSize + StarSpace), 0f, StarSize, StarSize);
            back.RaycastTarget = true;
            var button = back.SceneObject.AddComponent<UiButton>();
            // The grey star is the button's own graphic and stays visible; choosing a star only
            // switches the filled image on top of it.
            button.TargetGraphic = back;
            screen.StarButtons[i] = button;
            var filled = UiPopupBuilder.Image(runtime, back.SceneObject, FilledName, "star", 0f, 0f, StarSize, StarSize);
            filled.SceneObject.SetActive(false);
            // Must share its index with StarButtons, because the screen uses the tapped button's
            // index to decide which filled stars to show.
            screen.StarsGOs[i] = filled.SceneObject;
        }
        // The impulse plays once and ends at scale 1, where the idle clip starts; the idle clip
        // also ends at 1, so its loop has no jump.
        screen.ClipStarsImpulse = ScaleClip(ImpulseClip, false, [(0f, 0.6f), (0.2f, 1.15f), (0.35f, 1f)]);
        screen.ClipStarsIdle = ScaleClip(IdleClip, true, [(0f, 1f), (0.6f, 1.05f), (1.2f, 1f)]);
        // The player sits on the row, so the stars scale together. The screen plays clips by name,
        // so both must be added here.
        screen.AnimStars = stars.SceneObject.AddComponent<ClipPlayer>().AddClip(screen.ClipStarsImpulse).AddClip(screen.ClipStarsIdle);

        screen.LaterButton = UiButtonBuilder.CountdownLock(runtime, window, LaterName, "button_grey", "");
        UiPopupBuilder.Place((RectTransform)screen.LaterButton.Button.Transform, 70f, 560f, ButtonWidth, 140f);
        UiPopupBuilder.Localized(UiPopupBuilder.ButtonLabel(screen.LaterButton.Button), LaterKey);
        screen.ConfirmButton = UiPopupBuilder.LocalizedButton(runtime, window, ConfirmName, "button_grey", UiRateScreen.ChooseKey,
            WindowWidth - 70f - ButtonWidth, 560f, ButtonWidth, 140f, 48f);
        // The screen recolours and relabels the confirm button through these two references, so
        // its graphic must be an Image and its label must carry a LocalizedText.
        screen.ConfirmImage = (Image)screen.ConfirmButton.TargetGraphic!;
        screen.ConfirmText = screen.ConfirmButton.SceneObject.Find(UiButtonBuilder.LabelName)!.GetComponent<Engine.Localization.LocalizedText>()!;
        screen.SpriteGreen = runtime.Sprites.Get("button_green");
        screen.SpriteGrey = runtime.Sprites.Get("button_grey");
        return screen;
    }

    /// <summary>
    /// Writes the keys as a JSON clip, using the same curve for X and Y so the shape keeps its
    /// proportions. The impulse keys become [0,0.6],[0.2,1.15],[0.35,1]; the invariant culture
    /// matters, as a decimal comma would split a number in two.
    /// </summary>
    private static AnimationClip ScaleClip(string name, bool loop, (float T, float V)[] keys)
    {
        var curve = string.Join(",", keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"[{k.T},{k.V}]")));
        var json = "{\"loop\":" + (loop ? "true" : "false") + ",\"curves\":["
            + "{\"component\":\"Transform\",\"property\":\"LocalScale.X\",\"keys\":[" + curve + "]},"
            + "{\"component\":\"Transform\",\"property\":\"LocalScale.Y\",\"keys\":[" + curve + "]}]}";
        return AnimationClip.Parse(name, json);
    }
}
