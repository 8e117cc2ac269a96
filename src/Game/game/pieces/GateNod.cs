using System.Numerics;
using Handful.Engine;

/// <summary>The show the glove gates share: the hand tips forward and back, and a burst at the hand's x.</summary>
internal static class GateNod
{
    // The roll kept through the nod is the z of the hand's rotation quaternion read as degrees,
    // which is next to nothing for a hand running upright.
    public static void TipForward(SceneObject hand, Action then) =>
        hand.RotateTo(new Vector3(-80f, 0f, hand.Rotation.Z), 0.45f).OnComplete(then);

    public static void TipBack(SceneObject hand) =>
        hand.RotateTo(new Vector3(0f, 0f, hand.Rotation.Z), 0.8f);

    public static ParticleSystem? SpawnAtHandX(Particles particle, SceneObject? placeHolder, SceneObject hand)
    {
        var effect = ParticleManager.Instance.SpawnParticle(particle, placeHolder, Vector3.Zero);
        if (effect == null) return null;
        var position = effect.SceneObject.Position;
        effect.SceneObject.Position = new Vector3(hand.Position.X, position.Y, position.Z);
        effect.Play();
        return effect;
    }
}
