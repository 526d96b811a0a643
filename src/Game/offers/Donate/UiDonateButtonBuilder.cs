using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.Donate;

/// <summary>
/// A buy button's tree: the green video button of the watch-ad buttons, whose label ("price") shows the videos
/// watched and needed, with the price before the discount above it (hidden).
/// </summary>
public static class UiDonateButtonBuilder
{
    public const string PriceName = UiAdButtonBuilder.LabelName;

    /// <summary>The button with its top-left corner at (x, y) of <paramref name="parent"/>.</summary>
    public static UiDonateButton Build(Runtime runtime, SceneObject parent, string name, float x, float y, float width, float height,
        float textSize = 46f)
    {
        var (button, body, price, loading) = UiAdButtonBuilder.BuildFace<UiDonateButton>(runtime, parent, name, x, y, width, height, textSize);
        button.ReplaceTextOnOneRvCount = true;
        button.PriceText = price;
        button.PriceWithoutDiscountText = UiPopupBuilder.Label(button.SceneObject, "price_before", 0f, -44f, width, 40f, 30f);
        button.Body = body;
        button.Loading = loading;
        return button;
    }
}
