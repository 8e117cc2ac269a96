/*
 * Switches screens by looking up the wanted type in a dictionary built in Awake, hiding the
 * current screen, then painting and showing the new one. Outside requests come through
 * SwitchCanvas or SwitchCanvasAfter, which test and set the game-over latch before the private
 * _SwitchCanvas does the work.
 */
using System.Collections;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// Owns the four screens and shows one at a time. The first request for an end screen latches the
/// level's end: after it, guarded requests are ignored until the scene is reloaded.
/// </summary>
public sealed class CanvasManager : SingletonMB<CanvasManager>
{
    public List<CanvasEntity> m_CanvasEntities = new();
    [Transient] private CanvasEntity? m_CurrentCanvasEntity;
    [Transient] private Dictionary<CanvasType, CanvasEntity> m_CanvasTypeToEntityDict = new();
    [Transient] private bool m_IsGameOver;

    public CanvasEntity? CurrentCanvasEntity => m_CurrentCanvasEntity;

    public bool IsGameOver => m_IsGameOver;

    protected override void Awake()
    {
        m_CanvasTypeToEntityDict = new Dictionary<CanvasType, CanvasEntity>();
        foreach (var entity in m_CanvasEntities)
        {
            // The first screen of a type in the list wins.
            if (!m_CanvasTypeToEntityDict.TryAdd(entity.CanvasType, entity))
                Log.Error($"CanvasManager: a second screen of type {entity.CanvasType} ({entity.Name}) is ignored.");
        }
    }

    protected override void Start()
    {
        // An end screen requested before Start must not be replaced by the start screen.
        if (!m_IsGameOver) _SwitchCanvas(CanvasType.StartScreen, "", 0);
    }

    public void SwitchCanvas(CanvasType type, string? customMessage, int coinCount)
    {
        if (m_IsGameOver) return;
        _CheckAndUpdateGameOver(type);
        _SwitchCanvas(type, customMessage, coinCount);
    }

    public void SwitchCanvasAfter(CanvasType type, float time, string? customMessage, int coinCount)
    {
        if (m_IsGameOver) return;
        // Latched at the request, not after the wait: if a fail screen is due in 2 seconds, a
        // success request after 1 second is ignored.
        _CheckAndUpdateGameOver(type);
        StartRoutine(SwitchAfter(type, time, customMessage, coinCount));
    }

    public void _Handle_Button_Start()
    {
        if (!m_IsGameOver) _SwitchCanvas(CanvasType.GameScene, "", 0);
    }

    public void _Handle_Button_Next() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);

    private IEnumerator SwitchAfter(CanvasType type, float time, string? customMessage, int coinCount)
    {
        // Even a zero wait lands on a later frame, never inside the request.
        if (time > 0f) yield return new WaitSeconds(time);
        else yield return null;
        // Calls the private method because SwitchCanvas would refuse once the latch is set.
        _SwitchCanvas(type, customMessage, coinCount);
    }

    private void _CheckAndUpdateGameOver(CanvasType expectedType)
    {
        if (expectedType is CanvasType.GameOverSuccessScreen or CanvasType.GameOverFailScreen) m_IsGameOver = true;
    }

    private void _SwitchCanvas(CanvasType type, string? customMessage, int coinCount)
    {
        // A repeated request for the shown type returns before Paint, so its new message and coin
        // count are not displayed.
        if (m_CurrentCanvasEntity != null && m_CurrentCanvasEntity.CanvasType == type) return;
        if (m_CurrentCanvasEntity != null) m_CurrentCanvasEntity.SceneObject.SetActive(false);
        if (!m_CanvasTypeToEntityDict.TryGetValue(type, out var entity))
        {
            // The old screen is already hidden, so null records that nothing is shown.
            m_CurrentCanvasEntity = null;
            Log.Error($"CanvasManager: this scene has no screen of type {type}.");
            return;
        }
        m_CurrentCanvasEntity = entity;
        // Painted while still hidden, so the screen appears with its texts filled in.
        entity.Paint(customMessage, coinCount);
        entity.SceneObject.SetActive(true);
    }
}
