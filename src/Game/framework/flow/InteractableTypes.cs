/*
 * Keys GameConstant's interactable templates; 0 is also an unset field's value.
 */
namespace Pellum.Tech;

public enum InteractableTypes
{
    MoneyStack_3x = 0,
}
