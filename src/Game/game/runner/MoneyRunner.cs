using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// The runner demo's character: it takes the money stacks it runs through, is knocked back by
/// obstacles, and stops at the end of the track. It speaks through the event bus: the first run is
/// <see cref="Events.OnGameStart"/>, a hit <see cref="Events.OnRunnerHit"/> (with a
/// <see cref="CollisionData"/>), the end <see cref="Events.OnGameOver"/> (with the money taken).
/// </summary>
public sealed class MoneyRunner : IRunnerPlayer
{
    public const string MoneyFormat = "$ {0}";

    // The end counts as reached this close to it: the projection stops at the last sample.
    private const double EndPercent = 0.999;

    public Label? m_MoneyText;
    [Transient] private int m_Money;
    [Transient] private bool m_Finished;

    public int Money => m_Money;

    public bool Finished => m_Finished;

    public override void Init(RunnerPlayerController playerController)
    {
        base.Init(playerController);
        playerController.OnStateChange += OnStateChange;
        ShowMoney();
    }

    public override void HandleTriggerEnter(Collider other) => Touch(other);

    public override void HandleCollisionEnter(Collision collision) => Touch(collision.Collider);

    protected override void Update()
    {
        var runner = RunnerPlayerController;
        if (runner == null || m_Finished || runner.CurrentState != RunnerPlayerController.State.RUN) return;
        if (runner.SplineProjection.Percent >= EndPercent) Finish(runner);
    }

    protected override void OnDestroy()
    {
        if (RunnerPlayerController is { } runner) runner.OnStateChange -= OnStateChange;
    }

    private void OnStateChange(RunnerPlayerController.State oldState, RunnerPlayerController.State newState)
    {
        if (oldState == RunnerPlayerController.State.IDLE && newState == RunnerPlayerController.State.RUN)
            EventManager.TriggerEvent(Events.OnGameStart, this);
    }

    private void Touch(Collider other)
    {
        var runner = RunnerPlayerController;
        if (runner == null || m_Finished) return;
        var obj = other.SceneObject;
        if (obj.GetComponentInParent<MoneyStack>() is { } money)
        {
            m_Money += money.Collect();
            ShowMoney();
        }
        else if (obj.GetComponentInParent<RunnerObstacle>() is { } obstacle)
        {
            Hit(runner, obstacle);
        }
    }

    // Knocked back, and a little away from the obstacle's side.
    private void Hit(RunnerPlayerController runner, RunnerObstacle obstacle)
    {
        var me = runner.SceneObject;
        var away = me.Position - obstacle.SceneObject.Position;
        away.Y = 0f;
        var sideways = me.Right * Math.Sign(Vector3.Dot(away, me.Right)) * 0.5f;
        var direction = Vector3.Normalize(-me.Forward + sideways);
        runner.HitImpact(direction, obstacle.m_ImpactForce, obstacle.m_ImpactDuration);
        EventManager.TriggerEvent(Events.OnRunnerHit, new CollisionData { collisionPoint = me.Position, collisionObject = obstacle.SceneObject });
    }

    private void Finish(RunnerPlayerController runner)
    {
        m_Finished = true;
        runner.ChangeState(RunnerPlayerController.State.IDLE);
        EventManager.TriggerEvent(Events.OnGameOver, m_Money);
    }

    private void ShowMoney()
    {
        if (m_MoneyText != null) m_MoneyText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, MoneyFormat, m_Money);
    }
}
