using Handful.Desktop.Showcase;
using Handful.Engine;

namespace Handful.Desktop;

/// <summary>The scenes the executable can open, in build order.</summary>
internal static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes() => new[] { ShowcaseScene.Definition(0) };
}
