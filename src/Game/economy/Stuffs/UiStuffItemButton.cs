using Engine.Localization;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The face of a row's buy button: the price or the reason it cannot be bought, on a green, red or grey back.</summary>
public sealed class UiStuffItemButton : Component
{
    public const string UnlockKey = "stuff_unlock";
    public const string MaxText = "MAX";

    private UiLatestText? _text;

    public Sprite? GreenSprite { get; set; }

    public Sprite? RedSprite { get; set; }

    public Sprite? GreySprite { get; set; }

    public UiStuffPurchaseButtonAnim Anim { get; set; } = new();

    public UiButton Button { get; set; } = null!;

    public Image Image { get; set; } = null!;

    public RichText Text { get; set; } = null!;

    private UiLatestText Latest => _text ??= UiLatestText.Of(Text);

    public enum EFace
    {
        Green,
        Red,
        Grey,
    }

    public void SetFace(EFace face) => Image.Sprite = face switch
    {
        EFace.Green => GreenSprite,
        EFace.Red => RedSprite,
        _ => GreySprite,
    };

    public void SetMax() => Latest.Set(MaxText);

    public Task SetLocalized(Localizer localizer, string key) => Latest.SetLocalized(localizer, key);

    /// <summary>The price with the money sign; for a stuff locked by default the unlock text above it.</summary>
    public Task SetText(Localizer localizer, float cost, bool isLockedByDefault)
    {
        var price = StrHelper.MoneyIcon + cost.StrNumbLength3(2);
        if (!isLockedByDefault)
        {
            Latest.Set(price);
            return Task.CompletedTask;
        }
        return Latest.SetLocalized(localizer, UnlockKey, unlock => "<size=80%>" + unlock + "</size>\n" + price);
    }
}
