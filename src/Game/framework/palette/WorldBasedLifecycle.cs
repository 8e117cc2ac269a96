using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// Switches scene objects on or off by the current world, so one scene carries the scenery of every
/// world. It acts once, on its first frame, and only with the world system on; entries of other
/// worlds stay as authored, and an object in both lists for the current world ends switched off.
/// </summary>
public sealed class WorldBasedLifecycle : Behaviour
{
    [Serializable]
    public sealed class Config
    {
        public WorldTypes World;
        public SceneObject? ObjectToEnable;
    }

    public List<Config> m_WorldToObjectEnableConfigs = new();
    public List<Config> m_WorldToObjectDisableConfigs = new();

    protected override void Start()
    {
        if (GameController.Instance.GameConstant is not { UseWorldSystem: true }) return;
        Work();
    }

    private void Work()
    {
        var world = GameController.Instance.CurrentWorld;
        foreach (var config in m_WorldToObjectEnableConfigs)
            if (config.World == world) config.ObjectToEnable?.SetActive(true);
        foreach (var config in m_WorldToObjectDisableConfigs)
            if (config.World == world) config.ObjectToEnable?.SetActive(false);
    }
}
