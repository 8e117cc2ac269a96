using Handful.Content;
using Handful.Desktop.Showcase;
using Handful.Engine;

namespace Handful.Desktop;

/// <summary>The scenes the executable can open, in build order: the game's, then the showcase.</summary>
internal static class BuildList
{
    private const int ShowcaseIndex = 10;

    public static IReadOnlyList<SceneDefinition> Scenes(GameContent content) =>
        [.. ContentScenes.BuildList(content), ShowcaseScene.Definition(ShowcaseIndex)];
}
