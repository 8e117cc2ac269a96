/*
 * Turns caption text into a mesh of small boxes, using a built-in table of letter patterns. Build
 * is the entry point: it looks the caption up in a shared cache and calls Make only on a miss.
 * Make walks the characters, rows and columns and merges one scaled cube per lit cell. Width gives
 * the same extent from the text alone, without building a mesh.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Block letters for the captions of the track pieces: each lit cell of a 5 x 7 glyph is a small box,
/// all merged into one mesh that faces -z (towards the runner), centred on its origin.
/// </summary>
public static class CaptionMesh
{
    private const int GlyphWidth = 5;
    private const int GlyphHeight = 7;

    /// <summary>
    /// Rows run from top to bottom and '#' marks a lit cell. Each glyph needs seven rows of five
    /// characters, because Make indexes them without checking lengths. Letter keys must be upper
    /// case, since Make converts the text before looking it up.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "#..#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        ['+'] = [".....", "..#..", "..#..", "#####", "..#..", "..#..", "....."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>
    /// Keyed by the exact text, height and depth, so "Gun" and "GUN" get separate entries although
    /// they look alike. Entries are never removed, and callers receive the same Mesh object, so
    /// changing one changes every caption that uses it.
    /// </summary>
    private static readonly Dictionary<(string, float, float), Mesh> Made = new();

    /// <summary>The text as one mesh, <paramref name="height"/> tall; unknown characters show as blanks.
    /// Meshes are shared: the same caption is built once.</summary>
    public static Mesh Build(string text, float height, float depth = 0.15f)
    {
        // The lock is held while the mesh is made, so two threads asking for the same caption
        // cannot both build it, and the dictionary is never read during a write.
        lock (Made)
        {
            if (!Made.TryGetValue((text, height, depth), out var mesh))
                Made[(text, height, depth)] = mesh = Make(text, height, depth);
            return mesh;
        }
    }

    private static Mesh Make(string text, float height, float depth)
    {
        float cell = height / GlyphHeight;
        // Five cells for the glyph and one blank cell as the gap to the next.
        float advance = (GlyphWidth + 1) * cell;
        // Takes off the gap after the last character. "GUN" at height 0.7 has cells of 0.1 and an
        // advance of 0.6, so its width is 3 * 0.6 - 0.1 = 1.7. Width repeats this sum, so change
        // both together. Empty text gives a negative width, but the loop then adds nothing.
        float width = text.Length * advance - cell;
        var builder = new MeshBuilder();
        var cellMesh = Meshes.UnitCube;
        for (int c = 0; c < text.Length; c++)
        {
            // A skipped character still takes up its space, because positions come from the index
            // c rather than a running total.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[c]), out var rows)) continue;
            for (int row = 0; row < GlyphHeight; row++)
                for (int col = 0; col < GlyphWidth; col++)
                {
                    if (rows[row][col] != '#') continue;
                    // Starts from the top left corner and goes to the cell's middle. In the "GUN"
                    // example, column 0 of row 0 of the G is centred at x = -0.85 + 0.05 = -0.8
                    // and y = 0.35 - 0.05 = 0.3.
                    var centre = new Vector3(-width / 2 + c * advance + (col + 0.5f) * cell, height / 2 - (row + 0.5f) * cell, 0f);
                    // The extra 2% makes neighbouring boxes overlap slightly, so no gaps show
                    // between them. Depth is split evenly about z = 0, which puts the front face
                    // at -0.075 for the default depth.
                    builder.Merge(cellMesh, centre, Quaternion.Identity, new Vector3(cell * 1.02f, cell * 1.02f, depth));
                }
        }
        return builder.ToMesh("Caption " + text);
    }

    /// <summary>How wide <see cref="Build"/> makes the text.</summary>
    public static float Width(string text, float height) => (text.Length * (GlyphWidth + 1) - 1) * height / GlyphHeight;
}
