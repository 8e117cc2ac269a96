using Handful.Engine;
using Pellum.Tech;

/// <summary>
/// The state of a run that a replay must reproduce: the scene, the game state, the coins and the level,
/// where the column is, and where every hand is (in the column or lying on the track). A recording keeps
/// it every 60 frames; a replay that hashes otherwise has diverged.
/// </summary>
public static class RunStateHash
{
    public static ulong Compute()
    {
        var hash = new StateHash();
        hash.Add(SceneManager.ActiveScene.BuildIndex);
        hash.Add((int)(GameManager.Instance?.CurrentGameState ?? GameState.IDLE));
        if (GameController.Existing is { } controller)
        {
            hash.Add(controller.CoinCount);
            hash.Add(controller.CurrentLevelNumber);
        }
        if (PlayerController.Instance is { } player)
        {
            hash.Add(player.SceneObject.Position);
            hash.Add(player.IsEnding);
            hash.Add(player.HasEnded);
            if (player.PlayerStackManager is { } stack)
            {
                hash.Add(stack.CollectedNodes.Count);
                hash.Add(stack.RunLost);
                foreach (var node in stack.CollectedNodes) hash.Add(node.SceneObject.Position);
            }
        }
        foreach (var node in SceneObject.FindObjectsOfType<INode>())
        {
            hash.Add((int)node.CurrentNodeState);
            hash.Add(node.SceneObject.Position);
        }
        return hash.Value;
    }
}
