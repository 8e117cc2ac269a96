/// <summary>A knife on a knife station's belt.</summary>
public sealed class CollectibleKnife : CollectibleWeapon
{
}
