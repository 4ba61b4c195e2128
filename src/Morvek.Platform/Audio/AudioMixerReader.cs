/*
 * Builds a populated AudioMixer from JSON text in a single pass: parse, check the root, create the
 * mixer with its master, add the groups, then expose the parameters. That order matters because
 * parameters refer to groups by path. The small helpers check one element each and return its
 * value or throw, so Read handles only values of the right kind. Bad JSON, failed checks and
 * ArgumentExceptions from the mixer all leave as a FormatException made by Fail, which is why the
 * mixer's name is passed to nearly every helper.
 */
using System.Text.Json;

namespace Morvek.Platform.Audio;

/// <summary>
/// Reads a mixer definition:
/// <code>
/// { "master": "Master",
///   "groups": [ { "path": "Sound", "volume": 0 }, { "path": "Sound/Pitch", "pitch": 1 } ],
///   "parameters": [ { "name": "Fx_Pitch", "group": "Sound/Pitch", "target": "pitch" } ] }
/// </code>
/// "master" is optional; group volumes are decibels; a parent group comes before its children.
/// </summary>
internal static class AudioMixerReader
{
    public static AudioMixer Read(string json, string name)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw Fail(name, $"is not valid JSON ({e.Message})");
        }
        // Elements read from the document's memory and are unusable once it is disposed, so all
        // reading happens inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(name, "must be a JSON object");
            CheckKeys(root, name, "the definition", "master", "groups", "parameters");

            string master = root.TryGetProperty("master", out var m) ? String(m, name, "master") : "Master";
            AudioMixer mixer;
            try { mixer = new AudioMixer(name, master); }
            catch (ArgumentException e) { throw Fail(name, Plain(e)); }

            foreach (var g in Array(root, "groups", name))
            {
                CheckKeys(g, name, "a group", "path", "volume", "pitch");
                string path = String(Required(g, "path", name, "a group"), name, "a group's path");
                // Left-out values are neutral: 0 dB is a gain of 1 and a pitch of 1 leaves the
                // rate unchanged.
                float volume = g.TryGetProperty("volume", out var v) ? Number(v, name, $"the volume of '{path}'") : 0f;
                float pitch = g.TryGetProperty("pitch", out var p) ? Number(p, name, $"the pitch of '{path}'") : 1f;
                try { mixer.AddGroup(path, volume, pitch); }
                catch (ArgumentException e) { throw Fail(name, Plain(e)); }
            }

            foreach (var e in Array(root, "parameters", name))
            {
                CheckKeys(e, name, "a parameter", "name", "group", "target");
                string parameter = String(Required(e, "name", name, "a parameter"), name, "a parameter's name");
                string group = String(Required(e, "group", name, $"the parameter '{parameter}'"), name, $"the group of '{parameter}'");
                string target = e.TryGetProperty("target", out var t) ? String(t, name, $"the target of '{parameter}'") : "volume";
                // Matching is case-sensitive, so "Pitch" is rejected, while a left-out target has
                // already become "volume".
                var kind = target switch
                {
                    "volume" => AudioMixerTarget.Volume,
                    "pitch" => AudioMixerTarget.Pitch,
                    _ => throw Fail(name, $"the parameter '{parameter}' has the target '{target}'; use \"volume\" or \"pitch\""),
                };
                try { mixer.ExposeParameter(parameter, group, kind); }
                catch (ArgumentException x) { throw Fail(name, Plain(x)); }
            }
            return mixer;
        }
    }

    /// <summary>
    /// A missing key means an empty list, but an explicit null is a present value of the wrong kind
    /// and fails. All entries are checked before any is returned, so a non-object at the end fails
    /// before the first entry is applied.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement root, string key, string name)
    {
        if (!root.TryGetProperty(key, out var list)) return [];
        if (list.ValueKind != JsonValueKind.Array) throw Fail(name, $"\"{key}\" must be a list");
        var items = list.EnumerateArray().ToArray();
        foreach (var item in items)
            if (item.ValueKind != JsonValueKind.Object) throw Fail(name, $"each entry of \"{key}\" must be an object");
        return items;
    }

    /// <summary>
    /// Rejecting unknown keys makes a misspelling such as "volum" an error instead of a silent
    /// default. Names compare case-sensitively.
    /// </summary>
    private static void CheckKeys(JsonElement obj, string name, string what, params string[] allowed)
    {
        foreach (var prop in obj.EnumerateObject())
            if (!allowed.Contains(prop.Name))
                throw Fail(name, $"{what} has the unknown key \"{prop.Name}\" (known: {string.Join(", ", allowed)})");
    }

    private static JsonElement Required(JsonElement obj, string key, string name, string what) =>
        obj.TryGetProperty(key, out var value) ? value : throw Fail(name, $"{what} needs \"{key}\"");

    private static string String(JsonElement e, string name, string what) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fail(name, $"{what} must be a string");

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on a non-number. The finite test
    /// catches literals too big for a float, such as 1e39, which parse to infinity.
    /// </summary>
    private static float Number(JsonElement e, string name, string what) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Fail(name, $"{what} must be a number");

    /// <summary>
    /// ArgumentException appends the parameter name to its message; "bad path (Parameter 'path')"
    /// becomes "bad path".
    /// </summary>
    private static string Plain(ArgumentException e) =>
        e.ParamName is null ? e.Message : e.Message.Replace($" (Parameter '{e.ParamName}')", "", StringComparison.Ordinal);

    /// <summary>
    /// Returns the exception so that callers can throw it inside expressions. A problem already
    /// starting with "mixer '" is not prefixed a second time.
    /// </summary>
    private static FormatException Fail(string name, string problem)
    {
        string text = problem.StartsWith("mixer '", StringComparison.Ordinal) ? problem : $"mixer '{name}': {problem}";
        return new FormatException($"Audio mixer definition: {text}");
    }
}
