using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

// How a hand spends itself on a stick man, and how obstacles take it out of the column. Each attack
// starts its tweens at once; the impact (dead material, effect, push, slow motion) and the hand
// shrinking away happen in tween completions, on the scaled clock. A hand attacks once in its life, so
// the attack's state is kept in fields and its steps are delegates made with the hand: the
// finish allocates nothing for them.
public sealed partial class Node
{
    private const float SlapRoll = 25f;
    private static readonly Vector3 VanishScale = new(0.1f);
    // Bullets and knives fly at a point below the aim point.
    private static readonly Vector3 ProjectileDrop = new(0f, 5f, 0f);

    // The stick man the hand is spent on and what it fired at him, for the attack's later steps.
    [Transient] private SceneObject? m_Victim;
    [Transient] private SceneObject? m_Projectile;
    [Transient] private Particles m_ProjectileImpact;
    [Transient] private bool m_ProjectileSpent;
    private readonly Action m_SlapLands;
    private readonly Action m_VanishAfterSlap;
    private readonly Action m_ProjectileLands;
    private readonly Action m_GauntletGlows;
    private readonly Action m_GauntletLands;
    private readonly Action m_Hide;

    public override void StickmanKillMethods(SceneObject go)
    {
        m_Victim = go;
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
                SlapMethod(go);
                break;
            case killMethods.ShootMethod:
                force = new Vector3(25f * side, 150f, 150f);
                ShootMethod(go);
                break;
            case killMethods.KnifeMethod:
                force = new Vector3(1f, 100f, 15f);
                KnifeMethod(go);
                break;
            case killMethods.GauntletMethod:
                force = new Vector3(25f * side, 150f, 150f);
                GauntletMethod();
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
        SceneObject.MoveTo(gripPosition, 0.5f).SetDelay(0.15f).SetRecyclable();
    }

    public override void DebuffRedSawMethod(SceneObject go)
    {
        m_PlayerStackManager?.SnatchNode(this);
        PlaySound(Sounds.SlicedBot);
    }

    private void SlapMethod(SceneObject man)
    {
        Log.Info("SlapMethod");
        PlayLook(m_NormalHands, "Slap");
        PlayLook(m_HulkHands, "Slap");
        SceneObject.MoveTo(StickManParts.AimPointOf(man).Position, 0.3f).OnComplete(m_SlapLands).SetRecyclable();
    }

    private void SlapLands()
    {
        if (m_Victim is not { } man) return;
        GiveDeadMaterial(man);
        ParticleManager.Instance.SpawnParticle(Particles.SlapImpact, null, StickManParts.AimPointOf(man).Position);
        PlaySound(Sounds.ArrowHit);
        var euler = SceneObject.EulerAngles;
        // The swing ends rolled towards the side it came from.
        float roll = SceneObject.LocalScale.X < 0f ? -SlapRoll : SlapRoll;
        SceneObject.Rotation = EulerMath.FromEuler(euler.X, euler.Y, roll);
        Push(man, slap: true);
        SlowMotion();
        Tween.Delay(0.4f).SetTarget(SceneObject).OnComplete(m_VanishAfterSlap).SetRecyclable();
    }

    private void VanishAfterSlap() => Vanish(Ease.OutQuint);

    private void ShootMethod(SceneObject man)
    {
        Log.Info("ShootMethod");
        PlayLook(m_HulkHands, "Shoot");
        Fire(man, Bullet, Particles.ShootImpact, Sounds.GunShot, spentOnLanding: true);
        SceneObject.MoveZTo(SceneObject.Position.Z + 6f, 0.3f).SetRecyclable();
    }

    private void KnifeMethod(SceneObject man)
    {
        Log.Info("ThrowMethod");
        PlayLook(m_HulkHands, "Throw");
        Fire(man, Knife, Particles.ThrowImpact, Sounds.ArrowRelease, spentOnLanding: false);
    }

    // A bullet is switched off when it lands; a knife stays, stuck in the stick man by its KnifeThrow.
    private void Fire(SceneObject man, SceneObject? template, Particles impact, Sounds release, bool spentOnLanding)
    {
        PlaySound(release);
        var aim = StickManParts.AimPointOf(man);
        SceneObject.LookAt(aim.Position);
        m_ProjectileImpact = impact;
        m_ProjectileSpent = spentOnLanding;
        var projectile = m_Projectile = Projectile(template, aim);
        if (projectile == null)
        {
            Tween.Delay(0.2f).SetTarget(SceneObject).OnComplete(m_ProjectileLands).SetRecyclable();
            return;
        }
        var knifeThrow = projectile.GetComponent<KnifeThrow>();
        if (knifeThrow != null) knifeThrow.target = man;
        projectile.MoveTo(aim.Position - ProjectileDrop, 0.2f).OnComplete(m_ProjectileLands).SetRecyclable();
    }

    private void ProjectileLands()
    {
        if (m_Victim is not { } man) return;
        GiveDeadMaterial(man);
        var at = m_Projectile?.Position ?? StickManParts.AimPointOf(man).Position;
        ParticleManager.Instance.SpawnParticle(m_ProjectileImpact, null, at)?.Play();
        if (m_ProjectileSpent) m_Projectile?.SetActive(false);
        Vanish(Ease.OutQuad);
        SlowMotion();
        Push(man, slap: false);
    }

    private void GauntletMethod()
    {
        Log.Info("GauntletMethod");
        if (m_HulkHands != null) m_HulkHands.LocalEulerAngles = new Vector3(12f, -39f, -9f);
        PlayLook(m_GauntleGloves, "Snap");
        Tween.Delay(0.3f).SetTarget(SceneObject).OnComplete(m_GauntletGlows).SetRecyclable();
        SceneObject.MoveZTo(SceneObject.Position.Z + 6f, 0.3f).SetRecyclable();
        Tween.Delay(0.6f).SetTarget(SceneObject).OnComplete(m_GauntletLands).SetRecyclable();
    }

    private void GauntletGlows() =>
        ParticleManager.Instance.SpawnParticle(Particles.GauntletMagic, null, SceneObject.Position + new Vector3(0f, 5f, 0f));

    private void GauntletLands()
    {
        if (m_Victim is not { } man) return;
        GiveDeadMaterial(man);
        ParticleManager.Instance.SpawnParticle(Particles.GauntletImpact, null, StickManParts.AimPointOf(man).Position)?.Play();
        PlaySound(Sounds.CrateBreak);
        Vanish(Ease.OutQuad);
        SlowMotion();
        Push(man, slap: false);
    }

    private SceneObject? Projectile(SceneObject? template, SceneObject aim)
    {
        if (template == null || template.IsDestroyed) return null;
        var start = m_BulletPlaceHolder != null ? m_BulletPlaceHolder.Position : SceneObject.Position;
        var rack = m_PlayerStackManager?.GetComponent<ProjectileRack>();
        var projectile = rack?.Take(template, start, template.Rotation) ?? SceneObject.Instantiate(template, null, start, template.Rotation);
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
        SceneObject.LocalScaleTo(VanishScale, 0.2f).SetEase(ease).OnComplete(m_Hide).SetRecyclable();

    private void Hide() => SceneObject.SetActive(false);

    private static void PlayLook(SceneObject? look, string state)
    {
        var animator = look?.GetComponent<Animator>();
        if (animator != null && animator.HasState(state)) animator.Play(state);
    }
}
