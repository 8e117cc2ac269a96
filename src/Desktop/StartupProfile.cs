using System.Runtime;

namespace Handful.Desktop;

/// <summary>
/// The runtime's record of the methods a start compiles, kept in the data folder: each launch has the
/// last one's compiled on a spare core as it starts, so the main thread seldom waits for the JIT, and
/// records its own for the next. The record ends with the start, at the first scene's first frame: a
/// longer one has the spare core compile what the start does not need, and slows it down.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The frame whose end ends the record: frame 1 builds the first scene, frame 2 draws it.</summary>
    public const int Frames = 2;

    public static void Start(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Ends the record and writes it; a launch that quits sooner has the runtime write what it
    /// recorded as the process exits.</summary>
    public static void Stop() => ProfileOptimization.StartProfile(null);
}
