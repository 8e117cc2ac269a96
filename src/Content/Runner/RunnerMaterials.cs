/*
 * Holds one Material per property, made when the instance is constructed and not replaceable
 * afterwards, so all that is built from one instance shares them and a changed material shows on
 * each of those parts.
 */
using Handful.Engine;

namespace Handful.Content;

/// <summary>The shared materials of the runner demo's pieces and character.</summary>
public sealed class RunnerMaterials
{
    public Material Money { get; } = new("RunnerMoney", new Color(0.35f, 0.78f, 0.38f));
    public Material MoneyBand { get; } = new("RunnerMoneyBand", new Color(1f, 0.85f, 0.3f));
    public Material Obstacle { get; } = new("RunnerObstacle", new Color(0.9f, 0.25f, 0.22f));
    public Material ObstacleStripe { get; } = new("RunnerObstacleStripe", new Color(0.97f, 0.95f, 0.9f));
    public Material Body { get; } = new("RunnerBody", new Color(0.22f, 0.5f, 0.95f));
    public Material Skin { get; } = new("RunnerSkin", new Color(1f, 0.8f, 0.62f));
}
