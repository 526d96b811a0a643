/*
 * Exercises a single MivoSignal pool directly, without systems: adding, queueing for the next
 * frame, walking, deleting, sorting and emptying. The rule behind many of the tests is that a
 * record added while a loop over the pool is open becomes alive only when the outermost loop
 * closes, whereas a record from AddNextFrame waits for OnFrameEnd. Tests fill a pool with
 * AddValues and read it back with Values, which itself walks the pool. The last tests cover
 * MivoSignalsContext, which hands out one pool per signal type and sets its kind from the marker
 * interfaces.
 */
using System.Runtime.CompilerServices;
using IdleTycoon.Framework.Signals;
using Xunit;

namespace IdleTycoon.Tests.Framework.Signals;

public class SignalPoolTests
{
    /// <summary>
    /// Builds each pool with its own default config, so tests share no state. The defaults match a
    /// signal type without markers: dropped at the frame end, order not kept by deletes.
    /// </summary>
    private static MivoSignal<Ping> NewPool(bool isOneFrame = true, bool isKeepOrder = false) =>
        new(new MivoSignalsConfig(), isOneFrame, isKeepOrder);

    [Fact]
    public void After_the_frame_end_the_pool_is_empty_and_hands_out_slot_zero_again()
    {
        var pool = NewPool();
        pool.AddValues(1, 2, 3);
        // Keeps a reference to the slot itself, not a copy of the record, so that the later
        // AreSame check compares memory locations.
        ref var slotZero = ref pool.GetAny();
        pool.OnFrameEnd();

        Assert.True(pool.IsEmpty);
        ref var next = ref pool.Add();
        Assert.True(Unsafe.AreSame(ref slotZero, ref next));
        // Slot zero held 1 before the frame end, so a 0 here shows that a reused slot is handed
        // out cleared.
        Assert.Equal(0, next.Value);
    }

    [Fact]
    public void At_the_frame_end_only_the_queued_record_becomes_alive_and_the_dropped_slot_is_reused()
    {
        var pool = NewPool();
        pool.Add().Value = 1;
        pool.AddNextFrame().Value = 2;
        ref var dropped = ref pool.GetAny();
        // The queued record is not counted until the frame end.
        Assert.Equal(1, pool.Count);

        pool.OnFrameEnd();

        Assert.Equal(new[] { 2 }, pool.Values());
        // The slot that held 1 is free again, while 2 stays in its own slot and must not be
        // overwritten by this add.
        Assert.True(Unsafe.AreSame(ref dropped, ref pool.Add()));
    }

    [Fact]
    public void A_loop_that_adds_its_own_type_sees_only_the_records_alive_when_it_opened()
    {
        var pool = NewPool();
        pool.AddValues(1, 2);
        var seen = new List<int>();
        foreach (ref var record in pool)
        {
            seen.Add(record.Value);
            pool.Add().Value = record.Value * 10;
            // Count stays at 2 on both passes because the records 10 and 20 are held back until
            // the loop closes. Without that the loop would walk its own additions and never end.
            Assert.Equal(2, pool.Count);
        }
        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.Equal(new[] { 1, 2, 10, 20 }, pool.Values());
    }

    [Fact]
    public void A_record_added_in_a_nested_loop_becomes_alive_when_the_outer_loop_closes()
    {
        var pool = NewPool();
        pool.AddValues(1);
        foreach (ref var _ in pool)
        {
            foreach (ref var __ in pool) pool.Add().Value = 5;
            // Closing the inner loop is not enough to release the 5, as the outer loop is still
            // open. A further inner loop therefore walks only the 1.
            Assert.Equal(1, pool.Count);
            var inner = new List<int>();
            foreach (ref var record in pool) inner.Add(record.Value);
            Assert.Equal(new[] { 1 }, inner);
        }
        Assert.Equal(new[] { 1, 5 }, pool.Values());
    }

    /// <summary>
    /// With 1 2 3 4 and 2 deleted, the last record fills the gap and gives 1 4 3, while an
    /// order-keeping pool gives 1 3 4. Records added in the loop come after the survivors: deleting
    /// 1 and 3 and adding 5 gives 4 2 5 or 2 4 5. The last row lists 2 twice and still loses just
    /// one record.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2 }, new int[0], new[] { 1, 4, 3 })]
    [InlineData(true, new[] { 2 }, new int[0], new[] { 1, 3, 4 })]
    [InlineData(false, new[] { 1, 3 }, new[] { 5 }, new[] { 4, 2, 5 })]
    [InlineData(true, new[] { 1, 3 }, new[] { 5 }, new[] { 2, 4, 5 })]
    [InlineData(true, new[] { 1, 2, 3, 4 }, new[] { 5, 6 }, new[] { 5, 6 })]
    [InlineData(false, new[] { 2, 2 }, new int[0], new[] { 1, 4, 3 })]
    public void Deleting_while_walking_moves_the_last_record_into_the_gap_unless_the_pool_keeps_order(
        bool isKeepOrder, int[] delete, int[] addInLoop, int[] expected)
    {
        var pool = NewPool(isKeepOrder: isKeepOrder);
        pool.AddValues(1, 2, 3, 4);
        var added = false;
        foreach (ref var record in pool)
        {
            foreach (var d in delete)
            {
                if (record.Value == d) pool.DelCurrentInIteration();
            }
            // The additions are made on the first pass only; otherwise every visited record would
            // add them again.
            if (added) continue;
            pool.AddValues(addInLoop);
            added = true;
        }
        Assert.Equal(expected, pool.Values());
    }

    [Theory]
    [InlineData(false, new[] { 1, 4, 3 })]
    [InlineData(true, new[] { 1, 3, 4 })]
    public void Deleting_after_a_nested_loop_closed_removes_the_outer_loops_record(bool isKeepOrder, int[] expected)
    {
        var pool = NewPool(isKeepOrder: isKeepOrder);
        pool.AddValues(1, 2, 3, 4);
        foreach (ref var record in pool)
        {
            // the nested loop walks to the last record, then an early exit leaves a second one on the first
            foreach (ref var _ in pool)
            {
            }
            foreach (ref var _ in pool) break;
            // Both nested loops have moved over the same pool by now, one to record 4 and one to
            // record 1. The delete must still hit the outer loop's record 2, leaving 1 4 3 or 1 3
            // 4.
            if (record.Value == 2) pool.DelCurrentInIteration();
        }
        Assert.Equal(expected, pool.Values());
    }

    [Fact]
    public void Deleting_all_keeps_a_record_queued_for_the_next_frame_intact()
    {
        var pool = NewPool();
        pool.AddValues(1, 2);
        // The queued 9 takes a slot while 1 and 2 are alive. Neither emptying the pool nor the
        // adds that follow may reuse that slot before the frame end.
        pool.AddNextFrame().Value = 9;
        pool.DellAll();
        Assert.True(pool.IsEmpty);

        pool.AddValues(3, 4, 5);
        pool.DellAll();
        pool.AddValues(6);
        // Drops the one-frame record 6 and brings the queued 9 to life, so 9 is all that remains.
        pool.OnFrameEnd();

        Assert.Equal(new[] { 9 }, pool.Values());
    }

    [Fact]
    public void Check_and_delete_all_answers_whether_the_pool_was_empty()
    {
        var pool = NewPool(isOneFrame: false);
        pool.AddNextFrame().Value = 1;
        // The answer is true although a record is queued, and that record survives the call: the
        // next frame end makes it alive, so the second call answers false and deletes it.
        Assert.True(pool.CheckIsEmptyAndDelAll());
        pool.OnFrameEnd();
        Assert.False(pool.CheckIsEmptyAndDelAll());
        Assert.True(pool.IsEmpty);
        pool.OnFrameEnd();
        Assert.True(pool.IsEmpty);
    }

    [Fact]
    public void Sort_reorders_the_alive_records_by_their_contents()
    {
        var pool = NewPool(isOneFrame: false);
        pool.AddValues(3, 1, 2);
        // The queued 0 would sort first if Sort touched it. It is left out and joins behind the
        // sorted records at the frame end, giving 1 2 3 0.
        pool.AddNextFrame().Value = 0;
        pool.Sort((a, b) => a.Value.CompareTo(b.Value));
        Assert.Equal(new[] { 1, 2, 3 }, pool.Values());
        pool.OnFrameEnd();
        Assert.Equal(new[] { 1, 2, 3, 0 }, pool.Values());
    }

    [Fact]
    public void Growing_keeps_every_record_and_its_order()
    {
        var pool = NewPool(isOneFrame: false);
        for (var i = 0; i < 40; i++) pool.Add().Value = i;
        // The loop sees the 40 original records only. The 20 even ones queue 100, 102 up to 138,
        // and the first 20 add 200 to 219.
        foreach (ref var record in pool)
        {
            if (record.Value % 2 == 0) pool.AddNextFrame().Value = 100 + record.Value;
            if (record.Value < 20) pool.Add().Value = 200 + record.Value;
        }
        pool.OnFrameEnd();

        // Records added in the loop become alive when it closes and the queued ones at the frame
        // end, so the order is 0 to 39, then 200 to 219, then 100 to 138 in steps of two.
        var expected = Enumerable.Range(0, 40)
            .Concat(Enumerable.Range(0, 20).Select(v => 200 + v))
            .Concat(Enumerable.Range(0, 20).Select(v => 100 + 2 * v));
        Assert.Equal(expected, pool.Values());
    }

    [Fact]
    public void The_loops_current_record_taken_after_the_pool_grew_in_it_keeps_a_change()
    {
        var pool = NewPool(isOneFrame: false);
        pool.AddValues(1, 2);
        // The enumerator is driven by hand so that Current is read after the adds. A foreach would
        // take its reference before the body runs, and that could point into the array used before
        // the growth.
        var loop = pool.GetEnumerator();
        while (loop.MoveNext())
        {
            // the first pass grows the record array past its two slots
            for (var i = 0; i < 5; i++) pool.Add().Value = 50 + i;
            loop.Current.Value += 100;
        }
        // A foreach would do this itself. Here the explicit Dispose closes the loop and makes the
        // ten added records alive, five from each of the two passes.
        loop.Dispose();
        Assert.Equal(new[] { 101, 102, 50, 51, 52, 53, 54, 50, 51, 52, 53, 54 }, pool.Values());
    }

    [Fact]
    public void A_pool_of_fresh_records_walks_copies_and_deletes_in_add_order()
    {
        var pool = NewPool(isOneFrame: false);
        pool.AddValues(1, 2, 3, 4);
        var copy = new List<Ping>();
        pool.CopyAllTo(copy);
        Assert.Equal(new[] { 1, 2, 3, 4 }, copy.Select(p => p.Value));
        Assert.Equal(1, pool.GetAny().Value);

        foreach (ref var record in pool)
        {
            if (record.Value == 2) pool.DelCurrentInIteration();
        }
        pool.Add().Value = 5;
        // Record 4 has moved into the gap left by 2, and the new 5 goes to the end.
        Assert.Equal(new[] { 1, 4, 3, 5 }, pool.Values());

        pool.DellAll();
        pool.AddValues(7, 8);
        // After a full delete, new records come in add order again, unaffected by the earlier
        // move.
        Assert.Equal(new[] { 7, 8 }, pool.Values());
    }

    [Fact]
    public void A_loop_left_early_or_by_an_exception_is_closed()
    {
        var pool = NewPool();
        pool.AddValues(1, 2);
        foreach (ref var _ in pool)
        {
            pool.Add().Value = 3;
            // Leaving through break still disposes the enumerator, which closes the loop and
            // releases the 3.
            break;
        }
        Assert.Equal(new[] { 1, 2, 3 }, pool.Values());

        Assert.Throws<FormatException>(() =>
        {
            foreach (ref var _ in pool)
            {
                pool.Add().Value = 4;
                throw new FormatException();
            }
        });
        Assert.Equal(new[] { 1, 2, 3, 4 }, pool.Values());
        // DellAll throws while a loop is open, so its success shows that the exception closed the
        // loop as well.
        pool.DellAll();
        Assert.True(pool.IsEmpty);
    }

    [Theory]
    [InlineData("clear", false)]
    [InlineData("clear", true)]
    [InlineData("frame end", false)]
    [InlineData("frame end", true)]
    public void A_pool_emptied_inside_its_own_loop_takes_fresh_adds_after_the_loop_closes(string empty, bool isNested)
    {
        var pool = NewPool();
        pool.AddValues(2, 1);
        // sorting writes the alive list out, so emptying the pool makes it one of fresh slots again
        pool.Sort((a, b) => a.Value.CompareTo(b.Value));
        foreach (ref var _ in pool)
        {
            if (isNested)
            {
                // Two loops are open when the pool is emptied, and both still have to close
                // cleanly afterwards.
                foreach (ref var __ in pool) Empty(pool, empty);
            }
            else
            {
                Empty(pool, empty);
            }
            break;
        }

        // These adds come after the loops have closed, so all five must be alive at once and in
        // add order, with nothing left over from the sorted 1 and 2.
        pool.AddValues(10, 11, 12, 13, 14);
        Assert.Equal(new[] { 10, 11, 12, 13, 14 }, pool.Values());
        pool.OnFrameEnd();
        Assert.True(pool.IsEmpty);

        // Uses the two ways of emptying that are allowed inside a loop, unlike DellAll, which
        // throws there.
        static void Empty(MivoSignal<Ping> pool, string how)
        {
            if (how == "clear") pool.ClearAll();
            else pool.OnFrameEnd();
        }
    }

    [Fact]
    public void A_loop_over_an_empty_pool_inside_another_loop_leaves_adds_alive_at_once()
    {
        var outer = NewPool(isOneFrame: false);
        outer.AddValues(1, 2, 3);
        var pool = NewPool();
        var walked = new List<int>();
        foreach (ref var record in outer)
        {
            // empty at each outer step: the add is alive at once, and the next loop over it opens and delays its adds
            foreach (ref var _ in pool) Assert.Fail("a loop over an empty pool ran its body");
            pool.Add().Value = record.Value;
            Assert.Equal(1, pool.Count);
            foreach (ref var seen in pool)
            {
                walked.Add(seen.Value);
                pool.Add().Value = seen.Value * 10;
                Assert.Equal(1, pool.Count);
            }
            Assert.Equal(new[] { record.Value, record.Value * 10 }, pool.Values());
            pool.DellAll();
            // The outer pool loses 2 during its own walk, yet 3 is still visited, so walked ends
            // as 1 2 3 and the outer pool as 1 3.
            if (record.Value == 2) outer.DelCurrentInIteration();
        }
        Assert.Equal(new[] { 1, 2, 3 }, walked);
        Assert.Equal(new[] { 1, 3 }, outer.Values());
    }

    /// <summary>
    /// The first row walks an empty inner pool, where the body never runs, so only a normal end is
    /// possible. The others walk 7 and 8 and leave by each route.
    /// </summary>
    [Theory]
    [InlineData(false, "end")]
    [InlineData(true, "end")]
    [InlineData(true, "break")]
    [InlineData(true, "exception")]
    public void Every_way_out_of_a_nested_loop_leaves_both_pools_closed(bool hasRecords, string exit)
    {
        var outer = NewPool(isOneFrame: false);
        outer.AddValues(1, 2);
        var pool = NewPool();
        if (hasRecords) pool.AddValues(7, 8);
        var expected = hasRecords ? new[] { 7, 8, 70 } : new[] { 70 };

        foreach (ref var record in outer)
        {
            try
            {
                foreach (ref var _ in pool)
                {
                    if (exit == "break") break;
                    if (exit == "exception") throw new FormatException();
                }
            }
            catch (FormatException)
            {
            }
            if (record.Value != 1) continue;
            pool.Add().Value = 70;
            // Seeing 70 alive at once proves that the inner loop is closed; a loop left open would
            // hold the add back.
            Assert.Equal(expected, pool.Values());
            outer.DelCurrentInIteration();
        }
        Assert.Equal(new[] { 2 }, outer.Values());

        // an exception out of both loops closes both
        Assert.Throws<FormatException>(() =>
        {
            foreach (ref var _ in outer)
            {
                foreach (ref var __ in pool) throw new FormatException();
                throw new FormatException();
            }
        });
        // Sort and CheckIsEmptyAndDelAll both throw inside a loop, so their success shows that
        // neither pool has one open. The latter answers false because 70 is still there.
        outer.Sort((a, b) => a.Value - b.Value);
        Assert.False(pool.CheckIsEmptyAndDelAll());
        pool.Add().Value = 5;
        Assert.Equal(1, pool.Count);
    }

    [Theory]
    [InlineData("GetAny on an empty pool", "Signal is empty!")]
    [InlineData("GetAny with only a next-frame record", "Signal is empty!")]
    [InlineData("delete outside a loop", "DelCurrentInIteration only works in foreach loop")]
    [InlineData("delete in nested loops", "Deleting in nested foreach loops is not supported yet")]
    [InlineData("delete all in a loop", "DellAll is not allowed in foreach loop")]
    [InlineData("check and delete all in a loop", "CheckIsEmptyAndDelAll is not allowed in foreach loop")]
    [InlineData("sort in a loop", "Sorting during foreach loop is not allowed")]
    public void Misuse_raises_its_message_and_leaves_the_pool_unchanged(string name, string message)
    {
        var pool = NewPool();
        // The two GetAny cases need a pool without alive records; all the others start with 1 and
        // 2.
        if (name != "GetAny on an empty pool" && name != "GetAny with only a next-frame record") pool.AddValues(1, 2);
        if (name == "GetAny with only a next-frame record") pool.AddNextFrame().Value = 1;
        // Covers alive records only, so it is empty when the pool holds just a queued one.
        var before = pool.Values();

        // The exception leaves any loop opened by the case, so the pool can be walked again for
        // the comparison below.
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            switch (name)
            {
                case "GetAny on an empty pool":
                case "GetAny with only a next-frame record":
                    pool.GetAny();
                    break;
                case "delete outside a loop":
                    pool.DelCurrentInIteration();
                    break;
                case "delete in nested loops":
                    foreach (ref var _ in pool)
                    {
                        foreach (ref var __ in pool) pool.DelCurrentInIteration();
                    }
                    break;
                case "delete all in a loop":
                    foreach (ref var _ in pool) pool.DellAll();
                    break;
                case "check and delete all in a loop":
                    foreach (ref var _ in pool) pool.CheckIsEmptyAndDelAll();
                    break;
                case "sort in a loop":
                    foreach (ref var _ in pool) pool.Sort((a, b) => 0);
                    break;
            }
        });

        Assert.Equal(message, error.Message);
        Assert.Equal(before, pool.Values());
    }

    [Fact]
    public void The_context_keeps_one_pool_per_type_with_its_kind_taken_from_the_markers()
    {
        var signals = new MivoSignalsContext();
        Assert.Same(signals.Get<Ping>(), signals.Get<Ping>());
        signals.Get<Ping>().Add().Value = 1;
        signals.Get<KeptPing>().Add().Value = 2;
        // OrderedPing is marked only for keeping order, so it is still a one-frame signal and is
        // gone after the frame end, while KeptPing stays.
        signals.Get<OrderedPing>().Add().Value = 3;

        signals.OnFrameEnd();
        Assert.True(signals.Get<Ping>().IsEmpty);
        Assert.Equal(new[] { 2 }, signals.Get<KeptPing>().Values());
        Assert.True(signals.Get<OrderedPing>().IsEmpty);

        // Unlike the frame end, this empties the pools of kept signals too.
        signals.ClearAll();
        Assert.True(signals.Get<KeptPing>().IsEmpty);
    }

    /// <summary>
    /// Each row sets one of the two capacities to zero. The checked lambda spans both creating the
    /// context and the first Get, so the refusal may come from either.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    public void Capacities_below_one_are_refused(int pool, int delayedOps)
    {
        var config = new MivoSignalsConfig { PoolBaseCapacity = pool, DelayedOpsBaseCapacity = delayedOps };
        Assert.Throws<ArgumentOutOfRangeException>(() => new MivoSignalsContext(config).Get<Ping>());
    }
}
