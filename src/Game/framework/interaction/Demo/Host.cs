using Handful.Engine;

namespace Pellum.Tech.IS.Demo;

/// <summary>A host that walks forward through every zone without stopping.</summary>
public sealed class Host : Behaviour
{
    public const float Speed = 10f;

    protected override void Update() => SceneObject.Position += SceneObject.Forward * (Speed * Time.DeltaTime);
}
