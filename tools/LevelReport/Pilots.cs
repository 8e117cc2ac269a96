namespace Handful.LevelReport;

/// <summary>A player of the report: where it wants the column to be, or nothing to leave the finger still.</summary>
internal interface IPilot
{
    string Name { get; }
    bool Steers { get; }
    float? TargetX(TrackView view);
}

/// <summary>Taps to start and never steers.</summary>
internal sealed class NoSteering : IPilot
{
    public string Name => "no steering";
    public bool Steers => false;
    public float? TargetX(TrackView view) => null;
}

/// <summary>Steers towards the nearest hand ahead, blind to everything else.</summary>
internal sealed class NaivePilot : IPilot
{
    public string Name => "naive";
    public bool Steers => true;

    public float? TargetX(TrackView view)
    {
        var at = view.Position;
        float? best = null;
        float bestDistance = float.MaxValue;
        foreach (var hand in view.HandsToCollect())
        {
            if (hand.Z < at.Z) continue;
            float distance = (hand - at).Length();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = hand.X;
            }
        }
        return best;
    }
}

/// <summary>
/// Looks ahead along the track and picks the lane with the most hands to collect that no obstacle
/// crosses between the controller and beyond the column's front, keeping its lane unless another is better.
/// </summary>
internal sealed class Autopilot : IPilot
{
    private const float LookAhead = 24f;
    private const float LaneHalfWidth = 1.4f;
    private float _lane;

    public string Name => "autopilot";
    public bool Steers => true;

    public float? TargetX(TrackView view)
    {
        float bestScore = float.MinValue;
        float best = _lane;
        for (float lane = -6f; lane <= 6f; lane += 0.5f)
        {
            float score = Score(view, lane);
            if (score > bestScore + 1e-3f)
            {
                bestScore = score;
                best = lane;
            }
        }
        _lane = best;
        return best;
    }

    private float Score(TrackView view, float lane)
    {
        var at = view.Position;
        // An obstacle anywhere the column still has to pass costs more than every hand can give.
        float score = view.Blocked(lane, LaneHalfWidth, at.Z - 1f, at.Z + view.ColumnLength + LookAhead * 0.5f) ? -1000f : 0f;
        foreach (var hand in view.HandsToCollect())
        {
            float ahead = hand.Z - at.Z;
            if (ahead < 0f || ahead > LookAhead || MathF.Abs(hand.X - lane) > LaneHalfWidth) continue;
            score += 1f / (1f + ahead / 10f);
        }
        score -= 0.02f * MathF.Abs(lane - view.SteeringX);
        if (MathF.Abs(lane - _lane) < 0.01f) score += 0.3f;
        return score;
    }
}
