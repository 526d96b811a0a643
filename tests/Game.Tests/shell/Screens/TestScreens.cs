using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Tests.Shell.Screens;

/// <summary>A screen that counts its hooks; its object holds a canvas, a raycaster and a full-size image.</summary>
public abstract class TestScreen : UiScreenBase
{
    public int InitCount { get; private set; }

    public int FreeCount { get; private set; }

    public List<string> Hooks { get; } = new();

    /// <summary>A screen object named <paramref name="name"/> under <paramref name="parent"/>, its shower filled.</summary>
    public static T Build<T>(SceneObject parent, string name) where T : TestScreen, new()
    {
        var rt = new RectTransform();
        var screenObject = new SceneObject(name, parent, rt);
        rt.Stretch();
        var screen = screenObject.AddComponent<T>();
        var canvas = screenObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 10;
        var raycaster = screenObject.AddComponent<GraphicRaycaster>();
        var panelRt = new RectTransform();
        var panel = new SceneObject("panel", screenObject, panelRt).AddComponent<Image>();
        panelRt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        panel.Color = Color.White;
        screen.Shower.Canvases.Add(canvas);
        screen.Shower.Raycasters.Add(raycaster);
        return screen;
    }

    protected override void InitScreen(IContextForUi context) => InitCount++;

    protected override void FreeScreen() => FreeCount++;

    protected override void OnPreShow() => Hooks.Add("show");

    protected override void OnPreHide() => Hooks.Add("hide");
}

public sealed class ScreenA : TestScreen;

public sealed class ScreenB : TestScreen;

public sealed class ScreenC : TestScreen;

/// <summary>A subclass of a registered screen: found only under its own type.</summary>
public sealed class ScreenASub : TestScreen;
