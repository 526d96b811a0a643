using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The story screen: a clear layer that takes every touch, the two curtains waiting beyond the screen's sides, the
/// message box drawn over them and the next button at the bottom.
/// </summary>
public static class UiNarrativeScreenBuilder
{
    public const string ObjectName = "narrative_screen";
    public const string CurtainLeftName = "curtain_left";
    public const string CurtainRightName = "curtain_right";
    public const string MessageName = "message";
    public const string NextName = "next";
    public const string NextKey = "narrative_next";
    public const int SortingOrder = 150;

    private const float CurtainWidth = 560f;
    private const float MessageWidth = 860f;
    private const float MessageHeight = 420f;

    public static UiNarrativeScreen Build(Runtime runtime, SceneObject parent)
    {
        var screen = UiPopupBuilder.Screen<UiNarrativeScreen>(parent, ObjectName, SortingOrder);
        screen.SceneObject.Find(UiPopupBuilder.DimName)!.GetComponent<Image>()!.Color = Color.Clear;
        screen.EffectCurtains.LeftRT = Curtain(runtime, screen.SceneObject, CurtainLeftName, isLeft: true);
        screen.EffectCurtains.RightRT = Curtain(runtime, screen.SceneObject, CurtainRightName, isLeft: false);

        var box = UiPopupBuilder.Child(screen.SceneObject, MessageName);
        var middle = new Vector2(0.5f, 0.5f);
        box.Place(middle, middle, middle, Vector2.Zero, new Vector2(MessageWidth, MessageHeight));
        var back = box.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var text = UiPopupBuilder.Label(box.SceneObject, "text", 40f, 30f, MessageWidth - 80f, MessageHeight - 60f, 52f);
        screen.Message.MainRT = box;
        screen.Message.MsgText = UiPopupBuilder.Localized(text, "");

        screen.NextButton = UiPopupBuilder.LocalizedButton(runtime, screen.SceneObject, NextName, "button_green", NextKey, 0f, 0f, 420f, 150f, 60f);
        var bottom = new Vector2(0.5f, 0f);
        ((RectTransform)screen.NextButton.Transform).Place(bottom, bottom, bottom, new Vector2(0f, 260f), new Vector2(420f, 150f));
        return screen;
    }

    /// <summary>A curtain as tall as the screen, half its width, standing just beyond its side.</summary>
    private static RectTransform Curtain(Runtime runtime, SceneObject parent, string name, bool isLeft)
    {
        var rt = UiPopupBuilder.Child(parent, name);
        var side = isLeft ? 0f : 1f;
        rt.Place(new Vector2(side, 0f), new Vector2(side, 1f), new Vector2(side, 0.5f), new Vector2(isLeft ? -CurtainWidth : CurtainWidth, 0f),
            new Vector2(CurtainWidth, 0f));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get("curtain");
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return rt;
    }
}
