using Handful.Engine;

/// <summary>
/// Shakes a camera, never two shakes at once: a request while one plays is ignored. The shake moves
/// the camera's local position, so the camera should be a child of the rig that follows and turns;
/// what moves the rig then does not overwrite the shake.
/// </summary>
public sealed class CameraShaker : Behaviour
{
    [Transient] private Tween? shakeTween;
    [Transient] private readonly object syncLock = new();

    public void shake(SceneObject cameraObject, float duration, float strength, int vibrato)
    {
        lock (syncLock)
        {
            if (shakeTween is { IsPlaying: true }) return;
            if (cameraObject is not { IsDestroyed: false })
            {
                Log.Warning($"{SceneObject.Name}: no camera to shake.");
                return;
            }
            shakeTween = cameraObject.ShakePosition(duration, strength, vibrato, randomness: 0f, fadeOut: true);
        }
    }
}
