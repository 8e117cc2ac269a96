using System.Collections;
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// The column of hands in the order they were collected: index 0 is the hand the controller carries,
/// the last is the front-most one, which the next collected hand follows. Every change of membership
/// goes through here; the list refers to hands and owns none.
/// </summary>
public sealed class PlayerStackManager : Behaviour
{
    public float m_DistanceBetweenNodes = 2.25f;
    public INode? m_StartingHeadNode;
    [Transient] private List<INode> m_CollectedNodes = new();
    public bool NodesHaveSnakeLikeMovement = true;
    public bool NodesRotateWhileMoving = true;
    public float RotationSpeed = 6f;
    public Vector3 HeadNodePositionAsChild = Vector3.Zero;
    public INode? HeadNodeInStack;

    [Transient] private bool m_RunLost;

    public List<INode> CollectedNodes => m_CollectedNodes;

    public float DistanceBetweenNodes => m_DistanceBetweenNodes;

    protected override void Start()
    {
        m_CollectedNodes.Clear();
        if (m_StartingHeadNode != null && !m_StartingHeadNode.IsDestroyed)
        {
            m_CollectedNodes.Add(m_StartingHeadNode);
            HeadNodeInStack = m_StartingHeadNode;
        }
    }

    /// <summary>Joins a hand to the column in front of <paramref name="front"/>, the front-most hand,
    /// which it then follows; it becomes <see cref="HeadNodeInStack"/> and flies to its place.</summary>
    public void JoinInFront(INode node, INode front, int layer = PhysicsLayers.StackNode)
    {
        node.SceneObject.Layer = layer;
        node.HeadNode = front.SceneObject;
        node.LerpSpeed = MathF.Max(front.LerpSpeed - 1f, 1f);
        HeadNodeInStack = node;
        AddNodeToStack(node);
        node.ChangeState(INode.NodeState.SET_POS);
    }

    /// <summary>Appends a hand; the caller makes it <see cref="HeadNodeInStack"/> itself.</summary>
    public void AddNodeToStack(INode node)
    {
        // Collecting the same hand twice would make it follow itself.
        if (!m_CollectedNodes.Contains(node)) m_CollectedNodes.Add(node);
    }

    /// <summary>Takes one hand out (an enemy or obstacle grabbed it) and closes the gap behind it.</summary>
    public void SnatchNode(INode node)
    {
        int index = m_CollectedNodes.IndexOf(node);
        bool removed = index >= 0;
        if (removed)
        {
            m_CollectedNodes.RemoveAt(index);
            node.Enabled = false;
        }
        for (int i = 1; i < m_CollectedNodes.Count; i++)
            m_CollectedNodes[i].HeadNode = m_CollectedNodes[i - 1].SceneObject;
        // The carried hand was taken: it must not ride on with the controller, and the hand behind it
        // must not go on following it, so the next hand becomes the carried one.
        if (index == 0) PlayerController.Instance?.OnCarriedNodeTaken(node, m_CollectedNodes.Count > 0 ? m_CollectedNodes[0] : null);
        if (m_CollectedNodes.Count > 0) HeadNodeInStack = m_CollectedNodes[^1];
        // Saws and grabbing hands can take the whole column one hand at a time; an empty column before
        // the finish stops the run for good, so it is a lost run, as a cut at the first hand is.
        else if (removed && PlayerController.Instance is { IsEnding: false }) LoseRun();
    }

    public void SnatchLastNode()
    {
        if (m_CollectedNodes.Count == 0) return;
        var last = m_CollectedNodes[^1];
        m_CollectedNodes.RemoveAt(m_CollectedNodes.Count - 1);
        last.Enabled = false;
        if (m_CollectedNodes.Count > 0) HeadNodeInStack = m_CollectedNodes[^1];
    }

    /// <summary>Takes the front-most hand out, whichever is passed, and destroys it after the delay.</summary>
    public void RemoveFromStack(INode node, float timeToDestroy)
    {
        if (m_CollectedNodes.Count == 0) return;
        var last = m_CollectedNodes[^1];
        m_CollectedNodes.RemoveAt(m_CollectedNodes.Count - 1);
        if (m_CollectedNodes.Count > 0) HeadNodeInStack = m_CollectedNodes[^1];
        StartRoutine(DestroyNode(last, timeToDestroy));
    }

    /// <summary>A normal debuff: the hit hand and every hand in front of it are thrown back onto the track.</summary>
    public void RemoveAllUptoThis(INode node) => CutAt(node, destroy: false);

    /// <summary>A killer debuff: the hit hand and every hand in front of it are destroyed.</summary>
    public void KillUptoThis(INode node) => CutAt(node, destroy: true);

    private void CutAt(INode node, bool destroy)
    {
        int k = m_CollectedNodes.IndexOf(node);
        if (k < 0) return;
        while (m_CollectedNodes.Count > k)
        {
            int last = m_CollectedNodes.Count - 1;
            var removed = m_CollectedNodes[last];
            m_CollectedNodes.RemoveAt(last);
            if (destroy) SceneObject.Destroy(removed.SceneObject);
            else removed.RemoveNodeAfterHit();
        }
        if (k > 0)
        {
            HeadNodeInStack = m_CollectedNodes[k - 1];
            return;
        }
        HeadNodeInStack = null;
        LoseRun();
    }

    /// <summary>Ends the run as failed, once: the fail screen after a second.</summary>
    public void LoseRun()
    {
        // The list is empty now, but a hand could still be handed back in and cut again; the run ends once.
        if (m_RunLost) return;
        m_RunLost = true;
        Log.Info("GAME OVER");
        SoundManager.Instance.PlayAudio(Sounds.GameOver, false);
        CanvasManager.Instance?.SwitchCanvasAfter(CanvasType.GameOverFailScreen, 1f, null, 0);
        GameController.Instance.LevelComplete(false);
    }

    /// <summary>True once a cut at the first hand has lost the run.</summary>
    public bool RunLost => m_RunLost;

    private static IEnumerator DestroyNode(INode node, float timeToDestroy)
    {
        yield return new WaitSeconds(timeToDestroy);
        if (!node.IsDestroyed) SceneObject.Destroy(node.SceneObject);
    }
}
