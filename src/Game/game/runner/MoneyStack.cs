using System.Numerics;
using Handful.Engine;

/// <summary>A stack of notes on a runner track, worth <see cref="m_Value"/> to the runner that takes it.</summary>
public sealed class MoneyStack : Behaviour
{
    public int m_Value = 3;
    [Transient] private bool m_Collected;

    public bool IsCollected => m_Collected;

    /// <summary>Gives its value once: it stops taking contacts, flies up, shrinks away and is removed.</summary>
    public int Collect()
    {
        if (m_Collected) return 0;
        m_Collected = true;
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>()) collider.Enabled = false;
        var obj = SceneObject;
        obj.LocalMoveTo(obj.LocalPosition + new Vector3(0f, 2.5f, 0f), 0.35f).SetEase(Ease.OutQuad);
        obj.LocalScaleTo(0f, 0.35f).SetEase(Ease.InBack).OnComplete(() => SceneObject.Destroy(obj));
        return m_Value;
    }
}
