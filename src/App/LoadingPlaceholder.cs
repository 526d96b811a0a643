using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;

namespace IdleTycoon.App;

/// <summary>What the window shows until the game draws itself: a background and a loading text.</summary>
internal sealed class LoadingPlaceholder : Component
{
    private const string Title = "放置大亨";
    private const string Loading = "正在加载…";
    private static readonly Color Top = Color.FromBytes(255, 183, 77);
    private static readonly Color Bottom = Color.FromBytes(255, 112, 67);

    public static void Build(Runtime runtime) => runtime.Scene.Create("loading placeholder").AddComponent<LoadingPlaceholder>();

    protected override void OnEnable() => Runtime.AddRenderHandler(Draw);

    protected override void OnDisable() => Runtime.RemoveRenderHandler(Draw);

    private void Draw(IDrawSurface surface)
    {
        surface.Clear(Bottom);
        const int bands = 32;
        var bandHeight = surface.Height / (float)bands;
        for (var i = 0; i < bands; i++)
        {
            var color = Color.Lerp(Bottom, Top, i / (float)(bands - 1));
            surface.FillRect(new RectF(0, i * bandHeight, surface.Width, bandHeight + 1), color);
        }
        DrawCentred(surface, Title, surface.Height * 0.62f, 72, Color.White);

        var dots = (int)(Runtime.Clock.UnscaledTime * 2) % 4;
        DrawCentred(surface, Loading[..(Loading.Length - 1)] + new string('.', dots), surface.Height * 0.42f, 36,
            Color.White.WithAlpha(0.9f));
        var barWidth = surface.Width * 0.6f;
        var x = (surface.Width - barWidth) / 2;
        surface.FillRect(new RectF(x, surface.Height * 0.36f, barWidth, 12), Color.Black.WithAlpha(0.25f));
        var fill = (float)(Runtime.Clock.UnscaledTime % 2.0 / 2.0);
        surface.FillRect(new RectF(x, surface.Height * 0.36f, barWidth * fill, 12), Color.White);
    }

    private static void DrawCentred(IDrawSurface surface, string text, float top, float size, Color color)
    {
        var width = surface.MeasureText(text, size).X;
        surface.DrawText(text, new Vector2((surface.Width - width) / 2, top), size, color);
    }
}
