using System.Numerics;
using Handful.Engine;

/// <summary>
/// The bullets and thrown knives of a level, cloned while it loads so that the finish clones nothing.
/// A hand is spent on one stick man and fires at most one projectile at him, so a level needs at most
/// one of each kind for every hand that can meet a stick man. A spare lies inactive until it is taken.
/// </summary>
public sealed class ProjectileRack : Behaviour
{
    /// <summary>The templates the column's hands fire (those of the hand template).</summary>
    public SceneObject? Bullet;
    public SceneObject? Knife;

    [Transient] private readonly Dictionary<SceneObject, Stack<SceneObject>> m_Spares = new();

    /// <summary>Spares of <paramref name="template"/> lying ready.</summary>
    public int SpareCount(SceneObject template) => m_Spares.TryGetValue(template, out var spares) ? spares.Count : 0;

    // The level is built when its scene loads, before the first Start.
    protected override void Start()
    {
        int count = Math.Min(SceneObject.FindObjectsOfType<StickManBehaviours>().Count, SceneObject.FindObjectsOfType<Node>().Count);
        Fill(Bullet, count);
        Fill(Knife, count);
    }

    /// <summary>A spare clone of <paramref name="template"/> placed at the pose and switched on, as a
    /// fresh clone would be; null when none is left.</summary>
    public SceneObject? Take(SceneObject template, Vector3 position, Quaternion rotation)
    {
        if (!m_Spares.TryGetValue(template, out var spares)) return null;
        while (spares.TryPop(out var spare))
        {
            if (spare.IsDestroyed) continue;
            spare.Position = position;
            spare.Rotation = rotation;
            spare.SetActive(true);
            return spare;
        }
        return null;
    }

    private void Fill(SceneObject? template, int count)
    {
        if (template == null || template.IsDestroyed || count <= 0) return;
        if (!m_Spares.TryGetValue(template, out var spares)) m_Spares[template] = spares = new Stack<SceneObject>(count);
        // Switched off before the clone wakes: a spare's behaviours wake and start when it is taken.
        using (EngineHost.Current.DeferWake())
        {
            for (int i = spares.Count; i < count; i++)
            {
                var spare = SceneObject.Instantiate(template);
                spare.SetActive(false);
                spares.Push(spare);
            }
        }
    }
}
