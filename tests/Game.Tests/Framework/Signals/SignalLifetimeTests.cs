/*
 * Checks in which frame each of two readers sees a signal that is added between them, or before
 * both, in a given frame. A test picks a script by its case name, loads it into a SignalTimeline
 * through Before, InRun and the other setup calls, and only then calls Run, which steps the frames
 * and returns one line of text for all of them. That text is compared with the expected string, so
 * the strings in the data rows are the specification. Ping records vanish at a frame end, while
 * KeptPing records stay until deleted.
 */
using Xunit;

namespace IdleTycoon.Tests.Framework.Signals;

/// <summary>Which of two readers, one before and one after the producer, sees a signal in which frame.</summary>
public class SignalLifetimeTests
{
    /// <summary>
    /// Within a frame the order is the Before action, the early reader, the producer, the late
    /// reader, then the frame end. A value added by the producer in frame 1 is therefore missed by
    /// the early reader, seen by the late one and gone in frame 2.
    /// </summary>
    [Theory]
    [InlineData("added by a system", "f1: early[] late[7]; f2: early[] late[]")]
    [InlineData("added between runs", "f1: early[7] late[7]; f2: early[] late[]")]
    [InlineData("added for the next frame by a system", "f1: early[] late[]; f2: early[7] late[7]; f3: early[] late[]")]
    [InlineData("added for the next frame between runs", "f1: early[] late[]; f2: early[7] late[7]; f3: early[] late[]")]
    [InlineData("added by a system inside a loop over its type", "f1: early[1] late[1 2]; f2: early[] late[]")]
    [InlineData("added by a system inside nested loops", "f1: early[1] late[1 2]; f2: early[] late[]")]
    [InlineData("next-frame record beside a live one", "f1: early[1] late[1]; f2: early[2] late[2]; f3: early[] late[]")]
    [InlineData("deleted by the producer while walking", "f1: early[1 2] late[2]; f2: early[] late[]")]
    [InlineData("kept while no group is active", "f1: -; f2: -; f3: early[7] late[7]; f4: early[] late[]")]
    public void One_frame_signals(string name, string expected)
    {
        var timeline = new SignalTimeline<Ping>();
        switch (name)
        {
            case "added by a system":
                timeline.InRun(1, p => p.Add().Value = 7);
                break;
            case "added between runs":
                timeline.Before(1, p => p.Add().Value = 7);
                break;
            case "added for the next frame by a system":
                timeline.InRun(1, p => p.AddNextFrame().Value = 7);
                break;
            case "added for the next frame between runs":
                timeline.Before(1, p => p.AddNextFrame().Value = 7);
                break;
            case "added by a system inside a loop over its type":
                timeline.Before(1, p => p.Add().Value = 1).InRun(1, p =>
                {
                    // The early reader has already run with only 1 alive. The added 2 waits until
                    // this loop closes, so the loop takes one pass and the late reader sees 1 and
                    // 2.
                    foreach (ref var _ in p) p.Add().Value = 2;
                });
                break;
            case "added by a system inside nested loops":
                timeline.Before(1, p => p.Add().Value = 1).InRun(1, p =>
                {
                    foreach (ref var _ in p)
                    {
                        // One record is alive, so both loops take a single pass and exactly one 2
                        // is added.
                        foreach (ref var __ in p) p.Add().Value = 2;
                    }
                });
                break;
            case "next-frame record beside a live one":
                timeline.Before(1, p =>
                {
                    p.Add().Value = 1;
                    p.AddNextFrame().Value = 2;
                });
                break;
            case "deleted by the producer while walking":
                timeline.Before(1, p => p.AddValues(1, 2)).InRun(1, p =>
                {
                    foreach (ref var record in p)
                    {
                        if (record.Value == 1) p.DelCurrentInIteration();
                    }
                });
                break;
            case "kept while no group is active":
                // A frame without an active group has no signal frame end either, so the 7 added
                // in frame 1 lasts through frames 1 and 2, is read in frame 3 and is dropped by
                // that frame's end.
                timeline.NoGroupIn(1).NoGroupIn(2).Before(1, p => p.Add().Value = 7);
                break;
        }
        // The expected text also sets the number of frames: two "; " separators mean three frames
        // to run.
        Assert.Equal(expected, timeline.Run(expected.Split("; ").Length));
    }

    [Theory]
    [InlineData("added by a system", "f1: early[] late[7]; f2: early[7] late[7]; f3: early[7] late[7]")]
    [InlineData("added between runs", "f1: early[7] late[7]; f2: early[7] late[7]; f3: early[7] late[7]")]
    [InlineData("added for the next frame", "f1: early[] late[]; f2: early[7] late[7]; f3: early[7] late[7]")]
    [InlineData("deleted by a reader", "f1: early[] late[7]; f2: early[7] late[7]; f3: early[] late[]")]
    public void Not_one_frame_signals_live_until_deleted(string name, string expected)
    {
        var timeline = new SignalTimeline<KeptPing>();
        switch (name)
        {
            case "added by a system":
                timeline.InRun(1, p => p.Add().Value = 7);
                break;
            case "added between runs":
                timeline.Before(1, p => p.Add().Value = 7);
                break;
            case "added for the next frame":
                timeline.InRun(1, p => p.AddNextFrame().Value = 7);
                break;
            case "deleted by a reader":
                // The late reader notes a record before deleting it, so frame 2 still shows
                // late[7] and the record is missing only from frame 3.
                timeline.InRun(1, p => p.Add().Value = 7).LateDeletesIn(2);
                break;
        }
        Assert.Equal(expected, timeline.Run(3));
    }
}
