namespace Handful.LevelReport;

/// <summary>A change in the column's size at a distance along the track.</summary>
internal readonly record struct ColumnChange(float Z, int Delta);

/// <summary>One level played by one player: the outcome, the times in real seconds, and the column's story.</summary>
internal sealed class RunRecord
{
    public required string Pilot { get; init; }
    public required bool PilotSteers { get; init; }
    public bool Won { get; set; }
    public bool Ended { get; set; }
    public float RunSeconds { get; set; }
    public float FinishSeconds { get; set; }
    public float FinishZ { get; set; } = float.NaN;
    public int HandsAtFinish { get; set; }
    public int MenStruck { get; set; }
    public int Coins { get; set; }
    public List<string> Errors { get; } = new();

    /// <summary>The column's size against the controller's distance along the track, one sample a frame.</summary>
    public List<(float Z, int Hands)> Column { get; } = new();
    public List<ColumnChange> Changes { get; } = new();
}
