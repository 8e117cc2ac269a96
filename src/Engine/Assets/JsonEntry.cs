using System.Numerics;
using System.Text.Json;

namespace Handful.Engine;

/// <summary>
/// One value of a resource file with its place in the file, for loaders: the Get methods read a
/// required field (missing or of the wrong kind raises an <see cref="AssetLoadException"/> that
/// names the file and the entry) or an optional one (absent or null gives the fallback).
/// </summary>
public readonly struct JsonEntry
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private JsonEntry(JsonElement element, string file, string path)
    {
        Element = element;
        File = file;
        Path = path;
    }

    public JsonElement Element { get; }

    public string File { get; }

    /// <summary>The entry's place, such as <c>pieces[3].template</c>; empty for the whole file.</summary>
    public string Path { get; }

    public JsonValueKind Kind => Element.ValueKind;

    /// <summary>Parses a whole file; text that is not JSON raises an error naming the line.</summary>
    public static JsonEntry Parse(string text, string file)
    {
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            // A clone outlives the document, so loaders may keep entries.
            return new JsonEntry(document.RootElement.Clone(), file, "");
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $"line {line + 1}, column {e.BytePositionInLine + 1}: " : "";
            throw new AssetLoadException(file, null, $"{where}not valid JSON ({FirstSentence(e.Message)})", e);
        }
    }

    /// <summary>The field, when this is an object that has it with a value other than null.</summary>
    public bool TryGet(string name, out JsonEntry field)
    {
        if (Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null)
        {
            field = new JsonEntry(value, File, Child(name));
            return true;
        }
        field = default;
        return false;
    }

    public JsonEntry Required(string name)
    {
        if (Element.ValueKind != JsonValueKind.Object) throw Error($"expected an object with the field '{name}', found {Describe(Element)}");
        if (!TryGet(name, out var field)) throw new AssetLoadException(File, Child(name), "is missing");
        return field;
    }

    public string GetString(string name) => Required(name).AsString();
    public string GetString(string name, string fallback) => TryGet(name, out var f) ? f.AsString() : fallback;
    public int GetInt(string name) => Required(name).AsInt();
    public int GetInt(string name, int fallback) => TryGet(name, out var f) ? f.AsInt() : fallback;
    public float GetFloat(string name) => Required(name).AsFloat();
    public float GetFloat(string name, float fallback) => TryGet(name, out var f) ? f.AsFloat() : fallback;
    public bool GetBool(string name) => Required(name).AsBool();
    public bool GetBool(string name, bool fallback) => TryGet(name, out var f) ? f.AsBool() : fallback;
    public Vector3 GetVector3(string name) => Required(name).AsVector3();
    public Vector3 GetVector3(string name, Vector3 fallback) => TryGet(name, out var f) ? f.AsVector3() : fallback;
    public T GetEnum<T>(string name) where T : struct, Enum => Required(name).AsEnum<T>();
    public T GetEnum<T>(string name, T fallback) where T : struct, Enum => TryGet(name, out var f) ? f.AsEnum<T>() : fallback;

    /// <summary>The items of an array field; an absent field gives none when <paramref name="required"/> is false.</summary>
    public IReadOnlyList<JsonEntry> GetArray(string name, bool required = true)
    {
        if (required) return Required(name).AsArray();
        return TryGet(name, out var f) ? f.AsArray() : Array.Empty<JsonEntry>();
    }

    public string AsString() =>
        Element.ValueKind == JsonValueKind.String ? Element.GetString()! : throw Error($"expected text, found {Describe(Element)}");

    public int AsInt()
    {
        if (Element.ValueKind == JsonValueKind.Number)
        {
            if (Element.TryGetInt32(out int i)) return i;
            if (Element.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        }
        throw Error($"expected a whole number, found {Describe(Element)}");
    }

    public float AsFloat()
    {
        if (Element.ValueKind == JsonValueKind.Number && Element.TryGetDouble(out double d) && float.IsFinite((float)d)) return (float)d;
        throw Error($"expected a number, found {Describe(Element)}");
    }

    public bool AsBool() => Element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error($"expected true or false, found {Describe(Element)}"),
    };

    /// <summary>A vector written as <c>[x, y, z]</c> or <c>{ "x": .., "y": .., "z": .. }</c> (absent parts are 0).</summary>
    public Vector3 AsVector3()
    {
        if (Element.ValueKind == JsonValueKind.Array)
        {
            var items = AsArray();
            if (items.Count != 3) throw Error($"expected three numbers [x, y, z], found {items.Count}");
            return new Vector3(items[0].AsFloat(), items[1].AsFloat(), items[2].AsFloat());
        }
        if (Element.ValueKind == JsonValueKind.Object)
            return new Vector3(GetFloat("x", 0f), GetFloat("y", 0f), GetFloat("z", 0f));
        throw Error($"expected a vector [x, y, z], found {Describe(Element)}");
    }

    /// <summary>A colour written as <c>"#RRGGBB"</c> or <c>"#RRGGBBAA"</c> (alpha 1 when left off).</summary>
    public Color AsColor()
    {
        string text = AsString();
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw Error($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found '{text}'");
        }
    }

    public Color GetColor(string name) => Required(name).AsColor();
    public Color GetColor(string name, Color fallback) => TryGet(name, out var f) ? f.AsColor() : fallback;

    /// <summary>An enumeration value by name, ignoring case.</summary>
    public T AsEnum<T>() where T : struct, Enum
    {
        string text = AsString();
        if (!int.TryParse(text, out _) && Enum.TryParse<T>(text, ignoreCase: true, out var value)) return value;
        throw Error($"'{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    public IReadOnlyList<JsonEntry> AsArray()
    {
        if (Element.ValueKind != JsonValueKind.Array) throw Error($"expected a list, found {Describe(Element)}");
        var items = new JsonEntry[Element.GetArrayLength()];
        int i = 0;
        foreach (var item in Element.EnumerateArray())
        {
            items[i] = new JsonEntry(item, File, $"{Path}[{i}]");
            i++;
        }
        return items;
    }

    /// <summary>An error about this entry, for a loader to throw when a value is readable but wrong.</summary>
    public AssetLoadException Error(string problem) => new(File, Path, problem);

    public override string ToString() => string.IsNullOrEmpty(Path) ? File : $"{File}: {Path}";

    private string Child(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(element.GetString()!)}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"{element.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }
}
