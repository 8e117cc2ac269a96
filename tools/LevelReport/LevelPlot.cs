/*
 * Draws one level's runs into a single PNG, a step line of column size against distance for each
 * run. Save walks the runs and calls Mark twice per run, for gains and for losses, and Mark asks
 * HandsAt for the height that puts each marker on the line.
 */
using ScottPlot;

namespace Handful.LevelReport;

/// <summary>A level's shape at a glance: the column's size along the track for each player, where hands were gained and lost.</summary>
internal static class LevelPlot
{
    private static readonly Color[] PilotColors = { Colors.Gray, Colors.DarkOrange, Colors.RoyalBlue };

    public static void Save(int level, IReadOnlyList<RunRecord> runs, string path)
    {
        var plot = new Plot();
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = PilotColors[i % PilotColors.Length];
            // A run that found no player has no samples. Colours follow the index, so skipping it
            // leaves the other runs' colours unchanged.
            if (run.Column.Count == 0) continue;
            var line = plot.Add.Scatter(run.Column.Select(s => (double)s.Z).ToArray(), run.Column.Select(s => (double)s.Hands).ToArray(), color);
            line.MarkerSize = 0;
            line.LineWidth = 2;
            line.ConnectStyle = ConnectStyle.StepHorizontal;
            line.LegendText = $"{run.Pilot} ({(run.Won ? "won" : "lost")})";
            Mark(plot, run, gained: true, color);
            Mark(plot, run, gained: false, color);
            // FinishZ stays NaN until the ending begins, so a run lost before then gets no dashed
            // line.
            if (!float.IsNaN(run.FinishZ)) plot.Add.VerticalLine(run.FinishZ, 1, color, LinePattern.Dashed);
        }
        plot.Title($"Level {level:00}: hands in the column along the track");
        plot.XLabel("distance along the track (dashed: the first stick man struck)");
        plot.YLabel("hands in the column");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 900, 450);
    }

    private static void Mark(Plot plot, RunRecord run, bool gained, Color color)
    {
        var changes = run.Changes.Where(c => gained ? c.Delta > 0 : c.Delta < 0).ToList();
        if (changes.Count == 0) return;
        var xs = changes.Select(c => (double)c.Z).ToArray();
        var ys = changes.Select(c => (double)HandsAt(run, c.Z)).ToArray();
        var markers = plot.Add.Markers(xs, ys, gained ? MarkerShape.FilledTriangleUp : MarkerShape.FilledTriangleDown, 7, gained ? color : color.Darken(0.4));
        markers.LegendText = "";
    }

    /// <summary>
    /// Takes the last sample at or before z, so samples must be in track order. The runner stores a
    /// change and its frame's sample at the same Z: with samples (1.0, 3) and (1.2, 4), a change at
    /// 1.2 gives 4, the count after it.
    /// </summary>
    private static int HandsAt(RunRecord run, float z)
    {
        int hands = 0;
        foreach (var sample in run.Column)
        {
            if (sample.Z > z) break;
            hands = sample.Hands;
        }
        return hands;
    }
}
