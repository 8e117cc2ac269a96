/// <summary>
/// Keys into TimeManager's settings, filled in Awake; SlowTime throws for an unmapped one.
/// </summary>
public enum TimeManagerUsecase
{
    HoldObject = 0,
}
