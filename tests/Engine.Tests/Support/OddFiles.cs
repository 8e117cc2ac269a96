using System.Diagnostics;

namespace Handful.Engine.Tests;

/// <summary>Files that are not what they seem: a named pipe, and a huge file that takes no disk.</summary>
internal static class OddFiles
{
    /// <summary>Makes a named pipe; false where the system has none (then the test has nothing to check).</summary>
    public static bool TryMakePipe(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return mkfifo.ExitCode == 0;
    }

    /// <summary>A sparse file of this many bytes.</summary>
    public static void MakeHuge(string path, long bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        stream.SetLength(bytes);
    }

    /// <summary>Runs <paramref name="read"/> on the host with a time limit; a read stuck on the pipe
    /// fails the test and is set free by opening the pipe's other end.</summary>
    public static T WithinSeconds<T>(EngineHost host, string pipe, Func<T> read, int seconds = 10)
    {
        var task = Task.Run(() =>
        {
            host.MakeCurrent();
            return read();
        });
        if (task.Wait(TimeSpan.FromSeconds(seconds))) return task.Result;
        using (new FileStream(pipe, FileMode.Open, FileAccess.Write)) { }
        Assert.Fail($"Reading with {pipe} in place did not finish within {seconds} s.");
        return default!;
    }
}
