using System.Collections;
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

// How a hand spends itself on a stick man, and how obstacles take it out of the column. Each attack
// starts its tweens, waits a frame and ends; the impact (dead material, effect, push, slow motion)
// and the hand shrinking away happen in tween completions, on the scaled clock.
public sealed partial class Node
{
    private const float SlapRoll = 25f;
    private static readonly Vector3 VanishScale = new(0.1f);

    public override void StickmanKillMethods(SceneObject go)
    {
        PlayerController.Instance?.OnFirstNodeCollision(go);
        m_PlayerStackManager?.SnatchNode(this);
        var box = go.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        // A hand is spent on one stick man: the shooting and gauntlet hands lunge forward after their
        // attack and would otherwise strike the men behind him too, leaving hands with no one to hit.
        var trigger = SceneObject.GetComponent<SphereCollider>();
        if (trigger != null) trigger.Enabled = false;

        bool rightSide = go.Position.X > 0f;
        if (rightSide) SceneObject.LocalScale = new Vector3(-1f, 1f, 1f);
        float side = rightSide ? 1f : -1f;
        switch (CurrentKillMethod)
        {
            case killMethods.SlapMethod:
                force = new Vector3(450f * side, 200f, 15f);
                StartRoutine(SlapMethod(go));
                break;
            case killMethods.ShootMethod:
                force = new Vector3(25f * side, 150f, 150f);
                StartRoutine(ShootMethod(go));
                break;
            case killMethods.KnifeMethod:
                force = new Vector3(1f, 100f, 15f);
                StartRoutine(KnifeMethod(go));
                break;
            case killMethods.GauntletMethod:
                force = new Vector3(25f * side, 150f, 150f);
                StartRoutine(GauntletMethod(go));
                break;
        }
    }

    public override void FemaleHandMethod(SceneObject go)
    {
        m_PlayerStackManager?.SnatchNode(this);
        PlaySound(Sounds.Aaaahhh);
        var grip = LadyHandParts.GripOf(go);
        if (grip == null) return;
        var gripPosition = grip.Position;
        SceneObject.SetParent(grip);
        SceneObject.MoveTo(gripPosition, 0.5f).SetDelay(0.15f);
    }

    public override void DebuffRedSawMethod(SceneObject go)
    {
        m_PlayerStackManager?.SnatchNode(this);
        PlaySound(Sounds.SlicedBot);
    }

    private IEnumerator SlapMethod(SceneObject go)
    {
        Log.Info("SlapMethod");
        var trigger = SceneObject.GetComponent<SphereCollider>();
        if (trigger != null) trigger.Enabled = false;
        PlayLook(m_NormalHands, "Slap");
        PlayLook(m_HulkHands, "Slap");
        var aim = StickManParts.AimPointOf(go);
        SceneObject.MoveTo(aim.Position, 0.3f).OnComplete(() =>
        {
            GiveDeadMaterial(go);
            ParticleManager.Instance.SpawnParticle(Particles.SlapImpact, null, aim.Position);
            PlaySound(Sounds.ArrowHit);
            var euler = SceneObject.EulerAngles;
            // The swing ends rolled towards the side it came from.
            float roll = SceneObject.LocalScale.X < 0f ? -SlapRoll : SlapRoll;
            SceneObject.Rotation = EulerMath.FromEuler(euler.X, euler.Y, roll);
            Push(go, slap: true);
            SlowMotion();
            Tween.Delay(0.4f).SetTarget(SceneObject).OnComplete(() => Vanish(Ease.OutQuint));
        });
        yield return null;
    }

    private IEnumerator ShootMethod(SceneObject go)
    {
        Log.Info("ShootMethod");
        PlayLook(m_HulkHands, "Shoot");
        Fire(go, Bullet, Particles.ShootImpact, Sounds.GunShot, spentOnLanding: true);
        SceneObject.MoveZTo(SceneObject.Position.Z + 6f, 0.3f);
        yield return null;
    }

    private IEnumerator KnifeMethod(SceneObject go)
    {
        Log.Info("ThrowMethod");
        PlayLook(m_HulkHands, "Throw");
        Fire(go, Knife, Particles.ThrowImpact, Sounds.ArrowRelease, spentOnLanding: false);
        yield return null;
    }

    // A bullet is switched off when it lands; a knife stays, stuck in the stick man by its KnifeThrow.
    private void Fire(SceneObject go, SceneObject? template, Particles impact, Sounds release, bool spentOnLanding)
    {
        PlaySound(release);
        var aim = StickManParts.AimPointOf(go);
        SceneObject.LookAt(aim.Position);
        var projectile = Projectile(template, aim);
        if (projectile == null)
        {
            Tween.Delay(0.2f).SetTarget(SceneObject).OnComplete(() => ProjectileLands(go, null, impact, spentOnLanding));
            return;
        }
        var knifeThrow = projectile.GetComponent<KnifeThrow>();
        if (knifeThrow != null) knifeThrow.target = go;
        projectile.MoveTo(aim.Position - new Vector3(0f, 5f, 0f), 0.2f)
            .OnComplete(() => ProjectileLands(go, projectile, impact, spentOnLanding));
    }

    private void ProjectileLands(SceneObject go, SceneObject? projectile, Particles impact, bool spentOnLanding)
    {
        GiveDeadMaterial(go);
        var at = projectile?.Position ?? StickManParts.AimPointOf(go).Position;
        ParticleManager.Instance.SpawnParticle(impact, null, at)?.Play();
        if (spentOnLanding) projectile?.SetActive(false);
        Vanish(Ease.OutQuad);
        SlowMotion();
        Push(go, slap: false);
    }

    private IEnumerator GauntletMethod(SceneObject go)
    {
        Log.Info("GauntletMethod");
        if (m_HulkHands != null) m_HulkHands.LocalEulerAngles = new Vector3(12f, -39f, -9f);
        PlayLook(m_GauntleGloves, "Snap");
        var aim = StickManParts.AimPointOf(go);
        Tween.Delay(0.3f).SetTarget(SceneObject).OnComplete(() =>
            ParticleManager.Instance.SpawnParticle(Particles.GauntletMagic, null, SceneObject.Position + new Vector3(0f, 5f, 0f)));
        SceneObject.MoveZTo(SceneObject.Position.Z + 6f, 0.3f);
        Tween.Delay(0.6f).SetTarget(SceneObject).OnComplete(() =>
        {
            GiveDeadMaterial(go);
            ParticleManager.Instance.SpawnParticle(Particles.GauntletImpact, null, aim.Position)?.Play();
            PlaySound(Sounds.CrateBreak);
            Vanish(Ease.OutQuad);
            SlowMotion();
            Push(go, slap: false);
        });
        yield return null;
    }

    private SceneObject? Projectile(SceneObject? template, SceneObject aim)
    {
        if (template == null || template.IsDestroyed) return null;
        var start = m_BulletPlaceHolder != null ? m_BulletPlaceHolder.Position : SceneObject.Position;
        var projectile = SceneObject.Instantiate(template, null, start, template.Rotation);
        projectile.LookAt(aim.Position);
        return projectile;
    }

    private void GiveDeadMaterial(SceneObject go)
    {
        if (m_DeadMaterial == null) return;
        var renderer = StickManParts.BodyOf(go);
        if (renderer != null) renderer.SharedMaterial = m_DeadMaterial;
    }

    private void Push(SceneObject go, bool slap)
    {
        var head = go.GetComponent<StickManBehaviours>()?.headJoint;
        if (head == null) return;
        var part = slap ? head : head.Parent?.Parent;
        var body = part?.GetComponent<Rigidbody>();
        if (body != null) StickManBehaviours.PushAway(body, force, SceneObject.Position, go.Position);
    }

    private static void SlowMotion() => TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.HoldObject, null);

    private void Vanish(Ease ease) =>
        SceneObject.LocalScaleTo(VanishScale, 0.2f).SetEase(ease).OnComplete(() => SceneObject.SetActive(false));

    private static void PlayLook(SceneObject? look, string state)
    {
        var animator = look?.GetComponent<Animator>();
        if (animator != null && animator.HasState(state)) animator.Play(state);
    }
}
