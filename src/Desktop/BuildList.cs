using Handful.Content;
using Handful.Desktop.Showcase;
using Handful.Engine;

namespace Handful.Desktop;

/// <summary>The scenes the executable can open, in build order: the game's, then the showcase.</summary>
internal static class BuildList
{
    private const int ShowcaseIndex = 10;

    /// <param name="levelsFolder">A folder of level files to play instead of the resources' own (<c>--levels</c>).</param>
    public static IReadOnlyList<SceneDefinition> Scenes(string? levelsFolder = null) =>
        [.. ContentScenes.BuildList(new GameContent { LevelsFolderOverride = levelsFolder }), ShowcaseScene.Definition(ShowcaseIndex)];
}
