/*
 * Checks tweens and sequences by stepping frames and reading the box's x position. A MoveTo lasts
 * 0.5 seconds and Trace steps by 0.25, so each move takes two frames. The constructor sets linear
 * easing, which keeps the expected positions to simple numbers.
 */
using Tavra.Engine.Scenes;
using Tavra.Engine.Tweens;

namespace Tavra.Engine.Tests.Tweens;

public sealed class TweenTests : EngineTest
{
    private readonly Transform box;
    private readonly List<string> calls = [];

    public TweenTests()
    {
        box = new SceneObject().Transform;
        Tweening.DefaultEase = Ease.Linear;
    }

    /// <summary>
    /// The delay takes the first two zeros. At the loop border Restart already shows the new start,
    /// 0, while Yoyo and Incremental show 8. Incremental goes on from there to 16.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, "0 0 4 0 4 8 8")]
    [InlineData(LoopMode.Yoyo, "0 0 4 8 4 0 0")]
    [InlineData(LoopMode.Incremental, "0 0 4 8 12 16 16")]
    public void Waits_loops_and_completes_once(LoopMode mode, string positions)
    {
        var tween = MoveTo(8).SetDelay(0.5f).SetLoops(2, mode).OnComplete(() => calls.Add("done"));
        Assert.Equal(positions, Trace(7));
        Assert.Equal(["done"], calls);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// One round takes 0.5 + 0.25 + 0.5 seconds, five frames. The second move starts at 8, so its
    /// middle is 5. Restart returns to 0, not to the 2 where the round ended; Yoyo runs the same
    /// positions backwards.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, "4 8 8 5 0 4 8 8 5 0 4")]
    [InlineData(LoopMode.Yoyo, "4 8 8 5 2 5 8 8 4 0 4")]
    public void A_looping_sequence_chains_its_parts_from_the_same_start(LoopMode mode, string positions)
    {
        var sequence = Tweening.Sequence().Append(MoveTo(8)).AppendPause(0.25f).Append(MoveTo(2));
        sequence.SetLoops(Tween.Forever, mode);
        Assert.Equal(positions, Trace(11));
        Assert.Equal(0, AllocatedBy(() => Step(200)));

        sequence.Kill();
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void Kill_Complete_and_a_destroyed_target_end_it_each_in_their_own_way()
    {
        // Kill skips the callback, Complete jumps to the end and calls it, and a destroyed target
        // ends the tween without it.
        MoveTo(1).OnComplete(() => calls.Add("killed")).Kill();
        MoveTo(8).OnComplete(() => calls.Add("completed")).Complete();
        Assert.Equal(8f, box.Position.X);

        MoveTo(2).OnComplete(() => calls.Add("destroyed"));
        Tweening.Number(0, 1, 1, _ => throw new InvalidOperationException());
        box.SceneObject.DestroyNow();
        StepFor(1);
        Assert.Equal(["completed"], calls);
        // The throwing setter is logged once, so its tween was dropped after the first failure.
        Assert.Single(Errors);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void Follows_a_path_at_an_even_speed()
    {
        box.TweenPath([new Vector3(1, 0, 0), new Vector3(1, 0, 7)], 1f);
        Step(2, 0.25f);
        // The path from the origin is 1 + 7 = 8 units long. Half the time covers 4 of them: 1
        // along x and 3 along z.
        Near.Equal(new Vector3(1, 0, 3), box.Position);
    }

    [Fact]
    public void Every_ease_runs_from_0_to_1_without_a_jump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            var values = Enumerable.Range(0, 2001).Select(i => Easing.Evaluate(ease, i / 2000f)).ToArray();
            // Samples lie 0.0005 apart, so even a steep ease stays below 0.04 from one to the
            // next, while a jump does not.
            Assert.True(values.Zip(values.Skip(1)).All(pair => MathF.Abs(pair.First - pair.Second) < 0.04f), $"{ease}");
        }
        // 1 - (1 - 0.5)^5 = 31/32.
        Assert.Equal(1f - 1f / 32f, Easing.Evaluate(Ease.OutQuint, 0.5f));
    }

    private ValueTween MoveTo(float x) => box.TweenMove(new Vector3(x, 0, 0), 0.5f);

    private string Trace(int frames) =>
        string.Join(
            ' ',
            Enumerable
                .Range(0, frames)
                .Select(_ =>
                {
                    Step(1, 0.25f);
                    return MathF.Round(box.Position.X, 3);
                })
        );
}
