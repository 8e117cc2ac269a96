/*
 * Pushes one part of a jointed, many-bodied figure and checks the flight, the landing and the rest
 * against plain mechanics. Build makes the figure with kinematic parts; a push is given either
 * before Kill, when it has to be held, or after it, when it acts on loose bodies. Measure then
 * reads the whole body's centre, velocity and energy, from which the limits for height, time and
 * energy are worked out before stepping. WidestJointGap watches that the joints hold during the
 * fall and once everything sleeps.
 */
using System.Numerics;
using Handful.Engine;
using static Handful.Engine.Tests.Physics.PhysicsFixture;

namespace Handful.Engine.Tests.Physics;

/// <summary>
/// A ragdoll with the finish's stick-man proportions (8 tall, 13.5 in mass, a 1.5 head) hit as the
/// attacks hit it: one part gets a velocity change of hundreds of units a second, while the body is
/// still kinematic (held until it goes limp) or just after it went loose.
/// </summary>
public class RagdollPushTests
{
    private const float G = 9.81f;

    /// <summary>
    /// Mass is the sum over all parts, given by hand in Build. The tests divide by it to get the
    /// share of a push the whole body takes, so it has to change with any part's mass.
    /// </summary>
    private sealed record Man(Ragdoll Ragdoll, Rigidbody Head, Rigidbody Chest, float Mass);

    /// <summary>
    /// The part is placed relative to its parent, while the box centre is an offset from the part's
    /// own pivot, so a limb can turn about its end. Each part starts kinematic and holds its place
    /// until the ragdoll goes loose.
    /// </summary>
    private static Rigidbody Part(SceneObject parent, string name, Vector3 local, float mass, Vector3 size, Vector3 center)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = local };
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        return body;
    }

    private static Man Build()
    {
        var rig = new SceneObject("Rig", new SceneObject("StickMan"));
        var hips = Part(rig, "Hips", new Vector3(0, 3.6f, 0), 3f, new Vector3(1.1f, 0.6f, 0.6f), Vector3.Zero);
        var chest = Part(hips.SceneObject, "Chest", new Vector3(0, 0.3f, 0), 4f, new Vector3(0.8f, 2.2f, 0.6f), new Vector3(0, 1.1f, 0));
        // The head hangs from a bodiless neck: its joint goes to the chest.
        var neck = new SceneObject("Neck", chest.SceneObject) { LocalPosition = new Vector3(0, 2.3f, 0) };
        // Up the chain 3.6 + 0.3 + 2.3 + 0.9 puts the head's middle at 7.1, and the radius of 0.9
        // brings the top to 8.
        var headObj = new SceneObject("Head", neck) { LocalPosition = new Vector3(0, 0.9f, 0) };
        headObj.AddComponent<SphereCollider>().Radius = 0.9f;
        var head = headObj.AddComponent<Rigidbody>();
        head.Mass = 1.5f;
        head.IsKinematic = true;
        foreach (float side in new[] { -1f, 1f })
        {
            // The side of -1 or 1 mirrors the offsets. The turn is set afterwards because Part
            // only sets a position.
            var arm = Part(chest.SceneObject, $"Arm{side}", new Vector3(side * 0.55f, 2f, 0), 1f, new Vector3(0.4f, 2.4f, 0.4f), new Vector3(side * 0.45f, -1f, 0));
            arm.SceneObject.LocalRotation = EulerMath.FromEuler(0, 0, side * 25f);
            Part(hips.SceneObject, $"Leg{side}", new Vector3(side * 0.35f, -0.1f, 0), 1.5f, new Vector3(0.45f, 3.3f, 0.45f), new Vector3(0, -1.7f, 0));
        }
        var ragdoll = rig.AddComponent<Ragdoll>();
        // 3 hips + 4 chest + 1.5 head + 2 × 1 arms + 2 × 1.5 legs = 13.5.
        return new Man(ragdoll, head, chest, 13.5f);
    }

    /// <summary>
    /// Sums over the parts: the centre and velocity are weighted by mass, and the energy is motion,
    /// height above y = 0 (the floor's top) and spin together. The tests call it only after Kill,
    /// when the parts are no longer kinematic.
    /// </summary>
    private static (Vector3 Com, Vector3 Velocity, float Energy) Measure(Ragdoll ragdoll)
    {
        float mass = 0f, energy = 0f;
        Vector3 com = default, momentum = default;
        foreach (var b in ragdoll.Parts)
        {
            // The first reading comes straight after Kill with no step between, so the mass
            // properties are refreshed before the inertia is read.
            b.RefreshMassProperties();
            // The inertia is kept along the body's own axes, so the spin is turned into them
            // first; dividing by the inverse inertia below is multiplying by the inertia.
            var local = Vector3.Transform(b.AngularVelocity, Quaternion.Inverse(b.Rotation));
            var inv = b.InverseInertiaLocal;
            energy += 0.5f * b.Mass * b.Velocity.LengthSquared() + b.Mass * G * b.X.Y
                + 0.5f * (local.X * local.X / inv.X + local.Y * local.Y / inv.Y + local.Z * local.Z / inv.Z);
            mass += b.Mass;
            com += b.Mass * b.X;
            momentum += b.Mass * b.Velocity;
        }
        return (com / mass, momentum / mass, energy);
    }

    /// <summary>
    /// Both bodies of a joint carry an anchor in their own space. Moved into the world the two
    /// should coincide, and their distance is how far the joint has opened. Without joints the
    /// result is 0.
    /// </summary>
    private static float WidestJointGap(Ragdoll ragdoll)
    {
        float widest = 0f;
        foreach (var j in ragdoll.Joints)
        {
            var a = j.Child.X + Vector3.Transform(j.ChildAnchor, j.Child.Q);
            var b = j.Parent.X + Vector3.Transform(j.ParentAnchor, j.Parent.Q);
            widest = MathF.Max(widest, Vector3.Distance(a, b));
        }
        return widest;
    }

    // The slap and the thrown knife push the head, a shot or a snap the chest; the knife's own push
    // comes after the body went loose, the others while it still stands (and are held for it).
    [Theory]
    [InlineData("slap", true, 450f, 200f, 15f, false)]
    [InlineData("shot", false, 25f, 150f, 150f, false)]
    [InlineData("knife", true, -500f, 200f, 115f, true)]
    [InlineData("nudge", true, 40f, 20f, 0f, true)]
    public void A_pushed_ragdoll_flies_as_the_push_allows_and_comes_to_rest(string attack, bool onHead, float x, float y, float z, bool pushWhenLoose)
    {
        using var host = Host();
        // The floor reaches 2000 units each way. A slap sends the body off at about 50 units a
        // second for nearly 5 seconds, and it has to land and slide out without reaching the edge.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4000f, 1f, 4000f));
        var man = Build();
        var part = onHead ? man.Head : man.Chest;
        var push = new Vector3(x, y, z);
        host.RunFor(0.5f);

        if (!pushWhenLoose)
        {
            // The chest or head is still kinematic here, and the push has to outlast this half
            // second to show up in the velocity after Kill.
            part.AddForce(push, ForceMode.VelocityChange);
            host.RunFor(0.5f);
        }
        man.Ragdoll.Kill();
        if (pushWhenLoose) part.AddForce(push, ForceMode.VelocityChange);

        var (com0, v0, e0) = Measure(man.Ragdoll);
        // The joints pass the push on: the whole body takes the part's share of it, once.
        var expected = push * (part.Mass / man.Mass);
        Assert.True(Vector3.Distance(v0, expected) < 0.01f * expected.Length(), $"{attack}: body set off at {v0}, not {expected}");

        // The rise of a free throw, v² / 2g: 22.2 up adds about 25 units. Max makes it 0 for a
        // body that sets off downwards.
        float peak = com0.Y + MathF.Max(0f, v0.Y) * v0.Y / (2f * G);
        // Time until the centre would reach y = 0, from the quadratic of the throw; then the time
        // to lose the sideways speed at 0.6 g, and 3 seconds to settle.
        float fall = (v0.Y + MathF.Sqrt(MathF.Max(0f, v0.Y) * v0.Y + 2f * G * com0.Y)) / G;
        float slide = new Vector2(v0.X, v0.Z).Length() / (0.6f * G);
        float restBy = fall + slide + 3f;
        float highest = com0.Y, mostEnergy = e0, widestGap = 0f;
        float t = 0f;
        // Ends early once every part sleeps; otherwise time runs out and the sleeping check below
        // fails.
        for (; t < restBy && !man.Ragdoll.Parts.TrueForAll(p => p.IsSleeping); t += 1f / 60f)
        {
            host.Step(1f / 60f);
            var (com, _, energy) = Measure(man.Ragdoll);
            highest = MathF.Max(highest, com.Y);
            mostEnergy = MathF.Max(mostEnergy, energy);
            widestGap = MathF.Max(widestGap, WidestJointGap(man.Ragdoll));
        }

        Assert.True(highest <= peak + 0.05f, $"{attack}: centre of mass rose to {highest}, the push allows {peak}");
        Assert.True(mostEnergy <= e0 * 1.001f, $"{attack}: energy grew from {e0} to {mostEnergy}");
        // A hard landing may open a joint for a moment, so the limit in motion is wider than the
        // 0.02 asked for at rest.
        Assert.True(widestGap < 0.3f, $"{attack}: a joint opened by {widestGap}");
        Assert.True(man.Ragdoll.Parts.TrueForAll(p => p.IsSleeping), $"{attack}: still moving after {t:F1} s");
        var rest = Measure(man.Ragdoll).Com;
        // The centre has to lie low, far under the hips' standing height of 3.6, yet still above
        // the floor.
        Assert.InRange(rest.Y, 0.1f, 1.5f);
        Assert.True(WidestJointGap(man.Ragdoll) < 0.02f, $"{attack}: joints left open at rest");
    }

    /// <summary>
    /// The first push waits longer than HeldPushSeconds and must be gone, the second only 0.2
    /// seconds and must count. A ninth of 27 is 3 along z, while a leftover of the first would show
    /// as about 33 along x.
    /// </summary>
    [Fact]
    public void A_push_that_expired_on_a_kinematic_body_is_not_added_to_a_later_one()
    {
        using var host = Host();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(400f, 1f, 400f));
        var man = Build();
        host.RunFor(0.5f);

        man.Head.AddForce(new Vector3(300f, 0, 0), ForceMode.VelocityChange);
        host.RunFor(Rigidbody.HeldPushSeconds + 0.5f);
        man.Head.AddForce(new Vector3(0, 0, 27f), ForceMode.VelocityChange);
        host.RunFor(0.2f);
        man.Ragdoll.Kill();

        var v = Measure(man.Ragdoll).Velocity;
        Assert.Equal(0f, v.X, 3);
        Assert.Equal(3f, v.Z, 3);
    }
}
