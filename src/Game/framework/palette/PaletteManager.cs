using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// Picks one palette per scene load (a fixed override, the current world's palette, or the next of a
/// loop that steps every <see cref="loopPaletteEvery"/> levels), applies it, and answers which
/// particle template the palette gives an effect. The game controller calls <see cref="Init"/> on
/// every scene load when palettes or worlds are switched on. The loop's place is kept in the store,
/// so it survives a restart.
/// </summary>
public sealed class PaletteManager : SingletonMB<PaletteManager>
{
    public Palette? overridePalette;
    public Palette[] palettesToLoop = [];
    public int loopPaletteEvery = 5;
    [Transient] public int currentPaletteIndex;
    [Transient] public Palette? paletteObject;
    [Transient] private Dictionary<Particles, SceneObject?> m_ParticlesTemplateDict = new();

    public void Init(GameConstant gameConstant, PaletteSettings? paletteSettings)
    {
        PickAndUpdatePalette(gameConstant.UseWorldSystem);
        m_ParticlesTemplateDict = new Dictionary<Particles, SceneObject?>();
        if (paletteObject == null) return;
        PaletteUtil.ApplyPallete(gameConstant, paletteSettings, paletteObject);
        foreach (var config in paletteObject.particleTemplateConfigs)
            m_ParticlesTemplateDict[config.Label] = config.ParticleTemplate;
    }

    /// <summary>The current palette's template for the effect, or null when it lists none.</summary>
    public SceneObject? ParticleTemplateFromPalette(Particles particle) =>
        m_ParticlesTemplateDict.TryGetValue(particle, out var template) ? template : null;

    private void PickAndUpdatePalette(bool useWorldSystem)
    {
        if (overridePalette != null)
        {
            paletteObject = overridePalette;
            return;
        }
        var controller = GameController.Instance;
        if (useWorldSystem)
        {
            if (controller.PaletteForCurrentWorld is { } worldPalette)
            {
                paletteObject = worldPalette;
                return;
            }
            Log.Warning($"World {controller.CurrentWorld} has no world palette; the palette loop is used instead.");
        }
        PickFromLoop(controller.CurrentLevelNumber);
    }

    private void PickFromLoop(int level)
    {
        if (palettesToLoop.Length == 0)
        {
            paletteObject = null;
            Log.Warning("The palette manager has no palettes to loop; the scene keeps its own look.");
            return;
        }
        currentPaletteIndex = SettingsStore.GetInt(Constants.KEY_PALETTE_INDEX, 0);
        int last = SettingsStore.GetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, 1);
        // One step at most per load, however many levels were skipped.
        if (level - last >= loopPaletteEvery)
        {
            currentPaletteIndex++;
            SettingsStore.SetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, level);
        }
        // Past the end wraps; so does a stored index the list no longer reaches (or a damaged one).
        if (currentPaletteIndex >= palettesToLoop.Length || currentPaletteIndex < 0) currentPaletteIndex = 0;
        paletteObject = palettesToLoop[currentPaletteIndex];
        SettingsStore.SetInt(Constants.KEY_PALETTE_INDEX, currentPaletteIndex);
        SettingsStore.Save();
    }
}
