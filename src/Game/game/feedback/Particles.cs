/// <summary>
/// Keys by which ParticleManager finds an effect's entry; configuring one twice makes Configure
/// throw, leaving later entries unmapped.
/// </summary>
public enum Particles
{
    Confetti = 0,
    DebuffHit = 1,
    DebuffKill = 2,
    NodePickup = 3,
    ThrowImpact = 4,
    SlapImpact = 5,
    ShootImpact = 6,
    GauntletImpact = 7,
    GauntletMagic = 8,
    HulkGateEffect = 9,
    GloveGateEffect = 10,
    WeaponGateEffect = 11,
    ButtonPlace = 12,
    GloveGauntletGateEffect = 13,
    Monster_EMERGE = 14,
}
