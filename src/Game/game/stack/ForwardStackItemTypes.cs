/// <summary>
/// Keys the forward stack's template lookup; an unset kind counts as NODE.
/// </summary>
public enum ForwardStackItemTypes
{
    NODE = 0,
    GATE_1 = 1,
    GATE_2 = 2,
}
