/// <summary>A gun on a gun station's belt.</summary>
public sealed class CollectibleGun : CollectibleWeapon
{
}
