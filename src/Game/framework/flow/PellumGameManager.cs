using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The service that lives for the whole run: the player's progress in memory (level number, coins,
/// sound and haptics switches), which level to build on every scene load, level start and end for
/// analytics, and haptic pulses for everyone else.
/// </summary>
public abstract partial class PellumGameManager<T> : SingletonInstance<T> where T : PellumGameManager<T>, new()
{
    public int overideLevelIndex = -1;
    public int loopLevelsFrom = 2;
    public ILevelConfig? m_OverrideLevelConfig;
    public GameConstant? m_GameConstant;
    public int m_LoopWorldEvery = 20;
    /// <summary>The scene that plays levels; other scenes (the shop) get no level and no level start.</summary>
    public int m_LevelSceneBuildIndex = 1;
    public PaletteSettings? m_PaletteSettings;
    public List<ILevelConfig> m_LevelConfigs = new();
    [Transient] protected WorldTypes m_CurrentWorld;
    [Transient] protected bool canPlaySound;
    [Transient] protected bool canPlayHaptik;
    [Transient] protected int m_CurrentLevelNumber;
    [Transient] protected int m_CointCount;
    [Transient] private int m_LevelStartCoinCount;
    [Transient] protected ILevelConfig? m_CurrentLevelConfig;

    public event OnCoinUpdateDelegate? OnCoinUpdate;

    public int CurrentLevelNumber
    {
        get => m_CurrentLevelNumber;
        set
        {
            m_CurrentLevelNumber = value;
            SettingsStore.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, value);
            SettingsStore.Save();
        }
    }

    /// <summary>The balance; a value below 0 is stored as 0.</summary>
    public int CoinCount
    {
        get => m_CointCount;
        set
        {
            SetCoinCountWithoutSave(value);
            SettingsStore.Save();
        }
    }

    /// <summary>Changes the balance in memory and in the store, and tells the counters, but leaves the
    /// save to the caller: a purchase saves the balance together with what was bought.</summary>
    public void SetCoinCountWithoutSave(int value)
    {
        value = Math.Max(0, value);
        m_CointCount = value;
        OnCoinUpdate?.Invoke(value);
        SettingsStore.SetInt(Constants.KEY_COIN_COUNT, value);
    }

    /// <summary>Adds (or with a negative amount takes) coins through <see cref="CoinCount"/>; the balance
    /// stops at int.MaxValue instead of wrapping round to a negative one.</summary>
    public void AddCoins(int amount) => CoinCount = (int)Math.Clamp((long)m_CointCount + amount, 0L, int.MaxValue);

    /// <summary>The balance read when the level's scene loaded, before anything this level earned.</summary>
    public int LevelStartCoinCount => m_LevelStartCoinCount;

    public bool CanPlaySound
    {
        get => canPlaySound;
        set
        {
            SettingsStore.SetInt(Constants.KEY_CAN_PLAY_SOUND, value ? 1 : 0);
            SettingsStore.Save();
            canPlaySound = value;
        }
    }

    public bool CanPlayHaptik
    {
        get => canPlayHaptik;
        set
        {
            SettingsStore.SetInt(Constants.KEY_CAN_PLAY_HAPTIC, value ? 1 : 0);
            SettingsStore.Save();
            canPlayHaptik = value;
        }
    }

    public ILevelConfig? LevelConfig => m_CurrentLevelConfig;

    public GameConstant? GameConstant => m_GameConstant;

    public WorldTypes CurrentWorld => m_CurrentWorld;

    /// <summary>The current world's palette; null when the world has none, so that the palette
    /// manager falls back to its loop instead of failing the scene load.</summary>
    public Palette? PaletteForCurrentWorld =>
        m_GameConstant != null && m_GameConstant.TryGetPaletteForWorld(m_CurrentWorld, out var palette) ? palette : null;

    protected override void Awake()
    {
        base.Awake();
        canPlayHaptik = SettingsStore.GetInt(Constants.KEY_CAN_PLAY_HAPTIC, 1) == 1;
        canPlaySound = SettingsStore.GetInt(Constants.KEY_CAN_PLAY_SOUND, 1) == 1;
        if (m_GameConstant == null)
        {
            Log.Error($"{GetType().Name} has no configuration database (GameConstant); levels cannot be built.");
            return;
        }
        m_GameConstant.InitGameDB(m_PaletteSettings);
    }

    /// <summary>Takes a configuration and levels edited while the game runs; the next scene load plays them.</summary>
    public void ReplaceConfiguration(GameConstant gameConstant, List<ILevelConfig> levelConfigs)
    {
        m_GameConstant = gameConstant;
        m_LevelConfigs = levelConfigs;
        m_GameConstant.InitGameDB(m_PaletteSettings);
    }

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected abstract void HandleSceneLoad();

    private void OnSceneLoaded(Scene scene)
    {
        // A copy that came with a reloaded scene is on its way out; only the service plays the level.
        if (!IsTheInstance) return;
        m_CurrentLevelNumber = ReadStoredLevelNumber();
        m_CointCount = ReadStoredCoinCount();
        m_LevelStartCoinCount = m_CointCount;
        if (m_GameConstant == null)
        {
            Log.Error($"{GetType().Name}: no configuration database; scene {scene.Name} gets no level.");
            return;
        }
        if (m_GameConstant.UseWorldSystem)
        {
            InitWorld();
            InitPalette();
        }
        else if (m_GameConstant.UseStandardPalette)
        {
            InitPalette();
        }
        if (scene.BuildIndex == m_LevelSceneBuildIndex)
        {
            LevelStart();
            BuildLevel();
        }
        HandleSceneLoad();
    }

    private static int ReadStoredLevelNumber()
    {
        int stored = SettingsStore.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1);
        if (stored >= 1) return stored;
        // Levels count from 1; anything lower could only come from a damaged store.
        Log.Warning($"Stored level number {stored} is below 1; playing level 1 instead.");
        SettingsStore.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1);
        SettingsStore.Save();
        return 1;
    }

    private static int ReadStoredCoinCount()
    {
        int stored = SettingsStore.GetInt(Constants.KEY_COIN_COUNT, 0);
        if (stored >= 0) return stored;
        Log.Warning($"Stored coin balance {stored} is below 0; starting from 0 instead.");
        SettingsStore.SetInt(Constants.KEY_COIN_COUNT, 0);
        SettingsStore.Save();
        return 0;
    }

    private void InitPalette()
    {
        // Scenes without a palette manager (the boot screen, the shop) keep the look they were built with.
        var manager = PaletteManager.Instance;
        if (manager == null) return;
        try
        {
            manager.Init(m_GameConstant!, m_PaletteSettings);
        }
        catch (Exception e)
        {
            // A look is never worth a level: the level is built with whatever the palette managed to write.
            Log.Error($"The palette could not be applied: {e.Message}");
        }
    }

    /// <summary>After the stored settings were wiped: forgets the progress held in memory too, so that
    /// nothing the running game writes later brings the old level and coins back.</summary>
    public void ResetProgress()
    {
        m_CurrentLevelNumber = 1;
        canPlaySound = true;
        canPlayHaptik = true;
        m_CointCount = 0;
        OnCoinUpdate?.Invoke(0);
    }

    public void LevelStart() => StatsPublisher.LevelStart(CurrentLevelNumber, "Level");

    public void InitWorld()
    {
        if (m_GameConstant != null && m_GameConstant.OverrideWorldIndex != -1)
            m_CurrentWorld = (WorldTypes)m_GameConstant.OverrideWorldIndex;
        else
            m_CurrentWorld = (WorldTypes)GetWorldIndex(m_CurrentLevelNumber, Enum.GetValues<WorldTypes>().Length, m_LoopWorldEvery);
    }

    public void LevelComplete(bool success)
    {
        using var save = SettingsStore.DeferSave();
        int n = CurrentLevelNumber;
        if (success)
        {
            StatsPublisher.LevelSuccess(n, "Level");
            // The last level number there is stays the last: one more would wrap to a negative level.
            CurrentLevelNumber = n == int.MaxValue ? n : n + 1;
        }
        else
        {
            StatsPublisher.LevelFail(n, "Level");
        }
        SettingsStore.SetInt(Constants.KEY_COIN_COUNT, m_CointCount);
        SettingsStore.Save();
    }

    /// <summary>((level − 1) div loopEvery) mod worldCount; a zero loopEvery gives 0, a zero worldCount
    /// leaves the quotient unreduced.</summary>
    public static int GetWorldIndex(int currentLevelNumber, int worldCount, int loopEvery)
    {
        int quotient = loopEvery == 0 ? 0 : (currentLevelNumber - 1) / loopEvery;
        return worldCount == 0 ? quotient : quotient % worldCount;
    }

    public SceneObject RandomObjectForZoningItem(GameConstant gameConstant, ZoningItemTypes zoningItemType)
    {
        if (gameConstant.OverrideWorldIndex != -1) m_CurrentWorld = (WorldTypes)gameConstant.OverrideWorldIndex;
        var items = gameConstant.GetProbableZoningItemsFor(m_CurrentWorld, zoningItemType);
        return items[Randomness.Next(0, items.Count)];
    }
}
