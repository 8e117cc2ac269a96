using System.Numerics;
using Handful.Engine;

namespace Handful.Game.Tests.game.stack;

/// <summary>Keys and a gamepad steer through a finger; they must move the column as a drag does.</summary>
public class AxisSteeringTests
{
    private sealed class AxisSource : IFingerSource
    {
        private readonly AxisFinger _finger = new();
        public float Axis { get; set; }
        public Vector2 ScreenSize => new(1080, 1920);
        public bool SecondaryPressedThisFrame => false;
        public void Poll(List<FingerSample> down) => _finger.Poll(Axis, 1f / 60f, ScreenSize, down);
    }

    private static (Vector3 Follower, Vector3 Player) Run(ColumnFixture f, Action<int> frame)
    {
        for (int i = 0; i < 40; i++)
        {
            frame(i);
            f.Step();
        }
        return (f.Follower.Position, f.Controller.SceneObject.Position);
    }

    [Theory]
    [InlineData(1f)]     // A/D, the arrows, the d-pad
    [InlineData(-0.6f)]  // the stick part way over
    public void Holding_an_axis_moves_the_column_as_a_drag_of_the_same_travel(float axis)
    {
        const int held = 20;
        using var keys = new ColumnFixture();
        var source = new AxisSource();
        keys.World.Host.Fingers.Source = source;
        var steered = Run(keys, i => source.Axis = i < held ? axis : 0f);

        // The same travel by hand: down at the middle of the screen, then the axis's pixels each frame.
        using var drag = new ColumnFixture();
        float perFrame = axis * 500f / 60f * 1080f / 500f;
        var dragged = Run(drag, i => drag.Finger.Position = i switch
        {
            0 => new Vector2(540, 960),
            < held => drag.Finger.Position!.Value + new Vector2(perFrame, 0),
            _ => null,
        });

        Assert.NotEqual(0f, steered.Follower.X);
        Assert.Equal(MathF.Sign(axis), MathF.Sign(steered.Follower.X));
        Assert.Equal(dragged.Follower.X, steered.Follower.X, 4);
        Assert.Equal(dragged.Player, steered.Player);
    }
}
