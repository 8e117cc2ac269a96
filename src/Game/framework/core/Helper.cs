using System.Globalization;
using System.Numerics;

namespace Pellum.Tech;

public static class Helper
{
    /// <summary>Loops a number past the maximum back by (loop − max) per step; callers keep loop below max.</summary>
    public static int GetResolvedLevelNumber(int currentLevelNumber, int maxLevelNumber, int levelToLoopAfterMax)
    {
        if (currentLevelNumber > maxLevelNumber && levelToLoopAfterMax >= maxLevelNumber)
            throw new ArgumentOutOfRangeException(nameof(levelToLoopAfterMax), levelToLoopAfterMax, $"The loop-back level must be below the maximum {maxLevelNumber}.");
        return StepBackTo(currentLevelNumber, maxLevelNumber, (long)maxLevelNumber - levelToLoopAfterMax);
    }

    public static int GetResolvedPaletteIndex(int currentIndex, int maxLength, int indexToLoopAfter)
    {
        if (currentIndex >= maxLength && indexToLoopAfter >= maxLength)
            throw new ArgumentOutOfRangeException(nameof(indexToLoopAfter), indexToLoopAfter, $"The loop-back index must be below the length {maxLength}.");
        return StepBackTo(currentIndex, maxLength - 1L, (long)maxLength - indexToLoopAfter);
    }

    /// <summary>Takes whole steps off a value above the limit until it is at or below it, in one
    /// division: a stored number near int.MaxValue must not take billions of loops.</summary>
    internal static int StepBackTo(int value, long limit, long step)
    {
        if (value <= limit) return value;
        long steps = (value - limit + step - 1) / step;
        return (int)(value - steps * step);
    }

    /// <summary>"(1, 2.5, -3)" or "1,2.5,-3" to a vector; fewer than three numbers or a bad one throws.</summary>
    public static Vector3 StringToVector(string sVector)
    {
        if (sVector.StartsWith('(') && sVector.EndsWith(')')) sVector = sVector[1..^1];
        var parts = sVector.Split(',');
        if (parts.Length < 3) throw new FormatException($"'{sVector}' has fewer than three numbers.");
        return new Vector3(Parse(parts[0]), Parse(parts[1]), Parse(parts[2]));
    }

    /// <summary>Maps 0..360 degrees to −180..180.</summary>
    public static float SignedAngle(float angle) => angle > 180f ? angle - 360f : angle;

    private static float Parse(string piece) => float.Parse(piece.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
