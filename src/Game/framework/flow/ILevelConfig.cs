using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A level configuration: knows how to build its level into the scene.</summary>
public abstract class ILevelConfig : Asset
{
    public abstract void BuildLevel(GameConstant gameConstant);

    /// <summary>The start every kind shares: the previous "Level" goes at once, a fresh one stands at the origin.</summary>
    protected static SceneObject CreateLevelRoot()
    {
        foreach (var scene in EngineHost.Current.Scenes.Loaded)
        {
            var roots = scene.RootObjects;
            for (int i = roots.Count - 1; i >= 0; i--)
                if (roots[i].Name == "Level") SceneObject.DestroyImmediate(roots[i]);
        }
        return new SceneObject("Level");
    }
}
