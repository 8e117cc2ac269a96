using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>The coin burst of the success screen: coins scatter around the middle of the screen and fly
/// to the coin counter's icon.</summary>
internal static class CoinBurst
{
    public const string Name = "CoinEffect";
    public const int Coins = 25;

    /// <summary>The effect object, inactive: the success screen switches it on when it opens.</summary>
    public static CoinsCollectEffect Build(SceneObject screen)
    {
        var obj = new SceneObject(Name, screen);
        Ui.Place(obj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var effect = obj.AddComponent<CoinsCollectEffect>();
        effect.m_CoinsToBeCollected = Coins;
        effect.m_CoinTemplate = Template(obj);
        effect.m_EffectXRange = new Vector2(60f, 320f);
        effect.m_EffectYRange = new Vector2(60f, 320f);
        effect.m_DispurseTweenMinMaxTime = new Vector2(0.4f, 0.7f);
        effect.m_ReachTargetTweenMinMaxTime = new Vector2(0.5f, 0.9f);
        obj.SetActive(false);
        return effect;
    }

    // A hidden child, so that it goes with the scene; each coin is a clone of it.
    private static SceneObject Template(SceneObject effect)
    {
        var coin = new SceneObject("CoinTemplate", effect);
        HudWidgets.CoinLook(coin, new Vector2(0.5f, 0.5f), Vector2.Zero, 72f);
        coin.SetActive(false);
        return coin;
    }
}
