using Handful.Desktop.Input;
using Handful.Engine;

namespace Handful.Desktop.Replays;

/// <summary>What a replay does with the keys a frame recorded, and how it reports a divergence.</summary>
internal static class ReplayKeys
{
    public static void Act(GameKeys keys)
    {
        if ((keys & GameKeys.Cheat) != 0) CheatMenuKey.Toggle();
    }

    public static int Diverged(int frame)
    {
        Console.Error.WriteLine($"Handful: replay diverged at frame {frame}");
        return 1;
    }
}
