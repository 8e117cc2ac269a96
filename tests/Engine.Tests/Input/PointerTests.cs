/*
 * Checks which finger the static Pointer follows while a script presses two fingers and lifts them
 * one after the other.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Input;

public class PointerTests : IDisposable
{
    private readonly EngineHost _host = TestHosts.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_pointer_is_the_first_finger_down_and_stays_where_the_last_one_lifted()
    {
        _host.Fingers.Source = new ScriptedFingerSource()
            .Down(0.05, new Vector2(100, 200))
            .Move(0.1, new Vector2(150, 260))
            .Down(0.1, new Vector2(900, 900), finger: 1)
            .Up(0.15)
            .Up(0.2, finger: 1);
        var seen = new List<(bool Down, Vector2 At)>();
        for (int i = 0; i < 5; i++)
        {
            // Steps of 0.05 s match the script's times, one command time a frame; the fifth frame
            // has no command and shows that the position stays.
            _host.Step(0.05f);
            seen.Add((Pointer.IsDown, Pointer.Position));
        }

        // In the third frame finger 0 lifts while finger 1 is still down, so the pointer jumps to
        // 900, 900 without going up.
        Assert.Equal(
            [
                (true, new Vector2(100, 200)),
                (true, new Vector2(150, 260)),
                (true, new Vector2(900, 900)),
                (false, new Vector2(900, 900)),
                (false, new Vector2(900, 900)),
            ],
            seen);
    }
}
