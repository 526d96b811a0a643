using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Ui.Scroll;

/// <summary>
/// The object tree of a tab that is a scrolling list of equal rows: a root over its parent with a canvas and a
/// raycaster of its own, which the tab's shower switches together with the list and its mask, and rows hung one
/// below the other from the top of the list's content.
/// </summary>
public static class UiListTabBuilder
{
    public const string ListName = "list";

    /// <summary>The tab <typeparamref name="T"/> on a new root; the list fills the root below <paramref name="topInset"/>.</summary>
    public static (T Tab, UiScrollView List) Build<T>(Runtime runtime, SceneObject parent, string name, float topInset,
        Func<T, UiCanvasShower> shower) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(shower);
        var root = new SceneObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        var canvas = root.AddComponent<Canvas>();
        var raycaster = root.AddComponent<GraphicRaycaster>();
        var tab = root.AddComponent<T>();
        var list = UiScrollViewBuilder.Build(runtime, root, ListName, withBar: true);
        list.ViewportRT.Stretch(top: topInset);
        var tabShower = shower(tab);
        tabShower.Canvases.Add(canvas);
        tabShower.Raycasters.Add(raycaster);
        tabShower.Scrolls.Add(list);
        tabShower.Masks.Add(list.SceneObject.GetComponent<RectMask>()!);
        return (tab, list);
    }

    /// <summary>Row <paramref name="index"/> with a sliced background, a gap above every row; the content grows to hold it.</summary>
    public static SceneObject Row(Runtime runtime, UiScrollView list, string name, int index, Vector2 size, float gap, string sprite)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(list);
        var rt = new RectTransform();
        var row = new SceneObject(name, list.ContentRT.SceneObject, rt);
        var top = gap + index * (size.Y + gap);
        rt.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-UiScrollViewBuilder.BarWidth / 2f, -top), size);
        var back = row.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get(sprite);
        back.Type = ImageType.Sliced;
        var content = list.ContentRT;
        content.SizeDelta = content.SizeDelta with { Y = MathF.Max(content.SizeDelta.Y, top + size.Y + gap) };
        return row;
    }
}
