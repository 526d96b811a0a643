/*
 * Creates the story screen's object tree from fixed layout numbers and sprite names, and hands
 * each piece to the matching property of UiNarrativeScreen. Build is the entry point: it makes the
 * borders, the message box, the curtains and the buttons in turn, calling one private helper per
 * kind of piece. Nothing is kept between calls; the returned screen holds the references. Its own
 * initialisation later hides the message and buttons and attaches the click commands, so the
 * references it uses must be set here first.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;
using IdleTycoon.Ui.Layouts;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The story screen: a clear layer that takes every touch, the border bars waiting above and below the screen, the
/// message box, the two curtains waiting beyond the screen's sides, and the round buttons along the bottom: Back on
/// the left, auto-play and audio in the middle, Next on the right.
/// </summary>
public static class UiNarrativeScreenBuilder
{
    public const string ObjectName = "narrative_screen";
    public const string BordersName = "borders";
    public const string CurtainsName = "curtains";
    public const string CurtainLeftName = "curtain_left";
    public const string CurtainRightName = "curtain_right";
    public const string MessageName = "message";
    public const string TextName = "text";
    public const string HeadName = "head";
    public const string TailName = "tail";
    public const string NextName = "next";
    public const string BackName = "back";
    public const string MiddleName = "middle";
    public const string AutoPlayName = "auto_play";
    public const string AudioName = "audio";
    public const string NextKey = "narrative_next";
    public const string AutoPlayKey = "narrative_auto";
    public const int SortingOrder = 150;

    /// <summary>
    /// Serves as both the bar's height and its waiting offset, so a bar of another height still
    /// starts right at the screen's edge.
    /// </summary>
    public const float BorderHeight = 200f;
    public const float ButtonSize = 150f;
    public const float HeadPosX = 48f;

    private const float CurtainWidth = 560f;
    private const float ButtonsY = 30f;
    private const float TextSize = 46f;

    /// <summary>
    /// Returns the screen with its references filled but not initialised: the message box and
    /// buttons are still active, and no click command is attached.
    /// </summary>
    public static UiNarrativeScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiNarrativeScreen>(parent, ObjectName, SortingOrder);
        // The helper's dim layer is kept and only made transparent, so it can go on taking touches
        // while the world shows through.
        screen.SceneObject.Find(UiPopupBuilder.DimName)!.GetComponent<Image>()!.Color = Color.Clear;

        var borders = UiPopupBuilder.Group(screen.SceneObject, BordersName);
        screen.EffectBorders.TopRT = Border(runtime, borders, "border_top", isTop: true);
        screen.EffectBorders.BotRT = Border(runtime, borders, "border_bot", isTop: false);

        var message = BuildMessage(runtime, screen.SceneObject);
        var curtains = UiPopupBuilder.Group(screen.SceneObject, CurtainsName);
        screen.EffectCurtains.LeftRT = Curtain(runtime, curtains, CurtainLeftName, isLeft: true);
        screen.EffectCurtains.RightRT = Curtain(runtime, curtains, CurtainRightName, isLeft: false);
        // Set here and not in BuildMessage, because the curtains group is created only after the
        // message box.
        message.CurtainsTr = curtains.Transform;
        // Replaces the empty message object the screen starts with, whereas the border and curtain
        // effects are filled in place.
        screen.Message = message;

        screen.BackButton = RoundButton(runtime, screen.SceneObject, BackName, "icon_story_back", new Vector2(0f, 0f), new Vector2(40f, ButtonsY));
        screen.NextButton = RoundButton(runtime, screen.SceneObject, NextName, "icon_story_next", new Vector2(1f, 0f), new Vector2(-40f, ButtonsY));
        // The label is wider than its button: it starts 60 left of it and is 150 + 120 = 270 wide,
        // so it also ends 60 past the right side and stays centred. Its text is empty here because
        // it goes by the localisation key.
        UiPopupBuilder.Localized(UiBuild.Label(screen.NextButton.SceneObject, "label", "", -60f, -44f, ButtonSize + 120f, 50f, 36f,
            TextAlignment.Center).Outlined(), NextKey);

        var middle = UiBuild.Rect(screen.SceneObject, MiddleName);
        var bottom = new Vector2(0.5f, 0f);
        // Room for both buttons and the gap between them: 2 × 150 + 30 = 330. The 30 must match
        // the layout's spacing below.
        middle.Place(bottom, bottom, new Vector2(0.5f, 0f), new Vector2(0f, ButtonsY), new Vector2(2f * ButtonSize + 30f, ButtonSize));
        var layout = middle.SceneObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 30f;
        layout.ChildAlignment = LayoutGroup.ELayoutAlignment.MiddleCenter;
        // The layout itself is what the screen marks for rebuild when the audio or auto-play
        // button is shown or hidden, so that the remaining button is centred again.
        screen.MiddleButtonsLayoutElement = layout;
        // The zero position is only a start value, since the horizontal layout arranges its
        // children.
        screen.AutoPlayButton = RoundButton(runtime, middle.SceneObject, AutoPlayName, "icon_story_auto", new Vector2(0f, 1f), Vector2.Zero);
        UiPopupBuilder.Localized(UiBuild.Label(screen.AutoPlayButton.SceneObject, "label", "", -60f, -44f, ButtonSize + 120f, 50f, 36f,
            TextAlignment.Center).Outlined(), AutoPlayKey);
        screen.AudioButton = RoundButton(runtime, middle.SceneObject, AudioName, "icon_story_audio", new Vector2(0f, 1f), Vector2.Zero);
        screen.AutoPlayButtonStateGroup = EnabledStates(runtime, screen.AutoPlayButton);
        screen.AudioButtonStateGroup = EnabledStates(runtime, screen.AudioButton);
        return screen;
    }

    private static UiNarrativeMessage BuildMessage(Runtime runtime, SceneObject parent)
    {
        var box = UiBuild.Rect(parent, MessageName);
        box.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(60f, 760f), new Vector2(640f, 220f));
        var back = box.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("story_box");
        back.Type = ImageType.Sliced;
        // The box, its tail and its name plate let touches through, so a tap on the message
        // reaches the touch layer behind.
        back.RaycastTarget = false;

        var tail = UiBuild.Image(runtime, box.SceneObject, TailName, "story_tail", 0f, 0f, 64f, 56f);
        tail.RaycastTarget = false;
        // Hangs from the box's bottom left corner, centred 120 to the right. Its top is 8 above
        // the box's lower edge, so 8 of its 56 overlap the box and 48 stick out below.
        tail.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(120f, 8f), new Vector2(64f, 56f));

        var label = UiBuild.Label(box.SceneObject, TextName, "", 0f, 0f, 0f, 0f, TextSize, TextAlignment.Left);
        // These margins add up to the fitter's padding below: 40 + 40 = 80 across and 36 + 54 = 90
        // down. Change them together, or the box no longer fits its text.
        label.RectTransform.Stretch(40f, 36f, 40f, 54f);
        label.WordWrapping = true;
        var text = label.SceneObject.AddComponent<UiNarrativeMessageText>();
        text.Text = label;

        var head = UiBuild.Image(runtime, box.SceneObject, HeadName, "story_name_plate", 0f, 0f, 0f, 0f, ImageType.Sliced);
        head.RaycastTarget = false;
        // The pivot is halfway up the plate and the anchor is on the box's top edge, so the 76
        // high plate sits 38 above that edge and 38 below it.
        head.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(HeadPosX, 0f), new Vector2(320f, 76f));
        var name = UiBuild.Label(head.SceneObject, "name", "", 0f, 0f, 0f, 0f, 40f, TextAlignment.Center).Outlined();
        name.RectTransform.Stretch(16f, 4f, 16f, 4f);

        var fitter = box.SceneObject.AddComponent<UiNarrativeMessageSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        fitter.Content = label;
        fitter.PaddingX = 80f;
        fitter.PaddingY = 90f;
        fitter.MinWidth = 420f;
        fitter.MaxWidth = 940f;
        fitter.MinHeight = 190f;
        fitter.HeightMaxOnMinScreen = 380f;
        fitter.HeightMaxOnMaxScreen = 560f;
        fitter.MinRatioResolution = 1728f;
        fitter.MaxRatioResolution = 2400f;

        return new UiNarrativeMessage
        {
            PosDeltaYMaxScreen = 60f,
            MainRT = box,
            HeadRT = head.RectTransform,
            TailRT = tail.RectTransform,
            MsgText = text,
            PersonNameText = name,
            SizeFitter = fitter,
        };
    }

    /// <summary>A bar across the screen, waiting just beyond its top or bottom edge.</summary>
    private static RectTransform Border(Runtime runtime, SceneObject parent, string name, bool isTop)
    {
        var y = isTop ? 1f : 0f;
        var image = UiBuild.Image(runtime, parent, name, "story_border", 0f, 0f, 0f, 0f, ImageType.Sliced);
        image.RaycastTarget = false;
        // Anchor and pivot share the same edge. The top bar's upper side is moved 200 up, which
        // leaves its lower side exactly on the screen's top edge; the bottom bar mirrors this. The
        // zero width adds nothing to the full-width anchors.
        return image.RectTransform.Place(new Vector2(0f, y), new Vector2(1f, y), new Vector2(0.5f, y),
            new Vector2(0f, isTop ? BorderHeight : -BorderHeight), new Vector2(0f, BorderHeight));
    }

    /// <summary>A curtain as tall as the screen and half its width, standing just beyond its side.</summary>
    private static RectTransform Curtain(Runtime runtime, SceneObject parent, string name, bool isLeft)
    {
        var side = isLeft ? 0f : 1f;
        var image = UiBuild.Image(runtime, parent, name, "story_curtain", 0f, 0f, 0f, 0f, ImageType.Sliced);
        image.RaycastTarget = false;
        // The pivot is the curtain's outer side, so an offset of one full width puts its inner
        // side on the screen's edge: the left one spans -560 to 0.
        return image.RectTransform.Place(new Vector2(side, 0f), new Vector2(side, 1f), new Vector2(side, 0.5f),
            new Vector2(isLeft ? -CurtainWidth : CurtainWidth, 0f), new Vector2(CurtainWidth, 0f));
    }

    /// <summary>
    /// The one anchor value is also the pivot, so the position is the gap between matching corners:
    /// anchor (1, 0) with (-40, 30) keeps the button 40 in from the right and 30 up.
    /// </summary>
    private static UiButton RoundButton(Runtime runtime, SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var button = UiButtonBuilder.Button(runtime, parent, name, "story_button", "");
        var image = (Image)button.TargetGraphic!;
        image.Type = ImageType.Simple;
        ((RectTransform)button.Transform).Place(anchor, anchor, anchor, position, new Vector2(ButtonSize, ButtonSize));
        var mark = UiBuild.Image(runtime, button.SceneObject, "icon", icon, 0f, 0f, 0f, 0f);
        mark.RaycastTarget = false;
        // The margins leave the icon 150 - 38 - 38 = 74 wide and 150 - 40 - 30 = 80 high inside
        // the button.
        mark.RectTransform.Stretch(38f, 40f, 38f, 30f);
        return button;
    }

    /// <summary>Two states in <see cref="UiNarrativeScreen.EState"/> order: the bright button, then the grey one.</summary>
    private static StateGroup EnabledStates(Runtime runtime, UiButton button)
    {
        var group = button.SceneObject.AddComponent<StateGroup>();
        var sprite = button.SceneObject.AddComponent<StateImageSprite>();
        sprite.Target = (Image)button.TargetGraphic!;
        // The screen picks a state by its number, so the sprites must be added in enum order:
        // index 0 is Enabled, index 1 is Disabled.
        sprite.States.Add(new StateImageSpriteInfo { Name = nameof(UiNarrativeScreen.EState.Enabled), Sprite = runtime.Sprites.Get("story_button") });
        sprite.States.Add(new StateImageSpriteInfo { Name = nameof(UiNarrativeScreen.EState.Disabled), Sprite = runtime.Sprites.Get("story_button_off") });
        // The group's states come from the enum in value order, so a new enum member appears here
        // by itself, but its sprite has to be added above by hand.
        foreach (var state in Enum.GetNames<UiNarrativeScreen.EState>()) group.States.Add(new StateInfo(state));
        group.Elements = [sprite];
        return group;
    }
}
