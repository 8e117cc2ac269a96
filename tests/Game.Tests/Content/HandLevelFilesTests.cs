/*
 * Checks the layout of the shipped level files from their JSON alone, without starting the engine.
 * Files feeds each level file to the theory, so a new level is covered as soon as it lies in the
 * folder. Read reduces a level to pieces with a name, a position across and along the road and a
 * width, and the theory compares those numbers.
 */
using System.Text.Json;

namespace Handful.Game.Tests.Content;

/// <summary>The shipped levels are playable by design: everything lies on the road, no hand lies inside an
/// obstacle, and every row of obstacles leaves a gap the column can steer through.</summary>
public class HandLevelFilesTests
{
    /// <summary>
    /// The road is centred on x = 0, so its edges lie at plus and minus this value.
    /// </summary>
    private const float RoadHalfWidth = Handful.Content.TrackTemplates.RoadWidth / 2;
    private const float ColumnWidth = 1.6f;

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        // Sorted, because the order in which GetFiles returns names is not guaranteed.
        foreach (var file in Directory.GetFiles(Folder, "Level*.json").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "resources", "Pellum", "Levels");

    private sealed record Piece(string Name, float X, float Z, float Width);

    private static List<Piece> Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, file)));
        var pieces = new List<Piece>();
        foreach (var p in doc.RootElement.GetProperty("LevelObjectConfigurations").EnumerateArray())
        {
            var pos = p.GetProperty("Position");
            // Only the x scale is read, and 1 stands in when there is none.
            float scale = p.TryGetProperty("Scale", out var s) ? s[0].GetSingle() : 1f;
            string name = p.GetProperty("LevelObject").GetString()!;
            // Only a BumperWall takes its width from the scale; names not listed, Hand among them,
            // count as 1 wide.
            float width = name switch { "KillerSaw" => 2f, "BumperWall" => scale, "RedSaw" => 2.4f, "FemaleHand" => 2.2f, _ => 1f };
            pieces.Add(new Piece(name, pos[0].GetSingle(), pos[2].GetSingle(), width));
        }
        return pieces;
    }

    [Fact]
    public void There_are_levels() => Assert.True(Files().Count >= 2);

    [Theory]
    [MemberData(nameof(Files))]
    public void A_level_can_be_played_through(string file)
    {
        var pieces = Read(file);
        var obstacles = pieces.Where(p => p.Name is "KillerSaw" or "BumperWall" or "RedSaw" or "FemaleHand").ToList();
        Assert.True(pieces.Count(p => p.Name == "Hand") >= 10, "too few hands to build a column");
        Assert.NotEmpty(obstacles);
        foreach (var p in pieces.Where(p => p.Name is "Hand" or "KillerSaw" or "BumperWall" or "RedSaw" or "FemaleHand"))
            Assert.True(MathF.Abs(p.X) + p.Width / 2 <= RoadHalfWidth + 0.01f, $"{file}: {p} is off the road");
        // A hand is clear when it is at least 1 away along the road, or beside the obstacle by
        // half its width plus 0.5. Next to a wall 3 wide at x = 0 it must lie at 2 or more.
        foreach (var hand in pieces.Where(p => p.Name == "Hand"))
            Assert.DoesNotContain(obstacles, o => MathF.Abs(o.Z - hand.Z) < 1f && MathF.Abs(o.X - hand.X) < o.Width / 2 + 0.5f);
        // Obstacles form a row only when their z is exactly equal.
        foreach (var rowZ in obstacles.Select(o => o.Z).Distinct())
        {
            var spans = obstacles.Where(o => o.Z == rowZ).Select(o => (From: o.X - o.Width / 2, To: o.X + o.Width / 2)).OrderBy(s => s.From).ToList();
            float widest = 0f, edge = -RoadHalfWidth;
            foreach (var (from, to) in spans)
            {
                widest = MathF.Max(widest, from - edge);
                // Max keeps the edge from moving back when a span lies inside an earlier one:
                // after -1 to 1, a span from 0 to 0.5 leaves it at 1.
                edge = MathF.Max(edge, to);
            }
            // The loop only measures gaps to the left of a span, so the one up to the right edge
            // of the road is added here.
            widest = MathF.Max(widest, RoadHalfWidth - edge);
            Assert.True(widest >= ColumnWidth, $"{file}: the row at z = {rowZ} leaves no gap for the column");
        }
    }
}
