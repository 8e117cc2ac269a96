/*
 * Checks the reuse of tween objects marked with SetRecyclable. A tween so marked may be handed out
 * again by a later call once it has ended, so code must not hold on to it past that point. The
 * tests compare references to see which tweens come back, look for settings carried over from the
 * first life, and measure that making tweens in every frame allocates nothing.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Tweens;

public class TweenRecyclingTests
{
    [Fact]
    public void A_recycled_tween_comes_back_as_new_with_none_of_its_old_settings()
    {
        using var t = new TweenTestHost();
        var obj = new SceneObject("hand");
        var calls = new List<string>();
        // Sets as many options as it can, so that any one carried over would change the second
        // life.
        var first = obj.MoveTo(new Vector3(4f, 0f, 0f), 0.5f).SetEase(Ease.InQuad).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo)
            .SetRelative().SetSpeed(3f).OnComplete(() => calls.Add("old complete")).OnKill(() => calls.Add("old kill")).SetRecyclable();
        t.Run(1f);
        Assert.Equal(new[] { "old complete", "old kill" }, calls);

        obj.Position = Vector3.Zero;
        var second = obj.MoveTo(new Vector3(0f, 2f, 0f), 1f);
        Assert.Same(first, second);
        Assert.True(second.IsActive);
        Assert.Equal(new Vector3(0f, 2f, 0f), second.EndValue);
        t.Run(0.5f);
        // Plays once, undelayed, absolute, at normal speed and eased OutQuad: 0.75 of the way at half time.
        Assert.Equal(new Vector3(0f, 1.5f, 0f), obj.Position);
        t.Run(1f);
        Assert.Equal(new Vector3(0f, 2f, 0f), obj.Position);
        Assert.False(second.IsActive);
        // The second tween has completed too, without running the callbacks of its first life.
        Assert.Equal(new[] { "old complete", "old kill" }, calls);
    }

    [Fact]
    public void Only_a_dead_recyclable_tween_of_the_engine_is_reused()
    {
        using var t = new TweenTestHost();
        var obj = new SceneObject("hand");

        // Never marked, so the caller may keep it: it has ended but must not come back.
        var kept = obj.LocalScaleTo(2f, 0.25f);
        t.Run(0.5f);
        Assert.NotSame(kept, obj.LocalScaleTo(1f, 0.25f));

        var running = obj.LocalMoveTo(Vector3.One, 5f).SetRecyclable();
        t.Run(0.5f);
        Assert.NotSame(running, obj.LocalMoveTo(Vector3.Zero, 0.25f));

        // This step has ended by the check below, but its sequence still runs and holds it, so it
        // must not be handed out.
        var inSequence = obj.MoveTo(Vector3.One, 0.25f).SetRecyclable();
        var sequence = Tween.Sequence().Append(inSequence).Append(obj.MoveTo(Vector3.Zero, 5f));
        t.Run(0.5f);
        Assert.True(sequence.IsActive);
        Assert.NotSame(inSequence, obj.MoveTo(Vector3.UnitY, 0.25f));

        // SetTarget ties the timer to the object, which is how KillTarget finds it. A killed tween
        // can be reused just like a completed one.
        var killed = Tween.Delay(5f).SetTarget(obj).SetRecyclable();
        Handful.Engine.Tweens.KillTarget(obj);
        t.Run(Frame);
        Assert.Same(killed, Tween.Delay(1f));
    }

    [Fact]
    public void Making_recyclable_tweens_and_delays_every_frame_allocates_nothing_once_warm()
    {
        using var t = new TweenTestHost();
        var obj = new SceneObject("hand");
        int completed = 0;
        // One delegate made up front; a new one in each call would itself count as an allocation.
        Action done = () => completed++;
        void MakeSome()
        {
            obj.LocalScaleTo(1.2f, 0.25f).SetEase(Ease.Linear).OnComplete(done).SetRecyclable();
            obj.MoveYTo(1f, 0.25f).SetRecyclable();
            obj.RotateTo(new Vector3(0f, 90f, 0f), 0.25f).SetRecyclable();
            Tween.Delay(0.125f).OnComplete(done).SetRecyclable();
        }
        // 16 frames are 1 s, four times the longest tween, so ended tweens are there for reuse
        // before measuring starts.
        for (int i = 0; i < 16; i++)
        {
            MakeSome();
            t.Host.Step(Frame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 32; i++)
        {
            MakeSome();
            t.Host.Step(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the tweens really ran. The timers alone could complete at most 48 times in 48
        // frames, so passing 60 needs the scale tweens as well.
        Assert.True(completed > 60);
    }

    private const float Frame = TweenTestHost.Frame;
}
