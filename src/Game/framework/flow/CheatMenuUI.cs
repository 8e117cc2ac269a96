using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The cheat screen's buttons: choose a level configuration to play from now on, forget that choice,
/// or wipe the player's progress and switches. The level list is built the first time the screen
/// shows after a scene load; option 0 of the list is a placeholder, option k is configuration k − 1.
/// </summary>
public sealed class CheatMenuUI : Behaviour
{
    public const string LevelsFolder = "Pellum/Levels";
    public const string ClearedMessage = "Stored settings cleared: the game starts over at level 1";
    public const float ReloadDelay = 0.75f;

    public Label? m_EventLogger;
    public Dropdown? m_LevelDropdown;
    public CheatMenuSystem? m_CheatMenuSystem;
    [Transient] private List<ILevelConfig> m_LevelConfigs = new();

    public IReadOnlyList<ILevelConfig> LevelConfigs => m_LevelConfigs;

    protected override void Start()
    {
        var errors = new List<AssetLoadException>();
        m_LevelConfigs = new List<ILevelConfig>(Resources.LoadAll<ILevelConfig>(LevelsFolder, errors));
        foreach (var error in errors) Log.Warning($"Cheat menu: {error.Message} (left out of the list)");
        if (m_LevelDropdown == null) return;
        var names = new List<string>(m_LevelConfigs.Count);
        foreach (var config in m_LevelConfigs) names.Add(config.Name);
        m_LevelDropdown.AddOptions(names);
        string stored = SettingsStore.GetString(Constants.KEY_OVERRIDE_LEVEL_STRING, "");
        m_LevelDropdown.SetValueWithoutNotify(1 + names.LastIndexOf(stored));
    }

    public void OverrideLevel()
    {
        int option = m_LevelDropdown?.Value ?? 0;
        if (option <= 0 || option > m_LevelConfigs.Count)
        {
            Show("Select a level to override");
            return;
        }
        string name = m_LevelConfigs[option - 1].Name;
        SettingsStore.SetString(Constants.KEY_OVERRIDE_LEVEL_STRING, name);
        SettingsStore.Save();
        Show("Set an override for level - " + name);
        // The choice plays at once: the next level build is the reload.
        m_CheatMenuSystem?.ReloadSceneAfter(ReloadDelay);
    }

    public void ResetOverrideLevel()
    {
        SettingsStore.DeleteKey(Constants.KEY_OVERRIDE_LEVEL_STRING);
        SettingsStore.Save();
    }

    public void ClearStoredSettings()
    {
        SettingsStore.DeleteKey(Constants.KEY_CAN_PLAY_HAPTIC);
        SettingsStore.DeleteKey(Constants.KEY_CAN_PLAY_SOUND);
        SettingsStore.DeleteKey(Constants.KEY_COIN_COUNT);
        SettingsStore.DeleteKey(Constants.KEY_CURRENT_LEVEL_NULBER);
        SettingsStore.DeleteKey(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER);
        SettingsStore.DeleteKey(Constants.KEY_PALETTE_INDEX);
        SettingsStore.DeleteKey(Constants.KEY_OVERRIDE_LEVEL_STRING);
        SettingsStore.Save();
        // What the running game holds would otherwise be written back by the next win or coin change.
        GameController.Instance.ResetProgress();
        Show(ClearedMessage);
        m_CheatMenuSystem?.ReloadSceneAfter(ReloadDelay);
    }

    /// <summary>A new choice makes the last message stale; the line says what the override button will do.</summary>
    public void OnDropDownValueChange(int index) =>
        Show(index >= 1 && index <= m_LevelConfigs.Count ? $"Override level plays {m_LevelConfigs[index - 1].Name} from now on" : "");

    private void Show(string message)
    {
        if (m_EventLogger != null) m_EventLogger.Text = message;
        if (message.Length > 0) Log.Info("Cheat menu: " + message);
    }
}
