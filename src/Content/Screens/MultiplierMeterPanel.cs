using System.Globalization;
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// The success screen's multiplier meter: a half dial of four coloured zones with their labels, the
/// swinging pointer, the level's coins, the button that trades a video for the multiplied coins (and
/// the burst that flies them from it to the coin counter) and a "No thanks" button.
/// </summary>
public static class MultiplierMeterPanel
{
    public const string NoThanks = "No thanks";
    private const float DialSize = 640f;
    // Outside the band, on the dark backdrop, where the active zone's green reads well.
    private const float LabelRadius = 0.6f;
    private static readonly (int Multiplier, int Bound, Color Color)[] Zones =
    [
        (2, 60, new Color(0.25f, 0.55f, 0.95f)),
        (3, 110, new Color(0.2f, 0.75f, 0.65f)),
        (4, 150, new Color(0.98f, 0.62f, 0.15f)),
        (5, 180, new Color(0.9f, 0.25f, 0.45f)),
    ];

    private static Texture? _ring;

    private static readonly Vector2 ButtonOffset = new(0, -250);

    /// <summary>Builds the meter under the screen's root, its hub at <paramref name="hub"/>; its coins
    /// fly to <paramref name="coinTarget"/>.</summary>
    public static MultiplierMeter Build(SceneObject screenRoot, Vector2 hub, SceneObject? coinTarget)
    {
        var root = new SceneObject("MultiplierMeter", screenRoot);
        Ui.Place(root, hub, Vector2.Zero, new Vector2(DialSize, DialSize));
        var meter = root.AddComponent<MultiplierMeter>();
        meter.m_ForwardTime = meter.m_BackwardTime = 1.1f;
        meter.m_ForwardEase = meter.m_BackwardEase = Ease.InOutSine;

        var zones = new Zone[Zones.Length];
        // The widest sweep goes first, so each narrower zone draws over the start of the one after it.
        for (int i = Zones.Length - 1; i >= 0; i--)
        {
            var (multiplier, bound, color) = Zones[i];
            var band = Ui.Panel(root, "Zone" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DialSize, DialSize), color);
            band.Texture = Ring;
            band.FillMethod = FillMethod.Radial360;
            band.FillOrigin = FillOrigin.Left;
            band.Clockwise = true;
            band.FillAmount = bound / 360f;
            band.RaycastTarget = false;
            zones[i] = new Zone { multiplier = multiplier, angleToZone = bound };
        }
        int lower = 0;
        for (int i = 0; i < Zones.Length; i++)
        {
            float middle = (lower + Zones[i].Bound) * 0.5f * MathF.PI / 180f;
            var at = new Vector2(-MathF.Cos(middle), MathF.Sin(middle)) * DialSize * LabelRadius;
            zones[i].text = Ui.Label(root, "ZoneLabel" + i, "", 64f, new Vector2(0.5f, 0.5f), at, new Vector2(150, 90), Color.White, bold: true);
            lower = Zones[i].Bound;
        }
        meter.zones = zones;

        // White reads over both the coloured band and whatever stands behind the screen.
        var pointer = Ui.Panel(root, "Pointer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DialSize * 0.46f, 26), Color.White, 13f);
        pointer.RaycastTarget = false;
        pointer.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f - 13f / (DialSize * 0.46f), 0.5f);
        meter.dial_Pointer = pointer.SceneObject;
        Ui.Panel(root, "Hub", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76), Color.White, 38f).RaycastTarget = false;
        Ui.Panel(root, "HubCentre", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40), Ui.Ink, 20f).RaycastTarget = false;

        var earned = Ui.Label(root, "Earned", "Earned", 50f, new Vector2(0.5f, 0.5f), new Vector2(-110, -80), new Vector2(240, 70), Color.White);
        earned.HorizontalAlignment = HorizontalAlignment.Right;
        Ui.Panel(root, "EarnedCoin", new Vector2(0.5f, 0.5f), new Vector2(50, -80), new Vector2(50, 50), Ui.Coin, 25f).RaycastTarget = false;
        meter.m_ActualCoinsValue = Ui.Label(root, "ActualCoinsValue", "", 54f, new Vector2(0.5f, 0.5f), new Vector2(145, -80), new Vector2(130, 70), Ui.Coin, bold: true);
        meter.m_ActualCoinsValue.HorizontalAlignment = HorizontalAlignment.Left;

        meter.m_MultiplierButton = MultiplierButton(root, meter);
        meter.m_NoThanksButton = NoThanksButton(root, meter);
        meter.m_CoinCollectEffect = Burst(root, coinTarget);
        return meter;
    }

    // The meter asks for this burst itself, after the reward.
    private static CoinsCollectEffect Burst(SceneObject root, SceneObject? target)
    {
        var burst = CoinBurst.Build(root);
        burst.m_PickCoinsWhenEnabled = false;
        burst.m_TargetPosition = target;
        burst.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = ButtonOffset;
        burst.SceneObject.SetActive(true);
        return burst;
    }

    private static Button MultiplierButton(SceneObject root, MultiplierMeter meter)
    {
        var button = Ui.Button(root, "MultiplierButton", "", new Vector2(0.5f, 0.5f), ButtonOffset, Ui.Good);
        var video = Ui.Panel(button.SceneObject, "RVIcon", new Vector2(0.16f, 0.5f), Vector2.Zero, new Vector2(90, 90), Color.White);
        video.Texture = ShopTextures.Video;
        video.RaycastTarget = false;
        Ui.Panel(button.SceneObject, "CoinIcon", new Vector2(0.36f, 0.5f), Vector2.Zero, new Vector2(80, 80), Ui.Coin, 40f).RaycastTarget = false;
        meter.m_CoinValue = button.SceneObject.FindChild("Caption")!.GetComponent<Label>();
        var caption = meter.m_CoinValue!.SceneObject.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(90, 0);
        caption.SizeDelta = new Vector2(300, 150);
        meter.m_CoinValue.Text = (Zones[0].Multiplier * PlayerController.EndBonusCoins).ToString(CultureInfo.InvariantCulture);
        button.Clicked += meter.CollectMultiplier;
        return button;
    }

    private static Button NoThanksButton(SceneObject root, MultiplierMeter meter)
    {
        var button = Ui.Button(root, "NoThanksButton", NoThanks, new Vector2(0.5f, 0.5f), new Vector2(0, -400), Color.Clear);
        button.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(420, 110);
        var caption = button.SceneObject.FindChild("Caption")!.GetComponent<Label>()!;
        caption.FontSize = 60f;
        caption.Bold = false;
        caption.Color = new Color(1f, 1f, 1f, 0.85f);
        button.Clicked += meter.DisableButtons;
        return button;
    }

    /// <summary>A white band between 55 % and 100 % of the radius; radial fills of it make the zones.</summary>
    private static Texture Ring => _ring ??= Texture.Procedural("DialRing", 256, 256, (x, y) =>
    {
        float u = (x + 0.5f) / 128f - 1f, v = (y + 0.5f) / 128f - 1f;
        float r = MathF.Sqrt(u * u + v * v);
        float edge = 1.5f / 128f;
        float alpha = Math.Clamp((1f - r) / edge, 0f, 1f) * Math.Clamp((r - 0.55f) / edge, 0f, 1f);
        return Color.White.WithAlpha(alpha);
    });
}
