using System.Numerics;
using Handful.Engine;

/// <summary>Makes a flat user-interface element beat: its scale goes up and down for as long as it lives.</summary>
public sealed class Pulse : Behaviour
{
    private const int Beats = 1000;

    public Vector2 scaleUpTo = new(1.1f, 1.1f);
    public float scaleUpTime = 0.4f;
    public Vector2 scaleDownTo = Vector2.One;
    public float scaleDownTime = 0.4f;

    protected override void Start()
    {
        var obj = SceneObject;
        Tween.Sequence()
            .Append(obj.LocalScaleTo(new Vector3(scaleUpTo, 0f), scaleUpTime))
            .Append(obj.LocalScaleTo(new Vector3(scaleDownTo, 0f), scaleDownTime))
            .SetLoops(Beats, LoopType.Restart)
            .SetTarget(obj);
    }
}
