using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Which level a scene load builds: a fixed index, a tester's stored override, an authored
/// override, or the stored level number looped back over the list.</summary>
public abstract partial class PellumGameManager<T>
{
    private void BuildLevel()
    {
        int count = m_LevelConfigs.Count;
        if (overideLevelIndex != -1)
        {
            m_CurrentLevelNumber = overideLevelIndex;
            if (count == 0)
            {
                Log.Error($"Level override {overideLevelIndex} is set but there are no level configurations.");
                return;
            }
            m_CurrentLevelConfig = PickFromList(count);
        }
        else if (StoredOverrideConfig() is { } tester)
        {
            m_CurrentLevelConfig = tester;
        }
        else if (m_OverrideLevelConfig != null)
        {
            m_CurrentLevelConfig = m_OverrideLevelConfig;
        }
        else if (count > 0)
        {
            m_CurrentLevelConfig = PickFromList(count);
        }
        if (m_CurrentLevelConfig == null) return;
        try
        {
            m_CurrentLevelConfig.BuildLevel(m_GameConstant!);
        }
        catch (Exception e)
        {
            Log.Error($"Level {m_CurrentLevelNumber} ({m_CurrentLevelConfig.Name}) could not be built: {e.Message}");
        }
    }

    /// <summary>The configuration a tester chose in the cheat menu, by name (the last of that name, as
    /// the menu's list preselects it); a name no configuration has any more is ignored.</summary>
    private ILevelConfig? StoredOverrideConfig()
    {
        string name = SettingsStore.GetString(Constants.KEY_OVERRIDE_LEVEL_STRING, "");
        if (name.Length == 0) return null;
        var config = m_LevelConfigs.FindLast(c => c.Name == name);
        if (config == null) Log.Warning($"The stored level override '{name}' names no level configuration; it is ignored.");
        return config;
    }

    private ILevelConfig PickFromList(int count)
    {
        int loop = loopLevelsFrom;
        if (loop < 1 || loop > count)
        {
            loop = Math.Clamp(loop, 1, count);
            Log.Warning($"loopLevelsFrom {loopLevelsFrom} lies outside 1..{count}; looping from {loop}.");
        }
        // Any number below 1 (an override, say) plays the first configuration rather than failing.
        int n = Math.Max(1, GetResolvedLevelNumber(m_CurrentLevelNumber, count, loop));
        return m_LevelConfigs[n - 1];
    }

    /// <summary>1..max map to themselves; past max the sequence returns to loop and cycles loop..max.</summary>
    public static int GetResolvedLevelNumber(int currentLevelNumber, int maxLevelNumber, int levelToLoopAfterMax)
    {
        long cycle = (long)maxLevelNumber - levelToLoopAfterMax + 1;
        if (currentLevelNumber > maxLevelNumber && cycle <= 0)
            throw new ArgumentOutOfRangeException(nameof(levelToLoopAfterMax), levelToLoopAfterMax, $"The loop-back level must not exceed {maxLevelNumber}.");
        return Helper.StepBackTo(currentLevelNumber, maxLevelNumber, cycle);
    }
}
