/*
 * Checks the reusable event record, the events and user properties that AnalyticsManager builds
 * from its calls, and the retrieval of the A/B mode. The record tests fill an AnalyticsEventDto by
 * hand through StartNew and AddParam; the manager tests call its methods and read the outcome from
 * a recording provider as "key=value" texts. The retrieval test holds back a task that the
 * retrieval waits on, so that it can compare the progress before and after. No game is started
 * here.
 */
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Modules.AbModes;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Tests.Modules.Analytics;

[Collection(GameCollection.Name)]
public sealed class AnalyticsCatalogueTests
{
    [Fact]
    public void The_record_grows_all_its_arrays_at_once_when_the_last_slot_is_used_and_never_shrinks()
    {
        var dto = new AnalyticsEventDto();
        dto.StartNew("e");
        for (var i = 0; i < 15; i++) dto.AddParam("p" + i, i);
        Assert.Equal(16, dto.ParamsNames.Length);
        // The sixteenth parameter takes the last of the 16 slots, and that alone doubles the
        // arrays to 32, without waiting for a seventeenth. Parameters 16 to 31 then use up the 32
        // slots and double them again to 64.
        dto.AddParam("p15", 1.5f);
        Assert.Equal([32, 32, 32, 32, 32, 32], Lengths(dto));
        for (var i = 16; i < 32; i++) dto.AddParam("p" + i, true);
        Assert.Equal([64, 64, 64, 64, 64, 64], Lengths(dto));

        dto.StartNew("next");
        // StartNew resets the count but keeps the arrays, so a reader has to stop at ParamsCount
        // and not at the array length.
        Assert.Equal((0, 64), (dto.ParamsCount, dto.ParamsNames.Length));
    }

    [Fact]
    public void A_slot_keeps_the_old_values_of_the_other_types_and_an_empty_record_hashes_to_the_seed()
    {
        var dto = new AnalyticsEventDto();
        Assert.Equal(0x1076963A, dto.GetHash());
        dto.StartNew("a");
        dto.AddParam("n", 7);
        dto.StartNew("b");
        dto.AddParam("s", "text");
        // Slot 0 still holds the 7 of event "a" beside the text of event "b". ParamsTypes tells
        // which array is valid for a slot; the others may hold leftovers.
        Assert.Equal((7, "text", AnalyticsEventDto.EParamType.String), (dto.ParamsInts[0], dto.ParamsStrings[0], dto.ParamsTypes[0]));
    }

    [Fact]
    public void Events_carry_their_keys_in_order_with_one_based_areas_where_the_event_says_so()
    {
        var provider = new RecordingAnalyticsProvider();
        var manager = new AnalyticsManager(provider);
        // Areas are passed in counted from zero: 2 goes out as new_area=3 and as area_achieved_3,
        // and the 0 of the next call as area=1. LogDonateAction sends its 4 unchanged.
        manager.LogAreaRelocated(2, 40);
        // A missing supply is sent as the text none, so the key keeps its place in the event.
        manager.LogAdWatched(EAdId.AdMoney, 9, 0, null, 3);
        manager.LogDonateAction(EDonateId.ShopPiggy, EDonateAction.Done, 12, 4);
        manager.LogScreenOpened(EScreenType.Supplies);
        manager.LogSupplyPurchased(ESupplyId.Rewind0, 2, 5, true);

        Assert.Equal(["new_area=3", "gold=40"], provider.Last("area_changed"));
        Assert.Equal("area_achieved_3", provider.Events[1].Name);
        Assert.Empty(provider.Events[1].Parameters);
        Assert.Equal(["ad=AdMoney", "total_count=9", "area=1", "supply=none", "count_of_supply=3"], provider.Last("ad_watched"));
        Assert.Equal(["product=ShopPiggy", "action=done", "passed_mins=12", "area=4"], provider.Last("donate_action"));
        Assert.Equal(["type=supplies", "product=none"], provider.Last("screen_opened"));
        Assert.Equal(["supply=Rewind0", "count_of_supply=2", "total_count=5", "is_bulk=True"], provider.Last("supply_purchased"));
    }

    [Fact]
    public void An_action_outside_its_table_raises_and_sends_nothing()
    {
        var provider = new RecordingAnalyticsProvider();
        var manager = new AnalyticsManager(provider);
        // The action is rejected before anything is handed to the provider, so a bad value leaves
        // no half-built event behind.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => manager.LogTask(ETaskType.UnlockStuff, (ETaskAction)3, 1, 1));
        Assert.Equal("action", error.ParamName);
        Assert.Empty(provider.Events);
    }

    [Fact]
    public void The_user_properties_are_the_mode_name_the_lost_saves_flag_and_the_restart_count()
    {
        var provider = new RecordingAnalyticsProvider();
        var manager = new AnalyticsManager(provider);
        manager.SetAbMode(EAbMode.Ab18Main);
        manager.SetSavesLost();
        manager.SetGameRestartsCount(4);
        Assert.Equal(["Ab18Main", true, 4], new object[] { provider.Properties["ab-mode"], provider.Properties["saves_lost"], provider.Properties["game_restarts_count"] });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_mode_retrieval_answers_the_fallback_without_a_request(bool useServerMap)
    {
        var console = new List<string>();
        var reports = new List<float>();
        var config = new AbModesManager<EAbMode>.Config
        {
            FallBackMode = EAbMode.Ab18Support,
            ServerMap = [EAbMode.Ab18Main],
            UseServerMap = useServerMap,
            GameAndroid = "tovik_android",
            GameIOS = "tovik_ios",
        };
        // Stays incomplete until SetResult below. The answer and the single progress report of 0
        // therefore arrive without this task, and the answer is the fallback although ServerMap
        // names another mode.
        var step = new TaskCompletionSource();
        var manager = new AbModesManager<EAbMode>(config, console.Add, _ => step.Task);

        Assert.Equal(EAbMode.Ab18Support, await manager.RetrieveModeAsync("1.0", "zh", "CN", reports.Add, 5f));
        Assert.Equal([0f], reports);
        // Lets the rest of the progress run, 0.02 and then 1. The checks follow with no wait, so
        // they rely on those reports being in the list by then.
        step.SetResult();
        Assert.Equal("""PW_DEBUG:: AbModesManager: RetrieveModeAsync -> json = {"game":"tovik_android","version":"1.0","lang":"zh","country":"CN"}""", console[1]);
        Assert.Equal([0f, 0.02f, 1f], reports);
        Assert.StartsWith("PW_DEBUG:: AbModesManager: RetrieveModeAsync -> versionCode = 1.0, langISO = zh, countryISO = CN, timeoutSec = 5", console[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The record keeps one parameter's data at the same index of six parallel arrays, so they have
    /// to grow together; a single shorter one would fail on the next write.
    /// </summary>
    private static int[] Lengths(AnalyticsEventDto dto) =>
        [dto.ParamsNames.Length, dto.ParamsTypes.Length, dto.ParamsInts.Length, dto.ParamsFloats.Length, dto.ParamsBools.Length, dto.ParamsStrings.Length];
}
