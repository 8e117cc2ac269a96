/*
 * Tests the loading of JSON assets from a folder: order, names, caching, error texts and odd
 * files. Each test writes its files into its own temporary folder, which the constructor makes the
 * resources root of a new EngineHost, and registers ReadLevel as the loader for TestLevel. The
 * static Resources calls reach that host's library, so an asset added through _host.Resources is
 * found by them too. Bad content surfaces as an AssetLoadException, thrown or collected in a list
 * that the caller passes.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Engine.Tests.Assets;

public class ResourceLibraryTests : IDisposable
{
    /// <summary>
    /// TestLevel is the one class that implements this, which is what lets the library find a
    /// loader when a test asks for the interface.
    /// </summary>
    private interface ILevel
    {
        IReadOnlyList<(string Template, Vector3 Position)> Pieces { get; }
    }

    private sealed class TestLevel : Asset, ILevel
    {
        public List<(string Template, Vector3 Position)> Pieces { get; } = new();
        public int Length { get; set; }
        IReadOnlyList<(string Template, Vector3 Position)> ILevel.Pieces => Pieces;
    }

    private sealed class PaletteAsset : Asset;

    private static readonly HashSet<string> Templates = ["Gate", "Saw", "Hand"];

    /// <summary>
    /// The loader under test conditions: length falls back to 100 and position to zero, while
    /// pieces and template must be present.
    /// </summary>
    private static TestLevel ReadLevel(JsonEntry root)
    {
        var level = new TestLevel { Length = root.GetInt("length", 100) };
        foreach (var piece in root.GetArray("pieces"))
        {
            var template = piece.Required("template");
            // The exception is made from the entry itself, which is how it carries a path such as
            // pieces[1].template.
            if (!Templates.Contains(template.AsString())) throw template.Error($"unknown template '{template.AsString()}'");
            level.Pieces.Add((template.AsString(), piece.GetVector3("position", Vector3.Zero)));
        }
        return level;
    }

    /// <summary>
    /// Gives no length on purpose, so levels read from it show the default of 100.
    /// </summary>
    private const string Good = """{ "pieces": [ { "template": "Gate", "position": [0, 0, 10] } ] }""";

    private readonly TempFolder _resources = new();
    private readonly LogCapture _log = new();
    private readonly EngineHost _host;

    public ResourceLibraryTests()
    {
        _host = new EngineHost(new EngineHostOptions { RethrowExceptions = true, LogSinks = [_log], ResourcesRoot = _resources.Path });
        _host.Resources.RegisterJsonLoader(ReadLevel);
    }

    /// <summary>
    /// The host was built on the folder, so it is disposed before the folder goes.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void LoadAll_reads_every_json_file_of_the_folder_in_file_name_order_and_names_them()
    {
        _resources.Write("Pellum/Levels/Level2.json", Good);
        _resources.Write("Pellum/Levels/Level10.json", """{ "length": 300, "pieces": [] }""");
        _resources.Write("Pellum/Levels/Level1.json", """
            // designers may comment
            { "pieces": [ { "template": "Saw", "position": { "x": 1.5, "z": 40 } }, ], }
            """);
        _resources.Write("Pellum/Levels/readme.txt", "not a level");
        _resources.Write("Pellum/Levels/Old/Level3.json", Good);

        var levels = Resources.LoadAll<TestLevel>("Pellum/Levels");

        // Names sort character by character, not by number, so Level10 comes before Level2. The
        // text file and the level in the Old subfolder are left out.
        Assert.Equal(["Level1", "Level10", "Level2"], levels.Select(l => l.Name));
        // Level1 also has a comment, trailing commas and a position without y: the first two are
        // accepted and the missing y reads as 0.
        Assert.Equal(("Saw", new Vector3(1.5f, 0, 40)), levels[0].Pieces[0]);
        Assert.Equal(300, levels[1].Length);
        Assert.Equal(100, levels[2].Length);
        // Cached per path: the same file gives the same asset, by path or through its folder.
        Assert.Same(levels[2], Resources.Load<TestLevel>("Pellum/Levels/Level2"));
        // The extension may be given or left off; both spellings lead to the same cached asset.
        Assert.Same(levels[2], Resources.Load<TestLevel>("Pellum/Levels/Level2.json"));
        // An interface finds the loader of its one implementation and shares its cache.
        Assert.Same(levels[0], Resources.LoadAll<ILevel>("Pellum/Levels")[0]);
    }

    [Theory]
    [InlineData("""{ "pieces": [ { "template": "Gate" }, { "template": "Sawx" } ] }""", "pieces[1].template", "unknown template 'Sawx'")]
    [InlineData("""{ "pieces": [ { "template": "Gate" }, { "position": [1, 2, 3] } ] }""", "pieces[1].template", "is missing")]
    [InlineData("""{ "pieces": [ { "template": "Gate", "position": [1, 2] } ] }""", "pieces[0].position", "expected three numbers")]
    [InlineData("""{ "pieces": [ { "template": "Gate", "position": [1, "up", 3] } ] }""", "pieces[0].position[1]", "expected a number, found the text \"up\"")]
    [InlineData("""{ "length": 1.5, "pieces": [] }""", "length", "expected a whole number")]
    [InlineData("""{ "pieces": { } }""", "pieces", "expected a list, found an object")]
    [InlineData("""{ "length": 3 }""", "pieces", "is missing")]
    [InlineData("""[ 1 ]""", null, "expected an object with the field 'pieces', found a list")]
    [InlineData("{ \"pieces\": [ { \"template\": \"Gate\" }\n  { \"template\": \"Saw\" } ] }", null, "line 2")]
    public void A_broken_file_names_the_file_the_entry_and_the_problem(string text, string? entry, string problem)
    {
        string file = _resources.Write("Pellum/Levels/Level7.json", text);

        var e = Assert.Throws<AssetLoadException>(() => Resources.Load<TestLevel>("Pellum/Levels/Level7"));

        Assert.Equal(file, e.FilePath);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message);
        // The message starts with the file, then the entry if there is one, then the problem.
        Assert.StartsWith(entry == null ? file + ": " : $"{file}: {entry}: ", e.Message);
    }

    [Fact]
    public void LoadAll_collects_broken_files_when_asked_and_throws_at_the_first_otherwise()
    {
        _resources.Write("Pellum/Levels/A.json", Good);
        _resources.Write("Pellum/Levels/B.json", """{ "pieces": [ { "template": "Nope" } ] }""");
        _resources.Write("Pellum/Levels/C.json", "{ not json");
        _resources.Write("Pellum/Levels/D.json", Good);

        var errors = new List<AssetLoadException>();
        // B fails in ReadLevel and C already in the parser; with a list to put them in, both are
        // collected and loading goes on to D.
        var levels = Resources.LoadAll<TestLevel>("Pellum/Levels", errors);

        Assert.Equal(["A", "D"], levels.Select(l => l.Name));
        Assert.Equal(["B.json", "C.json"], errors.Select(e => Path.GetFileName(e.FilePath)));
        Assert.Equal("pieces[0].template", errors[0].Entry);
        var thrown = Assert.Throws<AssetLoadException>(() => Resources.LoadAll<TestLevel>("Pellum/Levels"));
        // Without a list the first broken file in name order ends the load.
        Assert.EndsWith("B.json", thrown.FilePath);
    }

    [Fact]
    public void A_missing_file_an_unknown_type_or_a_path_out_of_the_folder_is_an_error()
    {
        var missing = Assert.Throws<AssetLoadException>(() => Resources.Load<TestLevel>("Pellum/GameConstant"));
        // The error holds the full path with .json added, not the short path that was asked for.
        Assert.Equal(_resources.File(Path.Combine("Pellum", "GameConstant.json")), missing.FilePath);
        Assert.Contains("does not exist", missing.Message);

        // The file does exist here, so the missing loader is the only cause left.
        _resources.Write("Pellum/Palette.json", "{}");
        var noLoader = Assert.Throws<AssetLoadException>(() => Resources.Load<PaletteAsset>("Pellum/Palette"));
        Assert.Contains("no loader is registered for PaletteAsset", noLoader.Message);

        // The first path leaves the root at once; the second enters a folder and then climbs two
        // levels, which comes to the same place.
        Assert.Throws<AssetLoadException>(() => Resources.Load<TestLevel>("../secret"));
        Assert.Throws<AssetLoadException>(() => Resources.Load<TestLevel>("Pellum/../../secret"));
    }

    [Fact]
    public void A_missing_folder_loads_nothing_with_a_warning()
    {
        // Unlike a missing file, a missing folder does not throw: the result is empty and only the
        // log tells.
        Assert.Empty(Resources.LoadAll<TestLevel>("Pellum/Nowhere"));
        Assert.Contains(_log.Warnings, w => w.Contains("Nowhere"));
    }

    [Fact]
    public void Assets_added_in_code_load_like_files_and_sort_among_them()
    {
        _resources.Write("Pellum/Levels/B.json", Good);
        var made = new TestLevel();
        // Added without a file or an extension; the library names the asset A after the last part
        // of the path, as the second assertion shows.
        _host.Resources.Add("Pellum/Levels/A", made);

        Assert.Same(made, Resources.Load<TestLevel>("Pellum/Levels/A"));
        Assert.Equal(["A", "B"], Resources.LoadAll<TestLevel>("Pellum/Levels").Select(l => l.Name));
    }

    [Fact]
    public void Loader_failures_other_than_asset_errors_still_name_the_file()
    {
        // Takes the place of the JSON loader that the constructor registered for the same type.
        _host.Resources.RegisterLoader<TestLevel>((text, file) => throw new FormatException("bad number"));
        string file = _resources.Write("Pellum/Levels/Level1.json", Good);

        var e = Assert.Throws<AssetLoadException>(() => Resources.Load<TestLevel>("Pellum/Levels/Level1"));

        // A foreign exception knows no entry, so its own message follows the file directly.
        Assert.Equal($"{file}: bad number", e.Message);
    }

    [Fact]
    public void A_named_pipe_or_an_oversized_file_in_the_folder_is_an_error_and_the_others_load()
    {
        _resources.Write("Pellum/Levels/Level1.json", Good);
        _resources.Write("Pellum/Levels/Level4.json", Good);
        // One byte over the limit is enough to be refused.
        OddFiles.MakeHuge(_resources.File("Pellum/Levels/Level3.json"), SmallFile.DefaultMaxBytes + 1);
        string pipe = _resources.File("Pellum/Levels/Level2.json");
        // Not every system can make a named pipe, so the checks below depend on whether this one
        // did.
        bool hasPipe = OddFiles.TryMakePipe(pipe);
        var errors = new List<AssetLoadException>();

        // Opening a pipe that nobody writes to can block for good, so the load runs under
        // WithinSeconds.
        var levels = OddFiles.WithinSeconds(_host, pipe, () => _host.Resources.LoadAll<TestLevel>("Pellum/Levels", errors));

        Assert.Equal(["Level1", "Level4"], levels.Select(l => l.Name));
        Assert.Contains(errors, e => e.FilePath.EndsWith("Level3.json") && e.Message.Contains("more than the 16 MB"));
        if (hasPipe) Assert.Contains(errors, e => e.FilePath == pipe && e.Message.Contains("not a regular file"));
        // The oversized file is one error and the pipe, where there is one, the second; nothing
        // else may be reported.
        Assert.Equal(hasPipe ? 2 : 1, errors.Count);
    }
}

