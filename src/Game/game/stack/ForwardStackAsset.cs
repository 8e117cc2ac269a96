using System.Numerics;
using Handful.Engine;

/// <summary>The templates a forward stack is built from, by kind, and the player's template.</summary>
public sealed class ForwardStackAsset : Asset
{
    [Serializable]
    public sealed class ItemsList
    {
        public ForwardStackItemTypes InteractableType;
        public SceneObject? Template;
    }

    public List<ItemsList> ItemsListDB = new();
    public Dictionary<ForwardStackItemTypes, SceneObject?> GetItemsListDB = new();
    public SceneObject? PlayerTemplate;

    /// <summary>Builds the lookup by kind; a kind listed twice is an error and the building stops there.</summary>
    public void InitItemsList()
    {
        GetItemsListDB = new Dictionary<ForwardStackItemTypes, SceneObject?>();
        foreach (var item in ItemsListDB)
        {
            if (!GetItemsListDB.TryAdd(item.InteractableType, item.Template))
            {
                Log.Error($"{Name}: the item kind {item.InteractableType} is listed twice; the lookup stops there.");
                return;
            }
        }
    }

    /// <summary>Clones the player at the world origin; null when no player template is set.</summary>
    public SceneObject? SpawnPlayer()
    {
        if (PlayerTemplate == null || PlayerTemplate.IsDestroyed)
        {
            Log.Error($"{Name}: no player template to spawn.");
            return null;
        }
        return SceneObject.Instantiate(PlayerTemplate, null, Vector3.Zero, Quaternion.Identity);
    }
}
