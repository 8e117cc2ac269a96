using System.Numerics;
using Handful.Engine;

/// <summary>The show the glove gates share: the hand tips forward and back, and a burst at the hand's x.</summary>
internal static class GateNod
{
    private const float BurstSeconds = 0.6f;

    // The roll kept through the nod is the z of the hand's rotation quaternion read as degrees,
    // which is next to nothing for a hand running upright.
    public static Tween TipForward(SceneObject hand) =>
        hand.RotateTo(new Vector3(-80f, 0f, hand.Rotation.Z), 0.45f).SetRecyclable();

    public static void TipBack(SceneObject hand) =>
        hand.RotateTo(new Vector3(0f, 0f, hand.Rotation.Z), 0.8f).SetRecyclable();

    /// <summary>Plays the burst at the gate's place holder and the hand's x, for a fixed span. It plays at
    /// the top of the scene rather than under the (still) gate, whose child list would grow for it.</summary>
    public static void BurstAtHandX(Particles particle, SceneObject? placeHolder, SceneObject hand)
    {
        var effect = ParticleManager.Instance.SpawnParticle(particle, null, placeHolder?.Position ?? Vector3.Zero);
        if (effect == null) return;
        var position = effect.SceneObject.Position;
        effect.SceneObject.Position = new Vector3(hand.Position.X, position.Y, position.Z);
        effect.Play();
        ParticleManager.RemoveAfter(effect, BurstSeconds);
    }
}
