/*
 * Checks which signals move a task's progress, and by how much, for the kinds of task. The table
 * pairs a task with the signals to raise and the progress expected after one frame; signals that
 * must not count are mixed in with those that must. Holding is tested apart because it depends on
 * time, through HoldGame and a chosen frame length. A last test follows the recorded income, the
 * mark from which the income kinds measure a rise. Games run one frame before the signals under
 * test are raised.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;
using static IdleTycoon.Tests.Economy.Tasks.TasksDrawTests;

namespace IdleTycoon.Tests.Economy.Tasks;

/// <summary>
/// What each kind counts: the task under test sits in the middle slot between two tasks of a kind the signals do
/// not move; the signals are raised before one systems run, and the run's progress is read after it.
/// </summary>
[Collection(GameCollection.Name)]
public class TaskKindsProgressTests
{
    /// <summary>
    /// Expected sums, with the signals that don't count left out: gains 50 + 30 = 80, payments 20 +
    /// 5 = 25, gold 3 + 4 = 7 and 2 + 6 = 8. Two hold starts in one frame make one tap, but two
    /// bubbles in one frame make two. Bought levels count as after minus before: Car 4 - 1 = 3, and
    /// for Property House 2 plus Statue 1 = 3, without Cam. The income rows set the mark 5 or 2
    /// below the current income, and the signal makes the kind compare again. A row's task object
    /// is built once, so use it in one game only.
    /// </summary>
    private static readonly Dictionary<string, (ModelTask Task, Action<EconomyGame> Raise, float Progress)> Rows = new()
    {
        ["earned money counts every gain"] = (Task(ETaskType.GetMoney), g => Money(g, 50f, -20f, 30f), 80f),
        ["spent money counts every payment"] = (Task(ETaskType.SpendMoney), g => Money(g, 50f, -20f, -5f), 25f),
        ["earned gold counts gains"] = (Task(ETaskType.GetGold), g => Gold(g, 3, -2, 4), 7f),
        ["spent gold counts payments"] = (Task(ETaskType.SpendGold), g => Gold(g, 3, -2, -6), 8f),
        ["taps count frames with a hold start"] = (Task(ETaskType.TapsCount), g =>
        {
            g.Raise(new TapHoldStartedEvent());
            g.Raise(new TapHoldStartedEvent());
        }, 1f),
        ["money bubbles count each catch"] = (Task(ETaskType.MoneyBubbles), g =>
        {
            g.Raise(new MoneyBubbleTakenEvent { RewardMoney = 5f });
            g.Raise(new MoneyBubbleTakenEvent { RewardGold = 1 });
        }, 2f),
        ["a stuff's next tier counts its bought levels"] = (Stuff(ETaskType.UpStuff, EStuffId.Car), g =>
        {
            Purchased(g, EStuffId.Car, 1, 4);
            Purchased(g, EStuffId.Road, 1, 3);
        }, 3f),
        ["unlocking counts a purchase of its stuff"] = (Stuff(ETaskType.UnlockStuff, EStuffId.Watch), g =>
        {
            Purchased(g, EStuffId.Watch, 0, 1);
            Purchased(g, EStuffId.Car, 1, 2);
        }, 1f),
        ["a stuff type counts the levels of its stuffs"] = (OfType(EStuffType.Property), g =>
        {
            Purchased(g, EStuffId.House, 1, 3);
            Purchased(g, EStuffId.Statue, 1, 2);
            Purchased(g, EStuffId.Cam, 1, 5);
        }, 3f),
        ["a passive boost counts passive starts"] = (Task(ETaskType.AdPassiveBoost), Boosts, 1f),
        ["a tap boost counts tap starts"] = (Task(ETaskType.AdTapBoost), Boosts, 2f),
        ["passive income counts its rise above the recorded income"] = (Task(ETaskType.UpIncomePassive), g =>
        {
            g.Model.Tasks[1].AdditionalInfoRecordedIncome = g.Get<IncomeService>().PassiveUpgraded - 5f;
            g.Raise(new SubsChangedEvent());
        }, 5f),
        ["tap income counts its rise above the recorded income"] = (Task(ETaskType.UpIncomeTap), g =>
        {
            g.Model.Tasks[1].AdditionalInfoRecordedIncome = g.Get<IncomeService>().TapUpgraded - 2f;
            g.Raise(new SubsChangedEvent());
        }, 2f),
    };

    public static TheoryData<string> Cases => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kind_turns_the_runs_signals_into_progress_of_its_own_tasks_only(string name)
    {
        var (task, raise, progress) = Rows[name];
        var quiet = task.Type == ETaskType.HoldForSecs ? ETaskType.MoneyBubbles : ETaskType.HoldForSecs;
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Tasks = [Task(quiet), task, Task(quiet)]));
        // Lets the start-up pass before recording, so its signals don't mix with those of the row.
        game.RunFrames(1);
        var changed = game.Record<TaskProgressChangedEvent>();

        raise(game);
        game.RunFrames(1);

        var tasks = game.Get<TasksService>();
        // Three decimals, because the income rows get their 5 and 2 as a difference of floats,
        // which may round.
        Assert.Equal(progress, tasks.GetProgress(1), 3);
        Assert.Equal((0f, 0f), (tasks.GetProgress(0), tasks.GetProgress(2)));
        // Assert.All also passes on an empty list; the progress check above is what shows that
        // something was counted.
        Assert.All(changed, c => Assert.Equal(1, c.Signal.Slot));
    }

    /// <summary>
    /// At 0.04 s a frame the third frame reaches 0.12 s and adds a tenth; the count then starts
    /// from zero, not from the 0.02 left over. Steps so fall on frames 3, 6 and 9, and frame 8
    /// still shows 0.2 although 0.32 s have passed. At 0.25 s a frame, three frames add three
    /// tenths, not seven.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 2, 0f)]
    [InlineData(0.04f, 3, 0.1f)]
    [InlineData(0.04f, 8, 0.2f)]
    [InlineData(0.04f, 9, 0.3f)]
    [InlineData(0.25f, 3, 0.3f)]
    public void A_hold_adds_a_tenth_for_every_tenth_of_a_second_at_most_once_a_frame(float frameDelta, int frames, float progress)
    {
        using var game = HoldGame(frameDelta);

        game.Raise(new TapHoldStartedEvent());
        // The extra frame takes in the start signal and adds no time to the hold.
        game.RunFrames(1 + frames);

        Assert.Equal(progress, game.Get<TasksService>().GetProgress(0), 4);
    }

    /// <summary>
    /// Four frames are the start plus three of 0.04 s, which gives the first tenth. The ten frames
    /// after the end would be enough for three more if the hold still ran.
    /// </summary>
    [Fact]
    public void A_hold_stops_counting_when_it_ends_and_a_new_start_waits_a_full_step_again()
    {
        using var game = HoldGame(0.04f);
        var tasks = game.Get<TasksService>();

        game.Raise(new TapHoldStartedEvent());
        game.RunFrames(4);
        Assert.Equal(0.1f, tasks.GetProgress(0), 4);
        game.Raise(new TapHoldEndedEvent());
        game.RunFrames(10);
        Assert.Equal(0.1f, tasks.GetProgress(0), 4);

        // An end and a start in the same frame leave the hold running. After three frames only
        // 0.08 s count, so the tenth comes with the fourth.
        game.Raise(new TapHoldEndedEvent());
        game.Raise(new TapHoldStartedEvent());
        game.RunFrames(3);
        Assert.Equal(0.1f, tasks.GetProgress(0), 4);
        game.RunFrames(1);
        Assert.Equal(0.2f, tasks.GetProgress(0), 4);
    }

    /// <summary>
    /// The target of 1e9 keeps the task from completing, so progress isn't cut and the slot stays
    /// the same throughout.
    /// </summary>
    [Fact]
    public void An_income_event_without_an_income_change_adds_nothing_and_a_fall_moves_the_mark_down()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Tasks = [Task(ETaskType.UpIncomePassive, target: 1e9f)]));
        game.RunFrames(1);
        var tasks = game.Get<TasksService>();
        var income = game.Get<IncomeService>().PassiveUpgraded;
        tasks.SetAdditionalInfoRecordedIncome(0, income);

        game.Raise(new SubsChangedEvent());
        game.RunFrames(1);
        Assert.Equal(0f, tasks.GetProgress(0));

        // With the mark 10 too high and no signal raised, the frame changes nothing: the income is
        // compared only when a signal asks for it.
        tasks.SetAdditionalInfoRecordedIncome(0, income + 10f);
        game.RunFrames(1);
        Assert.Equal(income + 10f, tasks.GetAdditionalInfoRecordedIncome(0));

        // The signal now reveals the fall: the mark drops to the real income and progress stays at
        // 0, so a later rise is measured from the lower level.
        game.Raise(new SubsChangedEvent());
        game.RunFrames(1);
        Assert.Equal((0f, income), (tasks.GetProgress(0), tasks.GetAdditionalInfoRecordedIncome(0)));

        // A boost start triggers the comparison too. The rise of 4 is added and the mark moves up
        // to the income, so the same rise isn't counted twice.
        tasks.SetAdditionalInfoRecordedIncome(0, income - 4f);
        game.Raise(new AdBoostStartedEvent());
        game.RunFrames(1);
        Assert.Equal((4f, income), (tasks.GetProgress(0), tasks.GetAdditionalInfoRecordedIncome(0)));
    }

    /// <summary>
    /// The hold task is the only one, in slot 0. The first frame runs here, so callers can raise
    /// the hold start at once.
    /// </summary>
    private static EconomyGame HoldGame(float frameDelta)
    {
        var game = new EconomyGame(EconomySetup.NewModels(g => g.Tasks = [Task(ETaskType.HoldForSecs)]));
        game.Host.FrameDelta = frameDelta;
        game.RunFrames(1);
        return game;
    }

    private static ModelTask Stuff(ETaskType type, EStuffId id)
    {
        var task = Task(type);
        task.AdditionalInfoStuffId = id;
        return task;
    }

    private static ModelTask OfType(EStuffType type)
    {
        var task = Task(ETaskType.UpStuffOfType);
        task.AdditionalInfoStuffType = type;
        return task;
    }

    /// <summary>
    /// Sends one signal per delta, so they arrive in the same frame one by one and not as a sum; a
    /// negative delta is a payment.
    /// </summary>
    private static void Money(EconomyGame game, params float[] deltas)
    {
        foreach (var delta in deltas) game.Raise(new MoneyChangedEvent { Delta = delta, Source = ESource.Stuffs });
    }

    private static void Gold(EconomyGame game, params int[] deltas)
    {
        foreach (var delta in deltas) game.Raise(new GoldChangedEvent { Delta = delta, Source = ESource.Supplies });
    }

    private static void Purchased(EconomyGame game, EStuffId id, int before, int after) =>
        game.Raise(new StuffPurchasedEvent { Id = id, LvlBefore = before, LvlAfter = after });

    /// <summary>
    /// Two tap starts and one passive start, shared by both boost rows, so either row also shows
    /// that the other type is left out.
    /// </summary>
    private static void Boosts(EconomyGame game)
    {
        game.Raise(new AdBoostStartedEvent { IsTapBoost = true });
        game.Raise(new AdBoostStartedEvent { IsTapBoost = false });
        game.Raise(new AdBoostStartedEvent { IsTapBoost = true });
    }
}
