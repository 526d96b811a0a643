using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>
/// The gold shop, opened by its bottom-panel button, the gold counter's plus, and a purchase of an upgrade or a
/// supply the gold does not cover. It hosts one of its authored layouts, chosen once per game initialisation.
/// </summary>
public sealed class UiDonateShopScreen : UiScreenBase
{
    private IContextForUi? _context;
    private UiDonateShopView? _shop;

    /// <summary>The layouts; authored, each starts inactive.</summary>
    public UiDonateShopView[] Shops { get; set; } = [];

    /// <summary>The layout in use; none before <see cref="InitializeShop{T}"/>.</summary>
    public UiDonateShopView? Shop => _shop;

    /// <summary>Makes the layout of exactly type <typeparamref name="T"/> the one in use and initialises it.</summary>
    /// <exception cref="InvalidOperationException">A layout is in use already, or none has that type.</exception>
    public T InitializeShop<T>() where T : UiDonateShopView
    {
        if (_shop != null) throw new InvalidOperationException("Shop already initialized");
        var shop = Shops.FirstOrDefault(s => s.GetType() == typeof(T)) as T
            ?? throw new InvalidOperationException($"No shop with type {typeof(T).Name}");
        _shop = shop;
        shop.SceneObject.SetActiveSafe(true);
        shop.InitScreen(_context ?? throw new InvalidOperationException("the gold shop is not initialised"));
        return shop;
    }

    /// <exception cref="InvalidOperationException">The layout in use is not of exactly type <typeparamref name="T"/>.</exception>
    public T GetShop<T>() where T : UiDonateShopView =>
        _shop?.GetType() == typeof(T)
            ? (T)_shop
            : throw new InvalidOperationException($"Can't return shop with type {typeof(T).Name}, current shop type {_shop?.GetType().Name}");

    /// <summary>Keeps the context; a layout still in use from an earlier initialisation is forgotten.</summary>
    protected override void InitScreen(IContextForUi context)
    {
        _context = context;
        _shop = null;
    }

    protected override void FreeScreen()
    {
        _shop?.FreeScreen();
        _shop = null;
    }

    protected override void OnPreShow() => _shop?.OnPreShow();

    protected override void OnPreHide() => _shop?.OnPreHide();
}
