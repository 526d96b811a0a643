/*
 * Gives the shared icon logic two ways of matching offers to icons. The single-offer base ties one
 * fixed icon to the offer shown last, and its subclasses supply only the offer kind, screen and
 * icon. The money system instead lends icons from a small pool and keeps a map in each direction,
 * one for hiding and timers, the other for taps.
 */
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>The icon of a single-offer kind, with the offer's discount.</summary>
public abstract class UiDonateOfferSingleIconSystemBase : UiDonateOfferIconSystemBase
{
    /// <summary>
    /// None until the first icon is shown, so a tap before that finds no offer.
    /// </summary>
    private DonateOfferDesc? _current;

    protected abstract EIconId Icon { get; }

    protected override void OnBeforeIconShown(DonateOfferDesc desc)
    {
        _current = desc;
        UiIconsPanel.Get<UiDonateOfferIcon>(Icon).SetDiscount(DonateOffersService.GetConfig(desc).Discount);
    }

    /// <summary>
    /// The offer is ignored, as this kind has just one icon.
    /// </summary>
    protected override EIconId? GetIcon(DonateOfferDesc desc) => Icon;

    protected override DonateOfferDesc? FindOfferByIcon(EIconId id) => id == Icon ? _current : null;
}

public sealed class UiDonateOfferWelcomeIconSystem : UiDonateOfferSingleIconSystemBase
{
    protected override EOfferId OfferId => EOfferId.DonateWelcome;

    protected override Type ScreenType => typeof(UiDonateOfferWelcomeScreen);

    protected override EIconId Icon => EIconId.DonateWelcome;
}

public sealed class UiDonateOfferStarterPackIconSystem : UiDonateOfferSingleIconSystemBase
{
    protected override EOfferId OfferId => EOfferId.DonateStarterPack;

    protected override Type ScreenType => typeof(UiDonateOfferStarterPackScreen);

    protected override EIconId Icon => EIconId.DonateStarterPack;
}

/// <summary>
/// The money offers' icons: each shown offer takes a free one of the two, A first, and gives it back when it goes; a
/// third offer while both are taken gets none and lives on without an icon.
/// </summary>
public sealed class UiDonateOfferMoneyIconSystem : UiDonateOfferIconSystemBase
{
    private readonly List<EIconId> _freeIcons = new();
    private readonly Dictionary<DonateOfferDesc, EIconId> _offerToIcon = new();
    private readonly Dictionary<EIconId, DonateOfferDesc> _iconToOffer = new();

    protected override EOfferId OfferId => EOfferId.DonateMoney;

    protected override Type ScreenType => typeof(UiDonateOfferMoneyScreen);

    protected override void InitImpl(IContextForSystems context)
    {
        _freeIcons.Clear();
        // Icons are taken from the end of the list, so A is listed last to be handed out first.
        _freeIcons.AddRange([EIconId.DonateMoneyB, EIconId.DonateMoneyA]);
    }

    protected override void OnBeforeIconShown(DonateOfferDesc desc)
    {
        // Leaves the offer without a mapping, so GetIcon gives none and the base skips showing,
        // timing and hiding.
        if (_freeIcons.Count == 0) return;
        var icon = _freeIcons[^1];
        _freeIcons.RemoveAt(_freeIcons.Count - 1);
        _offerToIcon[desc] = icon;
        _iconToOffer[icon] = desc;
    }

    protected override void OnAfterIconHidden(DonateOfferDesc desc)
    {
        // An offer that never got an icon has nothing to give back; going on would put a default
        // icon value into the pool.
        if (!_offerToIcon.Remove(desc, out var icon)) return;
        _iconToOffer.Remove(icon);
        // Goes to the end, so the icon freed last is the next one handed out.
        _freeIcons.Add(icon);
    }

    protected override EIconId? GetIcon(DonateOfferDesc desc) => _offerToIcon.TryGetValue(desc, out var icon) ? icon : null;

    protected override DonateOfferDesc? FindOfferByIcon(EIconId id) => _iconToOffer.TryGetValue(id, out var desc) ? desc : null;
}
