/*
 * Checks how AxisFinger turns an axis value into a dragging finger, polled directly with no host.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Input;

public class AxisFingerTests
{
    private static readonly Vector2 Screen = new(1080, 1920);

    /// <summary>
    /// Each axis value is one poll of 0.1 s on the same finger; null stands for a frame with no
    /// finger down.
    /// </summary>
    private static List<float?> Frames(AxisFinger finger, params float[] axes)
    {
        var xs = new List<float?>();
        var down = new List<FingerSample>();
        foreach (float axis in axes)
        {
            down.Clear();
            finger.Poll(axis, 0.1f, Screen, down);
            xs.Add(down.Count == 0 ? null : down[0].ScreenPosition.X);
        }
        return xs;
    }

    [Fact]
    public void An_axis_inside_the_dead_zone_or_not_a_number_puts_no_finger_down() =>
        Assert.Equal([null, null, null, null], Frames(new AxisFinger(), 0f, 0.15f, -0.19f, float.NaN));

    [Fact]
    public void A_held_axis_drags_at_its_speed_and_starts_again_on_the_far_side_before_the_edge()
    {
        // 500 scaled units a second on a 1080-wide screen: 108 pixels a tenth of a second.
        var xs = Frames(new AxisFinger(), 1, 1, 1, 1, 1, 1, 1, 1);
        // After 972 the next step would land on the edge at 1080, so the finger lifts for one
        // frame and comes down at 108.
        Assert.Equal([540f, 648f, 756f, 864f, 972f, null, 108f, 216f], xs);
    }

    [Fact]
    public void Letting_go_lifts_it_and_a_tap_is_one_frame_down_in_the_middle()
    {
        var finger = new AxisFinger();
        // Half the axis gives half the speed: 54 pixels a poll, to the left.
        Assert.Equal([540f, 486f, null], Frames(finger, -0.5f, -0.5f, 0f));
        finger.Tap();
        Assert.Equal([540f, null, null], Frames(finger, 0f, 0f, 0f));
    }
}
