/*
 * Tests how a Sequence places tweens, intervals and callbacks on one timeline and plays them
 * forwards, backwards, looped and nested. The helpers A, B and C make linear tweens on three
 * fields, so a field's value tells how far its tween has come. RunSeconds turns time into frames
 * of 0.125 s that step the host's TweenRunner. Test times are multiples of that step.
 */
using Engine.Animation;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Animation;

public class SequenceTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new() { FrameDelta = Frame };
    private float _a;
    private float _b;
    private float _c;

    public void Dispose() => _host.Dispose();

    private TweenRunner Tweens => _host.Runtime.Tweens;

    private Tweener<float> A(float end, float duration) => Tweens.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> B(float end, float duration) => Tweens.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> C(float end, float duration) => Tweens.To(() => _c, v => _c = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Rounds so that a quotient just below a whole number does not lose a frame. Other times are
    /// shifted to the nearest frame: 0.3 s runs 2 frames, or 0.25 s.
    /// </summary>
    private void RunSeconds(float seconds) => _host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// A runs from 0 to 1, B joins it at 0, and C runs from 1.5 to 2. The interval is added after
    /// C, the latest end, which gives 2.5. The callback at 0.5 records A as 2, so values are
    /// written before callbacks of the same frame run.
    /// </summary>
    [Fact]
    public void Append_join_insert_interval_and_callback_place_their_parts_on_one_timeline()
    {
        var calls = new List<(string Name, float A)>();
        var sequence = Tweens.Sequence()
            .Append(A(4f, 1f))
            .Join(B(2f, 0.5f))
            .Insert(1.5f, C(1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add(("end", _a)))
            .InsertCallback(0.5f, () => calls.Add(("half", _a)));
        Assert.Equal(2.5f, sequence.Duration);

        RunSeconds(0.5f);
        Assert.Equal((2f, 2f, 0f), (_a, _b, _c));
        Assert.Equal(new[] { ("half", 2f) }, calls);
        RunSeconds(1.25f);
        Assert.Equal((4f, 2f, 0.5f), (_a, _b, _c));
        RunSeconds(0.75f);
        Assert.Equal(1f, _c);
        Assert.Equal(new[] { ("half", 2f), ("end", 4f) }, calls);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// The second tween takes its start value when its turn comes: at 0.75 s it is halfway from 4
    /// to 0. Taken at build time, the start would have been 0.
    /// </summary>
    [Fact]
    public void A_later_step_starts_from_where_the_earlier_one_ended()
    {
        Tweens.Sequence().Append(A(4f, 0.5f)).Append(A(0f, 0.5f));
        RunSeconds(0.75f);
        Assert.Equal(2f, _a, 4);
        RunSeconds(0.25f);
        Assert.Equal(0f, _a);
    }

    /// <summary>
    /// At 0.5 s InQuad maps the 1 s timeline to 0.25, which is half of A. At 0.75 s it gives
    /// 0.5625, so B is at 0.0625 / 0.5 = 0.125.
    /// </summary>
    [Fact]
    public void An_ease_over_the_whole_sequence_maps_its_timeline()
    {
        Tweens.Sequence().Append(A(1f, 0.5f)).Append(B(1f, 0.5f)).SetEase(Ease.InQuad);
        RunSeconds(0.5f);
        Assert.Equal((0.5f, 0f), (_a, _b));
        RunSeconds(0.25f);
        Assert.Equal(1f, _a);
        Assert.Equal(0.125f, _b, 4);
    }

    /// <summary>
    /// One loop lasts 0.5 s, so 1.25 s is two and a half loops. The callback at exactly 1.25 s is
    /// included, which makes six entries.
    /// </summary>
    [Fact]
    public void A_looping_sequence_runs_its_callbacks_every_loop()
    {
        var toggles = new List<int>();
        Tweens.Sequence()
            .AppendCallback(() => toggles.Add(1))
            .AppendInterval(0.25f)
            .AppendCallback(() => toggles.Add(0))
            .AppendInterval(0.25f)
            .SetLoops(-1);
        RunSeconds(1.25f);
        Assert.Equal(new[] { 1, 0, 1, 0, 1, 0 }, toggles);
    }

    /// <summary>
    /// Auto-kill is off so that the finished sequence can play again. Going back 0.25 s from the
    /// end at 0.75 s reaches the middle of the move, -400. The later 123 is overwritten by the
    /// first callback on replay.
    /// </summary>
    [Fact]
    public void A_built_sequence_replays_backwards_to_its_start_and_raises_rewind()
    {
        _a = -800f;
        var rewinds = 0;
        var show = Tweens.Sequence()
            .AppendCallback(() => _a = -800f)
            .AppendInterval(0.25f)
            .Append(A(0f, 0.5f))
            .SetAutoKill(false)
            .Paused();
        show.OnRewind(() => rewinds++);

        show.PlayForward();
        RunSeconds(1f);
        Assert.Equal(0f, _a);
        show.PlayBackwards();
        RunSeconds(0.25f);
        Assert.Equal(-400f, _a, 3);
        RunSeconds(0.5f);
        Assert.Equal(-800f, _a);
        Assert.Equal(1, rewinds);

        _a = 123f;
        show.PlayForward();
        RunSeconds(1f);
        Assert.Equal(0f, _a);
    }

    /// <summary>
    /// Restart writes the captured starts at once, before any frame runs. A then goes from 1 again,
    /// not from 3, and is at 2 halfway.
    /// </summary>
    [Fact]
    public void Restart_returns_every_part_to_its_captured_start()
    {
        _a = 1f;
        var sequence = Tweens.Sequence().Append(A(3f, 0.5f)).Append(B(5f, 0.5f)).SetAutoKill(false);
        RunSeconds(1f);
        Assert.Equal((3f, 5f), (_a, _b));

        sequence.Restart();
        Assert.Equal((1f, 0f), (_a, _b));
        RunSeconds(0.25f);
        Assert.Equal(2f, _a, 4);
    }

    /// <summary>
    /// The two callbacks add 1 and 10, so 11 shows that each ran exactly once, without a frame
    /// being run.
    /// </summary>
    [Fact]
    public void Completing_a_sequence_runs_its_callbacks_and_leaves_every_part_at_its_end()
    {
        var calls = 0;
        var sequence = Tweens.Sequence().Append(A(3f, 1f)).AppendCallback(() => calls++).Append(B(2f, 1f));
        sequence.OnComplete(() => calls += 10);

        sequence.Complete();
        Assert.Equal((3f, 2f, 11), (_a, _b, calls));
    }

    /// <summary>
    /// The fade lasts 0.25 + 0.75 + 0.25 = 1.25 s and is over while A still moves, at 1.25 / 1.5 of
    /// its way.
    /// </summary>
    [Fact]
    public void A_nested_sequence_inserted_at_the_start_runs_beside_the_main_move()
    {
        var fade = Tweens.Sequence().Append(B(1f, 0.25f)).AppendInterval(0.75f).Append(B(0f, 0.25f));
        Tweens.Sequence().Append(A(250f, 1.5f)).Insert(0f, fade);
        RunSeconds(0.25f);
        Assert.Equal(1f, _b);
        RunSeconds(1f);
        Assert.Equal(0f, _b);
        Assert.Equal(250f * 1.25f / 1.5f, _a, 2);
    }

    /// <summary>
    /// The outer sequence is paused, so _a must stay at 0 although the inner tween alone would have
    /// reached 2 in 0.5 s. Play and Complete on the inner tween have no effect, and killing the
    /// sequence ends it too.
    /// </summary>
    [Fact]
    public void A_tween_in_a_sequence_is_not_stepped_on_its_own_and_cannot_be_controlled()
    {
        var inner = A(4f, 1f);
        var sequence = Tweens.Sequence().AppendInterval(1f).Append(inner).Paused();
        RunSeconds(0.5f);
        inner.Play();
        inner.Complete();
        Assert.Equal(0f, _a);
        sequence.Kill();
        Assert.False(inner.IsActive);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(A(1f, 1f).SetSpeedBased()));
    }
}
