/*
 * Holds authored lists and the static maps built from them, so a lookup costs one dictionary
 * access instead of a list scan. InitGameDB must run before the lookups: until then the maps are
 * empty, the Get methods throw KeyNotFoundException and the TryGet methods return false. Later
 * edits to the lists' entries need another InitGameDB to show up, and since the maps are static, a
 * build on one instance changes what every other instance answers.
 */
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// The framework's configuration database: switches for the optional systems, the debug logging level,
/// and the templates and palettes other code looks up by key. <see cref="InitGameDB"/> turns the lists
/// into lookup maps shared by every instance; the latest build replaces them whole.
/// </summary>
public sealed class GameConstant : Asset
{
    public LoggingLevel LoggingLevel = LoggingLevel.Debug;
    public bool UseStandardPalette;
    public bool UseWorldSystem;
    public bool UseIneractables;
    public int OverrideWorldIndex = -1;
    public List<WorldToZoningTypeConfig> WorldToZoningItemConfigs = new();
    public List<InteractableDict> InteractableDB = new();
    public List<string> LevelObjectTemplateFolderPaths = new() { "Assets/Art-Game/LevelObjects/" };

    private static Dictionary<InteractableTypes, SceneObject?> m_InteractableDB = new();
    private static Dictionary<WorldTypes, Dictionary<ZoningItemTypes, List<SceneObject>>> m_WorldToZoneItemDB = new();
    private static Dictionary<WorldTypes, Palette?> m_WorldToPaletteDB = new();
    private static Dictionary<string, PaletteSettings.MaterialConfig> m_LabelToPaletteSettingsConfig = new();

    /// <summary>Builds the four maps; a repeated key throws at that point and leaves the later maps as they were.</summary>
    public void InitGameDB(PaletteSettings? paletteSettings)
    {
        _InitInteractables();
        _InitWorld();
        _InitPalette(paletteSettings);
    }

    /// <summary>
    /// Throws for a type without an entry, but returns null when the entry exists and its Template
    /// was left empty.
    /// </summary>
    public SceneObject? GetTemplateForInteractable(InteractableTypes type) => m_InteractableDB[type];

    /// <summary>
    /// Throws if either the world or the zoning type is missing. The list returned is the
    /// configuration's own, not a copy, so changing it changes the authored data too.
    /// </summary>
    public List<SceneObject> GetProbableZoningItemsFor(WorldTypes worldType, ZoningItemTypes zoningType) =>
        m_WorldToZoneItemDB[worldType][zoningType];

    public Palette? GetPaletteForWorld(WorldTypes worldType) => m_WorldToPaletteDB[worldType];

    /// <summary>The world's palette, or false when the world has no entry or its entry names none.</summary>
    public bool TryGetPaletteForWorld(WorldTypes worldType, out Palette? palette) =>
        m_WorldToPaletteDB.TryGetValue(worldType, out palette) && palette != null;

    public PaletteSettings.MaterialConfig GetPaletteMaterialConfigForLabel(string label) =>
        m_LabelToPaletteSettingsConfig[label];

    /// <summary>
    /// On a miss config is null despite its non-nullable type, so read it only after a true result.
    /// </summary>
    public bool TryGetPaletteMaterialConfigForLabel(string label, out PaletteSettings.MaterialConfig config) =>
        m_LabelToPaletteSettingsConfig.TryGetValue(label, out config!);

    private void _InitInteractables()
    {
        // The new map is assigned before it is filled, so a repeated type throws with the entries
        // up to that point already visible to lookups.
        m_InteractableDB = new Dictionary<InteractableTypes, SceneObject?>();
        foreach (var entry in InteractableDB)
            m_InteractableDB.Add(entry.InteractableType, entry.Template);
    }

    private void _InitWorld()
    {
        m_WorldToZoneItemDB = new Dictionary<WorldTypes, Dictionary<ZoningItemTypes, List<SceneObject>>>();
        m_WorldToPaletteDB = new Dictionary<WorldTypes, Palette?>();
        foreach (var world in WorldToZoningItemConfigs)
        {
            var zoning = new Dictionary<ZoningItemTypes, List<SceneObject>>();
            foreach (var item in world.ZoningTypeToItemConfigs)
                zoning.Add(item.ZoningItemType, item.ItemTemplates);
            // Both maps get the same world in the same pass. A repeated world throws here, before
            // its palette is added, so the two maps keep matching keys.
            m_WorldToZoneItemDB.Add(world.WorldType, zoning);
            m_WorldToPaletteDB.Add(world.WorldType, world.WorldPalette);
        }
    }

    private static void _InitPalette(PaletteSettings? paletteSettings)
    {
        // Starting from an empty map means a null settings argument clears the labels of an
        // earlier build.
        m_LabelToPaletteSettingsConfig = new Dictionary<string, PaletteSettings.MaterialConfig>();
        if (paletteSettings == null) return;
        // The indexer overwrites where Add would throw, so a repeated label keeps the last entry
        // in the order colour, texture, float: a label in both colorConfig and floatConfig ends up
        // with the float one.
        foreach (var config in paletteSettings.colorConfig) m_LabelToPaletteSettingsConfig[config.Label] = config;
        foreach (var config in paletteSettings.textureConfig) m_LabelToPaletteSettingsConfig[config.Label] = config;
        foreach (var config in paletteSettings.floatConfig) m_LabelToPaletteSettingsConfig[config.Label] = config;
    }

    public sealed class WorldToZoningTypeConfig
    {
        public WorldTypes WorldType;
        public Palette? WorldPalette;
        public List<ZoningTypeToItemConfig> ZoningTypeToItemConfigs = new();
    }

    public sealed class ZoningTypeToItemConfig
    {
        public ZoningItemTypes ZoningItemType;
        public List<SceneObject> ItemTemplates = new();
    }

    public sealed class InteractableDict
    {
        public InteractableTypes InteractableType;
        public SceneObject? Template;
    }
}
