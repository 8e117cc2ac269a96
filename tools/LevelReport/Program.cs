using Handful.LevelReport;

// Plays every level headless with three players, prints a table, draws a picture and keeps the
// autopilot's finger script per level, and exits non-zero when a level is won without steering,
// lost by the autopilot, or finishes for longer than it runs.
var options = ReportOptions.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(ReportOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(ReportOptions.Usage);
    return 0;
}

Directory.CreateDirectory(options.OutputFolder);
var pilots = new IPilot[] { new NoSteering(), new NaivePilot(), new Autopilot() };
var table = new ReportTable(Console.Out);
var problems = new List<string>();
int levelCount = LevelRunner.LevelCount();
for (int level = 1; level <= levelCount; level++)
{
    if (options.Level is { } only && only != level) continue;
    // The autopilot's run is kept as a finger script, to watch it in the window with --script.
    string script = Path.Combine(options.OutputFolder, $"Level{level:00}-autopilot.script");
    var runs = pilots.Select(pilot => LevelRunner.Play(level, pilot, scriptPath: pilot is Autopilot ? script : null)).ToList();
    table.Write(level, runs);
    problems.AddRange(Verdict.Problems(level, runs));
    LevelPlot.Save(level, runs, Path.Combine(options.OutputFolder, $"Level{level:00}.png"));
}
Console.WriteLine();
Console.WriteLine($"Pictures in {Path.GetFullPath(options.OutputFolder)}");
foreach (var problem in problems) Console.Error.WriteLine(problem);
return problems.Count == 0 ? 0 : 1;
