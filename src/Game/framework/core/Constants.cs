using System.Globalization;

namespace Pellum.Tech;

/// <summary>The keys under which the game keeps its state in the settings store, and the asset paths
/// of the editor-side tooling.</summary>
public static class Constants
{
    public static readonly string KEY_CAN_PLAY_HAPTIC = "KEY_CAN_PLAY_HAPTIC";
    public static readonly string KEY_CAN_PLAY_SOUND = "KEY_CAN_PLAY_SOUND";
    public static readonly string KEY_CURRENT_LEVEL_NULBER = "KEY_CURRENT_LEVEL_NULBER";
    public static readonly string KEY_PALETTE_INDEX = "QY_KEY_PALETTE_INDEX";
    public static readonly string KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER = "KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER";
    public static readonly string KEY_COIN_COUNT = "KEY_COIN_COUNT";
    public static readonly string KEY_OVERRIDE_LEVEL_STRING = "KEY_OVERRIDE_LEVEL_STRING";
    public static readonly string KEY_QUARRY_AB_TEST_TREATMENT = "KEY_QUARRY_AB_TEST_TREATMENT";
    public static readonly string KEY_INVENTORY_BOUGHT = "KEY_INVENTORY_BOUGHT";
    public static readonly string KEY_CONVERTED_ON_SHOP_ONCE = "KEY_CONVERTED_ON_SHOP_ONCE";
    public static readonly string KEY_INVENTORY_CURRENT_ITEM_ID = "KEY_INVENTORY_CURRENT_ITEM_ID";

    public static readonly string GAME_CONSTANT_RESOURCE_PATH = "Assets/Resources/Pellum/GameConstant.asset";
    public static readonly string PALETTE_SETTINGS_RESOURCE_PATH = "Assets/Resources/Pellum/Palettes/Settings.asset";
    public static readonly string LEVEL_RESOURCE_FOLDER = "Assets/Resources/Pellum/Levels";

    /// <summary>The short text of an amount: one decimal at most, cut rather than rounded (1550 is 1.5K).</summary>
    public static string GetCointCountAsString(float displayValue)
    {
        var culture = CultureInfo.CurrentCulture;
        if (displayValue >= 1_000_000f)
            return ((int)(displayValue / 100_000f) / 10.0).ToString(culture) + "M";
        if (displayValue >= 1_000f)
            return ((int)(displayValue / 100f) / 10.0).ToString(culture) + "K";
        return displayValue.ToString(culture);
    }
}
