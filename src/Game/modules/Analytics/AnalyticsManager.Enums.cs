/*
 * Turns the fixed choices of analytics events into the texts that are sent. Callers pass an enum
 * member to a Log method, which calls Text, and overload resolution picks the switch for that
 * enum's type. The texts are spelled out, so renaming a member leaves the reported value alone,
 * unlike enums that go through Name, where the member's own name is sent. A member added without a
 * matching arm compiles but throws ArgumentOutOfRangeException when it is first reported.
 */
namespace IdleTycoon.Modules.Analytics;

public sealed partial class AnalyticsManager
{
    /// <summary>
    /// The numbers are not what gets reported: LogTask sends only the text, so RewardTaken goes out
    /// as "reward_taken" and not as 2.
    /// </summary>
    public enum ETaskAction
    {
        Given = 0,
        Completed = 1,
        RewardTaken = 2,
    }

    /// <summary>
    /// First-time actions come in addition to the plain ones. AnalyticsAdOffersSystem logs
    /// FirstShown and then Shown for the same showing, and does the same with FirstAccepted and
    /// Accepted, so a count of Shown already includes the first.
    /// </summary>
    public enum EAdOfferAction
    {
        Shown = 0,
        FirstShown = 1,
        Accepted = 2,
        FirstAccepted = 3,
        /// <summary>
        /// Logged for a denied offer, which also raises the stored refusal count; Missed is logged
        /// for a timeout and leaves that count alone.
        /// </summary>
        Canceled = 4,
        Missed = 5,
        RewardTaken = 6,
        RewardAvailable = 7,
        Refreshed = 8,
    }

    public enum EDonateAction
    {
        Begin = 0,
        Done = 1,
        Canceled = 2,
        Failed = 3,
    }

    public enum ENarrativeAction
    {
        Begin = 0,
        End = 1,
    }

    public enum ENotifAction
    {
        Pressed = 0,
        Shown = 1,
    }

    /// <summary>
    /// Independent of the product parameter: LogScreenOpened fills that from its own optional
    /// argument, whichever screen type is given.
    /// </summary>
    public enum EScreenType
    {
        Area = 0,
        Upgrades = 1,
        Supplies = 2,
        Donates = 3,
        Settings = 4,
        Offer = 5,
    }

    public enum EPromoAction
    {
        Shown = 0,
        Clicked = 1,
        Closed = 2,
    }

    /// <summary>
    /// Tells which switcher was used; its new state travels separately as the is_on parameter of
    /// LogBulkSwitcher.
    /// </summary>
    public enum EBulkSwitchType
    {
        Stuffs = 0,
        Supplies = 1,
    }

    public enum EOfflineScreenAction
    {
        Shown = 0,
        PressedX1 = 1,
        PressedX2 = 2,
        PressedX3 = 3,
        PressedX4 = 4,
    }

    /// <summary>
    /// Names the setting that was touched, while on or off is a separate argument of
    /// LogSettingsScreenAction.
    /// </summary>
    public enum ESettingsScreenAction
    {
        Vibro = 0,
        Music = 1,
        Sounds = 2,
    }

    /// <summary>
    /// An undefined value such as (ETaskAction)3 reaches the last arm and throws, so an unknown
    /// action never goes out as a bare number.
    /// </summary>
    private static string Text(ETaskAction action) => action switch
    {
        ETaskAction.Given => "given",
        ETaskAction.Completed => "completed",
        ETaskAction.RewardTaken => "reward_taken",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    private static string Text(EAdOfferAction action) => action switch
    {
        EAdOfferAction.Shown => "shown",
        EAdOfferAction.FirstShown => "first_shown",
        EAdOfferAction.Accepted => "accepted",
        EAdOfferAction.FirstAccepted => "first_accepted",
        EAdOfferAction.Canceled => "canceled",
        EAdOfferAction.Missed => "missed",
        EAdOfferAction.RewardTaken => "reward_taken",
        EAdOfferAction.RewardAvailable => "reward_available",
        EAdOfferAction.Refreshed => "refreshed",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    private static string Text(EDonateAction action) => action switch
    {
        EDonateAction.Begin => "begin",
        EDonateAction.Done => "done",
        EDonateAction.Canceled => "canceled",
        EDonateAction.Failed => "failed",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    private static string Text(ENarrativeAction action) => action switch
    {
        ENarrativeAction.Begin => "begin",
        ENarrativeAction.End => "end",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    private static string Text(ENotifAction action) => action switch
    {
        ENotifAction.Pressed => "pressed",
        ENotifAction.Shown => "shown",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    private static string Text(EScreenType type) => type switch
    {
        EScreenType.Area => "area",
        EScreenType.Upgrades => "upgrades",
        EScreenType.Supplies => "supplies",
        EScreenType.Donates => "donates",
        EScreenType.Settings => "settings",
        EScreenType.Offer => "offer",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    private static string Text(EPromoAction action) => action switch
    {
        EPromoAction.Shown => "shown",
        EPromoAction.Clicked => "clicked",
        EPromoAction.Closed => "closed",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    private static string Text(EBulkSwitchType type) => type switch
    {
        EBulkSwitchType.Stuffs => "stuffs",
        EBulkSwitchType.Supplies => "supplies",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>
    /// The multiplier is part of the text, so PressedX3 becomes "pressed_x3" and a further
    /// multiplier needs both a member and an arm.
    /// </summary>
    private static string Text(EOfflineScreenAction action) => action switch
    {
        EOfflineScreenAction.Shown => "shown",
        EOfflineScreenAction.PressedX1 => "pressed_x1",
        EOfflineScreenAction.PressedX2 => "pressed_x2",
        EOfflineScreenAction.PressedX3 => "pressed_x3",
        EOfflineScreenAction.PressedX4 => "pressed_x4",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    private static string Text(ESettingsScreenAction action) => action switch
    {
        ESettingsScreenAction.Vibro => "vibro",
        ESettingsScreenAction.Music => "music",
        ESettingsScreenAction.Sounds => "sounds",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };
}
