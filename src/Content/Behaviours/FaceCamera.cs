using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Keeps a caption's readable side towards the main camera, so that it never shows mirrored. Captions
/// are built to be read from -z, so the object's forward points from the camera through it.
/// </summary>
public sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var position = SceneObject.Position;
        var away = position - camera.SceneObject.Position;
        if (away.LengthSquared() < 1e-6f) return;
        SceneObject.LookAt(position + away);
    }
}
