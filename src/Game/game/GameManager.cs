using System.Collections;
using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// The coarse state of the level: waiting for the first touch, running, won, lost. The first touch
/// outside the user interface starts the run; the won and lost states record the outcome at once and
/// open their end screen half a second later.
/// </summary>
public sealed class GameManager : SingletonMB<GameManager>
{
    [Transient] private GameState m_GameState = GameState.IDLE;

    public GameState CurrentGameState => m_GameState;

    protected override void OnEnable() => Fingers.OnDown += OnFingerDown;

    protected override void OnDisable() => Fingers.OnDown -= OnFingerDown;

    protected override void Start() => ChangeState(GameState.IDLE);

    public void ChangeState(GameState newState)
    {
        if (newState == m_GameState) return;
        m_GameState = newState;
        OnStateChange();
    }

    private void OnFingerDown(Finger finger)
    {
        if (finger.IsOverGui || m_GameState != GameState.IDLE) return;
        m_GameState = GameState.START;
        OnStateChange();
    }

    private void OnStateChange()
    {
        switch (m_GameState)
        {
            case GameState.START: StartGame(); break;
            case GameState.COMPLETE: LevelCompleteCall(); break;
            case GameState.GAMEOVER: GameOverCall(); break;
        }
    }

    private void StartGame() => CanvasManager.Instance?.SwitchCanvas(CanvasType.GameScene, "", 0);

    private void LevelCompleteCall()
    {
        GameController.Instance.LevelComplete(true);
        StartRoutine(OpenPanelAfter(CanvasType.GameOverSuccessScreen, 0.5f, 50));
    }

    private void GameOverCall()
    {
        GameController.Instance.LevelComplete(false);
        StartRoutine(OpenPanelAfter(CanvasType.GameOverFailScreen, 0.5f, 10));
    }

    private IEnumerator OpenPanelAfter(CanvasType type, float waitTime, int coinCount)
    {
        yield return new WaitSeconds(waitTime);
        CanvasManager.Instance?.SwitchCanvas(type, "", coinCount);
    }
}
