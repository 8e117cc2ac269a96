namespace Handful.Engine;

// Which layers meet: colliders on two layers that ignore each other neither collide nor report
// triggers to each other. Queries are not affected; they choose their layers by mask.
public sealed partial class PhysicsWorld
{
    private readonly int[] _layersMet = Enumerable.Repeat(-1, 32).ToArray();

    /// <summary>Makes the two layers pass through each other unheard (or meet again); a pair already touching ends at the next step.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        _pairsStale = true;
        if (ignore)
        {
            _layersMet[layer1] &= ~(1 << layer2);
            _layersMet[layer2] &= ~(1 << layer1);
        }
        else
        {
            _layersMet[layer1] |= 1 << layer2;
            _layersMet[layer2] |= 1 << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !LayersMeet(layer1, layer2);
    }

    private bool LayersMeet(int layer1, int layer2) => (_layersMet[layer1] & (1 << layer2)) != 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
