/*
 * Covers weighted picks, uniform picks and picks that remove or exclude a value. Many tests pass a
 * ScriptedRandom, which hands out queued draws, records the ranges asked for and throws on an
 * unqueued draw, so they check how the source is used as well as the result. The others use a
 * GameRandom with a fixed seed, which keeps long runs of draws repeatable.
 */
using IdleTycoon.Shell.Helpers;
using Xunit;

namespace IdleTycoon.Tests.Shell.Helpers;

public class RandomHelperTests
{
    /// <summary>
    /// Lowest and Highest answer with an end of whatever range is asked for, so the weight tests
    /// reach both extremes without knowing the sum.
    /// </summary>
    private static readonly Func<float, float, float> Lowest = (min, _) => min;
    private static readonly Func<float, float, float> Highest = (_, max) => max;

    /// <summary>
    /// For { 1, 0, 2, 0 } the lowest roll is already covered by the first weight, index 0. The
    /// highest roll is 3, which the running sum reaches at index 2, so the trailing zero is not
    /// picked. When the weights are all zero, both rolls give the last index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 5f, 0f }, 1, 1)]
    [InlineData(new[] { 1f, 0f, 2f, 0f }, 0, 2)]
    [InlineData(new[] { 3f, 3f }, 0, 1)]
    [InlineData(new[] { 0f, 0f, 0f }, 2, 2)]
    public void A_weighted_pick_takes_the_first_index_whose_running_sum_reaches_the_roll(float[] chances, int atLowestRoll, int atHighestRoll)
    {
        Assert.Equal(atLowestRoll, RandomHelper.GetRandomIdxByChances(new ScriptedRandom().Floats(Lowest), chances));
        Assert.Equal(atHighestRoll, RandomHelper.GetRandomIdxByChances(new ScriptedRandom().Floats(Highest), chances));
    }

    [Fact]
    public void The_roll_is_drawn_between_the_smallest_positive_float_and_the_sum()
    {
        var random = new ScriptedRandom().Floats(Highest);
        RandomHelper.GetRandomIdxByChances(random, [0.5f, 2f, 1.5f]);
        // The upper end is 0.5 + 2 + 1.5 = 4.
        Assert.Equal([(float.Epsilon, 4f)], random.FloatRanges);
    }

    [Fact]
    public void Zero_weights_are_never_picked()
    {
        var random = new GameRandom(17);
        for (var i = 0; i < 1000; i++) Assert.Equal(1, RandomHelper.GetRandomIdxByChances(random, [0f, 5f, 0f]));
    }

    /// <summary>
    /// Nothing is queued in the source, so a draw would throw; passing proves that none was made.
    /// </summary>
    [Fact]
    public void A_single_weight_gives_its_index_without_a_draw() =>
        Assert.Equal(0, RandomHelper.GetRandomIdxByChances(new ScriptedRandom(), [7f]));

    [Fact]
    public void No_weights_at_all_is_an_error()
    {
        var error = Assert.Throws<ArgumentException>(() => RandomHelper.GetRandomIdxByChances(new ScriptedRandom(), []));
        // Compares the start alone, since ArgumentException may append the parameter name to its
        // message.
        Assert.StartsWith("chances length must not be 0", error.Message);
    }

    [Fact]
    public void Uniform_picks_use_the_drawn_index_below_the_count()
    {
        // One draw is used per call, in this order, and the recorded ranges 3, 2, 2 are the sizes
        // of the three collections.
        var random = new ScriptedRandom().Ints(2, 0, 1);
        Assert.Equal('c', RandomHelper.GetRandom(random, new[] { 'a', 'b', 'c' }));
        Assert.Equal('x', RandomHelper.GetRandom<char>(random, new List<char> { 'x', 'y' }.AsReadOnly()));
        Assert.Equal(20, ArraysHelper.GetRandom(random, new List<int> { 10, 20 }));
        Assert.Equal([3, 2, 2], random.IntRanges);
    }

    [Fact]
    public void A_pop_returns_the_drawn_element_and_removes_it()
    {
        var list = new List<int> { 10, 20, 30 };
        // The second draw of 1 gives 30, not 20, because the first pop has left { 10, 30 }. The
        // ranges shrink with the list: 3, 2, 1.
        var random = new ScriptedRandom().Ints(1, 1, 0);
        Assert.Equal(20, RandomHelper.PopRandom(random, list));
        Assert.Equal(30, RandomHelper.PopRandom(random, list));
        Assert.Equal(10, RandomHelper.PopRandom(random, list));
        Assert.Empty(list);
        Assert.Equal([3, 2, 1], random.IntRanges);
    }

    [Fact]
    public void Picks_from_empty_collections_are_index_errors()
    {
        var random = new ScriptedRandom();
        Assert.Throws<IndexOutOfRangeException>(() => RandomHelper.GetRandom(random, Array.Empty<int>()));
        Assert.Throws<IndexOutOfRangeException>(() => RandomHelper.GetRandom<int>(random, new List<int>().AsReadOnly()));
        Assert.Throws<IndexOutOfRangeException>(() => RandomHelper.PopRandom(random, new List<int>()));
        Assert.Throws<IndexOutOfRangeException>(() => ArraysHelper.GetRandom(random, new List<int>()));
        // The emptiness error comes before the source is asked, so no range was recorded.
        Assert.Empty(random.IntRanges);
    }

    [Fact]
    public void A_pick_except_one_value_fails_when_only_that_value_is_left()
    {
        var list = new List<int> { 4, 4 };
        // With no candidate left, the call returns false without drawing, sets the result to the
        // default 0 and leaves the list alone.
        Assert.False(RandomHelper.TryPopRandomExcept(new ScriptedRandom(), list, 4, out var result));
        Assert.Equal(0, result);
        Assert.Equal([4, 4], list);
    }

    /// <summary>
    /// The candidates are 1 and 2, so the range is 2 although the list has three elements. Draw 1
    /// means the second candidate, 2, and not the excluded 4 at list index 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void A_pick_except_one_value_draws_among_the_others_and_keeps_the_list(int draw, int expected)
    {
        var list = new List<int> { 1, 4, 2 };
        var random = new ScriptedRandom().Ints(draw);
        Assert.True(RandomHelper.TryPopRandomExcept(random, list, 4, out var result));
        Assert.Equal(expected, result);
        Assert.Equal([2], random.IntRanges);
        // Unlike PopRandom, this call leaves the picked element in the list.
        Assert.Equal([1, 4, 2], list);
    }

    [Fact]
    public void A_pick_except_one_value_gives_the_others_with_equal_chance()
    {
        var random = new GameRandom(5);
        // The excluded value appears twice, to show that neither copy is picked nor skews the
        // shares of the others.
        var list = new List<string> { "a", "skip", "b", "skip" };
        var counts = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0 };
        for (var i = 0; i < 4000; i++)
        {
            Assert.True(RandomHelper.TryPopRandomExcept(random, list, "skip", out var result));
            counts[result]++;
        }
        // About 2000 picks are expected for each; the standard deviation is near 32, so a margin
        // of 200 is wide.
        Assert.InRange(counts["a"], 1800, 2200);
        Assert.Equal(4000, counts["a"] + counts["b"]);
    }

    [Fact]
    public void The_game_random_stays_in_its_ranges_and_replays_from_its_seed()
    {
        var first = new GameRandom(42);
        var second = new GameRandom(42);
        for (var i = 0; i < 1000; i++)
        {
            var f = first.NextFloat(-2f, 3f);
            Assert.InRange(f, -2f, 3f);
            // Both sources must make the same calls in the same order, float then integer, or
            // their sequences would drift apart.
            Assert.Equal(f, second.NextFloat(-2f, 3f));
            var n = first.NextInt(7);
            Assert.InRange(n, 0, 6);
            Assert.Equal(n, second.NextInt(7));
        }
        // An empty range is no error: equal bounds give that bound, and a count of 0 gives 0.
        Assert.Equal(1.5f, first.NextFloat(1.5f, 1.5f));
        Assert.Equal(0, first.NextInt(0));
    }
}
