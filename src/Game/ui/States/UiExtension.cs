using Engine;
using Engine.Ui;

namespace IdleTycoon.Ui.States;

public static class UiExtension
{
    /// <summary>Sets the colour of a graphic (of an image through <see cref="SetPreparedColor"/>); nothing for none.</summary>
    public static void TrySetPreparedColor(Graphic? graphic, Color color)
    {
        if (graphic == null) return;
        if (graphic is Image image) SetPreparedColor(image, color);
        else graphic.Color = color;
    }

    public static void SetPreparedColor(Image? image, Color color)
    {
        if (image != null) image.Color = color;
    }
}
