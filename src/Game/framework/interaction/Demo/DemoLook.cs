using Handful.Engine;

namespace Pellum.Tech.IS.Demo;

/// <summary>How a demo interactable shows that the host reached it: its mesh takes another material.</summary>
internal static class DemoLook
{
    public static void Apply(Behaviour interactable, Material? material)
    {
        if (material == null) return;
        if (interactable.GetComponentInChildren<MeshRenderer>() is { } renderer) renderer.SharedMaterial = material;
    }
}
