/*
 * Sets up the baseline scene: a canvas with one line of text, and a render handler that adds the
 * rectangles straight to the draw list, without scene objects. The handler keeps its frame counter
 * in the closure, so movement follows the number of handler calls, not elapsed time.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Ui;

namespace WindowBench;

/// <summary>
/// The yardstick: the same window backend drawing 200 moving plain rectangles and one line of text, with nothing
/// of the game loaded.
/// </summary>
internal static class BareWindow
{
    private const int Rectangles = 200;

    public static void Build(Runtime runtime)
    {
        var canvasObject = runtime.Scene.Create("bare", new RectTransform());
        canvasObject.AddComponent<Canvas>();
        var rt = new RectTransform();
        _ = new Engine.Scene.SceneObject("line", canvasObject, rt);
        rt.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(1000f, 80f));
        var label = rt.SceneObject.AddComponent<RichText>();
        label.Text = "Bare window 空白窗口 0123456789";
        label.FontSize = 48f;
        label.Color = Color.White;
        var frame = 0;
        runtime.AddRenderHandler(list =>
        {
            frame++;
            for (var i = 0; i < Rectangles; i++)
            {
                // The remainder wraps the square before its 20 pixels cross the right edge: at
                // width 540, i = 20 in frame 1 gives 742 % 520 = 222.
                var x = (i * 37 + frame * 2) % (list.Width - 20);
                var y = (i * 53) % (list.Height - 20);
                var color = Color.FromBytes((byte)(i * 7), (byte)(i * 13), (byte)(255 - i), 255);
                list.AddRect(new RectF(x, y, 20f, 20f), color);
            }
        });
    }
}
