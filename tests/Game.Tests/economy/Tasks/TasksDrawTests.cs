/*
 * Checks how TasksService draws the kind of a new task and how it picks the stuff or stuff type a
 * task is about. Each test builds the service through the Service helpers, which edit a new game's
 * models and set a weight per kind, then scripts the random source so that a roll lands at a
 * chosen point of its range. The upper end of the recorded range is the total weight, which Decode
 * turns back into kinds. Tests of the repeat rule call GetNextTaskType and then SetupNew, because
 * the draw lowers the repeat counters and the set-up restarts the counter of the given kind.
 */
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Shell.Helpers;
using Xunit;

namespace IdleTycoon.Tests.Economy.Tasks;

/// <summary>
/// Drawing the kind of a new task. Kind k weighs 2^k, so the total the weighted roll is drawn below tells exactly
/// which kinds could have come up; a roll at the bottom of the range gives the first of them.
/// </summary>
public class TasksDrawTests
{
    /// <summary>
    /// Enum.GetValues sorts by value, and the tests rely on that order: it gives the expected order
    /// of offered kinds and the position of each weight in ChancesByTypes. Weights and bits match
    /// their kinds as long as the enum values run from 0 without gaps.
    /// </summary>
    private static readonly ETaskType[] AllKinds = Enum.GetValues<ETaskType>();

    /// <summary>
    /// Only the names go to the theory, and the test looks up the delegates itself, so each case
    /// has a plain, readable string as its data. This must stay a computed property: static
    /// initialisers run in textual order, so a field here would read DrawCases while it is still
    /// null.
    /// </summary>
    public static TheoryData<string> Cases => new(DrawCases.Keys);

    /// <summary>
    /// Each case pairs an edit of a new game with the kinds that must then be missing from the
    /// draw. The null task in the second case is an empty slot, which the draw has to tolerate. The
    /// three stuff levels build on each other: at 1 everything is owned, at 20 tiers are used up
    /// but single levels remain, and at 29 no level is left, so UpStuffOfType drops out as well.
    /// </summary>
    private static readonly Dictionary<string, (Action<ModelGame> Edit, ETaskType[] Excluded)> DrawCases = new()
    {
        ["a new game offers every kind"] = (_ => { }, []),
        ["the kinds of the other slots are excluded"] =
            (g => g.Tasks = [Task(ETaskType.GetMoney), Task(ETaskType.TapsCount), null!], [ETaskType.GetMoney, ETaskType.TapsCount]),
        ["the kind just claimed in the slot being refilled is excluded"] =
            (g => g.Tasks = [Task(ETaskType.GetGold), Task(ETaskType.UpStuff), Task(ETaskType.HoldForSecs)],
                [ETaskType.GetGold, ETaskType.UpStuff, ETaskType.HoldForSecs]),
        ["no ad boosts once the full no-ads product is bought"] =
            (g => g.IsNoAdsFullPurchased = true, [ETaskType.AdPassiveBoost, ETaskType.AdTapBoost]),
        ["no unlocking once every stuff is owned"] = (g => g.Stuffs = EconomySetup.Stuffs(1), [ETaskType.UnlockStuff]),
        ["no tier to rise when every stuff sits in its area's last tier"] =
            (g => g.Stuffs = EconomySetup.Stuffs(20), [ETaskType.UpStuff, ETaskType.UnlockStuff]),
        ["no levels left below the area's cap"] =
            (g => g.Stuffs = EconomySetup.Stuffs(29), [ETaskType.UpStuff, ETaskType.UnlockStuff, ETaskType.UpStuffOfType]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_draw_weighs_only_the_kinds_that_may_come_up(string name)
    {
        var (edit, excluded) = DrawCases[name];
        var tasks = Service(edit, countBeforeRepeat: 0);
        // Answering with the lower bound makes the first kind that weighs anything win, while the
        // range itself is recorded for decoding.
        var random = new ScriptedRandom().Floats((min, _) => min);

        var kind = tasks.GetNextTaskType(random);

        // Single also proves that one draw makes exactly one float roll. Except keeps the order of
        // AllKinds, so the comparison below covers order as well as content.
        var offered = Decode(random.FloatRanges.Single().Max);
        Assert.Equal(AllKinds.Except(excluded), offered);
        Assert.Equal(offered[0], kind);
    }

    [Fact]
    public void A_roll_at_the_top_of_the_range_gives_the_last_kind_that_weighs()
    {
        // The two ad boosts are excluded by the purchase and UpStuffOfType weighs 0, so each
        // remaining kind weighs 1 and the total is the number of kinds less three, which is 11.
        var tasks = Service(g => g.IsNoAdsFullPurchased = true, countBeforeRepeat: 0, chances: k => k is ETaskType.UpStuffOfType ? 0f : 1f);
        // The first roll equals the total itself, the edge where a search by running sum could
        // fall off the end or land on a kind of zero weight. The second, 2.5, passes the spans 0
        // to 1 and 1 to 2 and stops in the third, GetGold.
        var random = new ScriptedRandom().Floats((_, max) => max, (_, _) => 2.5f);

        Assert.Equal(ETaskType.UnlockStuff, tasks.GetNextTaskType(random));
        Assert.Equal(ETaskType.GetGold, tasks.GetNextTaskType(random));
        Assert.Equal([11f, 11f], random.FloatRanges.Select(r => r.Max));
    }

    [Fact]
    public void A_given_kind_is_held_back_for_the_next_two_creations_with_a_repeat_count_of_three()
    {
        // With a count of three, GetMoney restarts at 3 after the first creation, and the
        // following draws lower it to 2, 1 and 0. It is held back while the lowered counter is
        // above zero, so the fourth draw may give it again.
        var tasks = Service(_ => { }, countBeforeRepeat: 3);
        var random = new ScriptedRandom().Floats(Enumerable.Repeat<Func<float, float, float>>((min, _) => min, 4).ToArray());

        var given = new List<ETaskType>();
        for (var creation = 0; creation < 4; creation++)
        {
            var kind = tasks.GetNextTaskType(random);
            // Setting up the kind is what restarts its counter. It also puts the kind in slot 0,
            // which alone would keep it out of the very next draw.
            tasks.SetupNew(0, kind);
            given.Add(kind);
        }

        Assert.Equal([ETaskType.GetMoney, ETaskType.SpendMoney, ETaskType.GetGold, ETaskType.GetMoney], given);
        // The third draw is the telling one: slot 0 holds SpendMoney by then, so only the repeat
        // counter can be keeping GetMoney out.
        Assert.DoesNotContain(ETaskType.GetMoney, Decode(random.FloatRanges[2].Max));
        Assert.Contains(ETaskType.GetMoney, Decode(random.FloatRanges[3].Max));
    }

    [Fact]
    public void When_every_candidate_is_held_back_the_repeat_rule_is_dropped_but_the_counters_still_fall()
    {
        // Just two kinds weigh anything. By the third draw their counters are 1 and 2, so both are
        // held back, and the other kinds, though not held back, add no weight.
        var tasks = Service(_ => { }, countBeforeRepeat: 3, chances: k => k is ETaskType.GetMoney or ETaskType.SpendMoney ? 1f : 0f);
        var random = new ScriptedRandom().Floats((min, _) => min, (min, _) => min, (min, _) => min);

        var given = new List<ETaskType>();
        for (var creation = 0; creation < 3; creation++)
        {
            var kind = tasks.GetNextTaskType(random);
            tasks.SetupNew(0, kind);
            given.Add(kind);
        }

        Assert.Equal([ETaskType.GetMoney, ETaskType.SpendMoney, ETaskType.GetMoney], given);
        // Dropping the repeat rule does not drop the slot rule: SpendMoney still sits in slot 0,
        // so the total is 1 for GetMoney alone and not 2.
        Assert.Equal(1f, random.FloatRanges[2].Max);
    }

    [Fact]
    public void Every_draw_lowers_every_counter_and_a_given_kind_restarts_at_the_repeat_count()
    {
        var models = EconomySetup.NewModels();
        var tasks = Service(models, countBeforeRepeat: 3);
        var random = new ScriptedRandom().Floats((min, _) => min, (min, _) => min);

        tasks.SetupNew(0, tasks.GetNextTaskType(random));
        // This second draw is not followed by SetupNew, so the kind it returns must not have its
        // counter restarted.
        tasks.GetNextTaskType(random);

        var repeats = models.Game!.TasksRepeatsMap;
        // Restarted at 3 after the first draw and lowered once by the second, which leaves 2.
        Assert.Equal(2, repeats[(int)ETaskType.GetMoney]);
        // These counters start at 0 and fall once per draw without stopping at zero, so two draws
        // give -2. SpendMoney is among them, as it was drawn but never set up.
        Assert.All(AllKinds.Skip(1), k => Assert.Equal(-2, repeats[(int)k]));
    }

    [Fact]
    public void The_stuff_queries_pick_the_lowest_stuff_that_can_rise_a_tier_and_the_type_with_most_levels_left()
    {
        // House is already in its last tier and Cam is not owned yet, which leaves Car and Road,
        // tied at level 3, as candidates for a tier rise. The rest sit at the cap of 29.
        var tasks = Service(g => g.Stuffs = EconomySetup.Stuffs(id => id switch
        {
            EStuffId.House => 25,
            EStuffId.Car => 3,
            EStuffId.Road => 3,
            EStuffId.Cam => 0,
            _ => 29,
        }), countBeforeRepeat: 0);

        Assert.True(tasks.TryGetStuffForUpStuffTask(out var up));
        Assert.Equal(EStuffId.Car, up);
        Assert.True(tasks.TryGetStuffForUnlockStuffTask(out var unlock));
        Assert.Equal(EStuffId.Cam, unlock);
        // Levels left are the cap of 29 less the current level, summed over the type: House 4, Car
        // 26 and Road 26 make 56.
        Assert.Equal(4 + 26 + 26, tasks.GetStuffTypePossibleUpCount(EStuffType.Property));
        // Cam is the single equipment with levels left, and being at 0 it contributes all 29. That
        // is less than 56, so the type query below answers Property.
        Assert.Equal(29, tasks.GetStuffTypePossibleUpCount(EStuffType.Equipment));
        Assert.True(tasks.TryGetCountForUpStuffOfTypeTask(out var count, out var type));
        Assert.Equal((56, EStuffType.Property), (count, type));
    }

    [Fact]
    public void Equal_levels_left_go_to_the_lower_stuff_type()
    {
        // House and Cam each have 29 - 22 = 7 levels left, which makes Property and Equipment tie.
        var tasks = Service(g => g.Stuffs = EconomySetup.Stuffs(id => id switch
        {
            EStuffId.House => 22,
            EStuffId.Cam => 22,
            _ => 29,
        }), countBeforeRepeat: 0);

        Assert.True(tasks.TryGetCountForUpStuffOfTypeTask(out var count, out var type));
        Assert.Equal((7, EStuffType.Property), (count, type));
    }

    internal static ModelTask Task(ETaskType type, float target = 100f, float progress = 0f) =>
        new() { Type = type, TargProgress = target, CurrProgress = progress };

    private static TasksService Service(Action<ModelGame> edit, int countBeforeRepeat, Func<ETaskType, float>? chances = null) =>
        Service(EconomySetup.NewModels(edit), countBeforeRepeat, chances);

    private static TasksService Service(ModelsContext models, int countBeforeRepeat, Func<ETaskType, float>? chances = null)
    {
        // A missing delegate yields null and falls back to 2^k, whereas a weight of 0 returned by
        // a delegate is kept, because the fallback reacts to null alone.
        var configs = EconomySetup.Configs(c => c.Tasks = new ConfigTasks
        {
            CountBeforeRepeat = countBeforeRepeat,
            ChancesByTypes = AllKinds.Select(k => chances?.Invoke(k) ?? MathF.Pow(2f, (int)k)).ToArray(),
        });
        return EconomySetup.Services(models, configs).Get<TasksService>();
    }

    /// <summary>The kinds whose weights 2^k add up to the total.</summary>
    private static List<ETaskType> Decode(float total)
    {
        // Distinct powers of two never share a bit, so a total has one reading: 6 is 2 + 4 and
        // gives SpendMoney and GetGold. The assertion rejects a total with a fraction, which the
        // cast would otherwise cut off silently. It works with the default weights only.
        var bits = (int)total;
        Assert.Equal(bits, total);
        return AllKinds.Where(k => (bits & (1 << (int)k)) != 0).ToList();
    }
}
