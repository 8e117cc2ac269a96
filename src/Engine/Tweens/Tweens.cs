namespace Handful.Engine;

/// <summary>The current host's tween engine, as scripts reach it.</summary>
public static class Tweens
{
    private static TweenEngine Engine => EngineHost.Current.Tweens;

    /// <summary>Tweens alive (paused ones included), not counting those inside sequences.</summary>
    public static int RunningCount => Engine.RunningCount;

    /// <summary>Kills every tween; returns how many. See <see cref="TweenEngine.KillAll"/>.</summary>
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);

    /// <summary>Kills every tween on <paramref name="target"/>; returns how many.</summary>
    public static int KillTarget(SceneObject target, bool complete = false) => Engine.KillTarget(target, complete);

    public static bool IsTweening(SceneObject target) => Engine.IsTweening(target);
}
