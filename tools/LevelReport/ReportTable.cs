/*
 * Prints fixed-width rows to the given writer, with the heading written once, before the first
 * level's rows, so one instance must serve the whole report.
 */
namespace Handful.LevelReport;

/// <summary>The report's table: a line per player and level.</summary>
internal sealed class ReportTable
{
    private readonly TextWriter _out;
    private bool _headed;

    public ReportTable(TextWriter output) => _out = output;

    public void Write(int level, IEnumerable<RunRecord> runs)
    {
        if (!_headed)
        {
            _out.WriteLine($"{"Level",-6} {"Player",-12} {"Result",-7} {"Run s",6} {"Finish s",9} {"Hands",6} {"Struck",7} {"Coins",6}");
            _headed = true;
        }
        foreach (var run in runs)
        {
            // Ended is tested first because a run that reached the time limit also has Won false
            // and would otherwise read as lost.
            string result = !run.Ended ? "stuck" : run.Won ? "won" : "lost";
            _out.WriteLine($"{level,-6:00} {run.Pilot,-12} {result,-7} {run.RunSeconds,6:0.0} {run.FinishSeconds,9:0.0} {run.HandsAtFinish,6} {run.MenStruck,7} {run.Coins,6}");
        }
    }
}
