using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Switches a batch of objects on or off from an authored call (a button, an event).</summary>
public sealed class EnableDisableBatch : Behaviour
{
    public void enableBatch(SceneObject[] objects) => SetAll(objects, true);

    public void disableBatch(SceneObject[] objects) => SetAll(objects, false);

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
            if (obj is { IsDestroyed: false }) obj.SetActive(active);
    }
}
