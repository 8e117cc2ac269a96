using System.Globalization;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>The root of one screen. <see cref="Paint"/> fills in its texts before the manager shows it.</summary>
public sealed class CanvasEntity : Behaviour
{
    public CanvasType m_CanvasType;
    public bool m_ShowAppreciation = true;
    public Component? m_Appreciation;
    public bool m_ShowCoinEffect = true;
    public SceneObject? m_CoinEffect;
    public Label? m_CoinValueText;
    public bool m_ShowCustomMessage = true;
    public Label? m_CustomText;

    public CanvasType CanvasType => m_CanvasType;

    /// <summary>Switches on what the screen shows; never switches anything off.</summary>
    public void Paint(string? customMessage, int cointCount)
    {
        switch (m_CanvasType)
        {
            case CanvasType.GameOverFailScreen:
                if (m_ShowCustomMessage && m_CustomText != null) m_CustomText.Text = customMessage ?? "";
                break;
            case CanvasType.GameOverSuccessScreen:
                if (m_ShowAppreciation) m_Appreciation?.SceneObject.SetActive(true);
                if (m_ShowCoinEffect)
                {
                    if (m_CoinValueText != null) m_CoinValueText.Text = cointCount.ToString(CultureInfo.InvariantCulture);
                    m_CoinEffect?.SetActive(true);
                }
                break;
        }
    }
}
