/*
 * Gives widget tests a headless host with a single canvas, and short ways to put rectangles and
 * labels on it. Disposing the scene disposes the host, so tests hold it in a using declaration.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Tests.Ui.Widgets;

/// <summary>A headless runtime with one canvas; frames are 1/60 s.</summary>
public sealed class WidgetScene : IDisposable
{
    public WidgetScene()
    {
        // Host is set by its property initializer, which runs before this constructor body.
        Canvas = Host.Runtime.Scene.Create("canvas", new RectTransform());
        Canvas.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; } = new();

    public SceneObject Canvas { get; }

    public RectTransform Rect(string name, Vector2 size, SceneObject? parent = null)
    {
        var rt = new RectTransform();
        // The new object is reached later through the rectangle's SceneObject, so the reference is
        // dropped here.
        _ = new SceneObject(name, parent ?? Canvas, rt);
        rt.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, size);
        return rt;
    }

    public RichText Label(string name) => Rect(name, new Vector2(400f, 80f)).SceneObject.AddComponent<RichText>();

    public void Dispose() => Host.Dispose();
}
