/*
 * Turns a level's run records into problem lines, and a single line is enough to make the program
 * exit with 1.
 */
namespace Handful.LevelReport;

/// <summary>What makes a level fail the report.</summary>
internal static class Verdict
{
    /// <summary>
    /// Runs lazily, as the caller enumerates. The checks are independent, so an autopilot run that
    /// never ends yields two lines, "never ended" and "lost".
    /// </summary>
    public static IEnumerable<string> Problems(int level, IReadOnlyList<RunRecord> runs)
    {
        foreach (var run in runs)
        {
            string who = $"Level {level:00}, {run.Pilot}:";
            if (!run.Ended) yield return $"{who} the run never ended.";
            if (run.Won && !run.PilotSteers) yield return $"{who} won without steering.";
            if (!run.Won && run.Pilot == "autopilot") yield return $"{who} lost.";
            // Equal times count too: a 10 s finish after a 10 s run is reported.
            if (run.Won && run.FinishSeconds >= run.RunSeconds)
                yield return $"{who} the finish ({run.FinishSeconds:0.0} s) is not shorter than the run ({run.RunSeconds:0.0} s).";
            foreach (var error in run.Errors) yield return $"{who} logged an error: {error}";
        }
    }
}
