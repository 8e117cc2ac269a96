using Pellum.Tech;

namespace Handful.Game.Tests;

/// <summary>A level that remembers being built, with the level number the controller held.</summary>
public sealed class RecordingLevel : ILevelConfig
{
    public static readonly List<string> Built = new();

    public override void BuildLevel(GameConstant gameConstant)
    {
        CreateLevelRoot();
        Built.Add(Name);
    }

    public static List<ILevelConfig> List(int count)
    {
        Built.Clear();
        var list = new List<ILevelConfig>();
        for (int i = 1; i <= count; i++) list.Add(new RecordingLevel { Name = "L" + i });
        return list;
    }
}
