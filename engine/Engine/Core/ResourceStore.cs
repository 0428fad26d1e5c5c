using System.Collections.Concurrent;
using System.Text.Json;

namespace Brakmoor.Engine.Core;

/// <summary>A text resource: its name (the path) and its contents.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }
}

/// <summary>
/// Loads shipped resources by path without extension ("Data/Units") from the resources folder.
/// Texts and typed JSON data assets are cached: every caller of one path gets one shared instance.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] textExtensions = { ".json", ".txt", ".bytes", ".asset", "" };
    private readonly ConcurrentDictionary<string, TextAsset?> texts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<(Type, string), object?> data = new();

    public ResourceStore(string root) => Root = root;

    /// <summary>The folder resources are read from.</summary>
    public string Root { get; }

    /// <summary>JSON options for data assets: public fields and properties by exact name, comments and trailing commas allowed.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>Looks for "resources" beside the program, then up the folder tree (for tools run from the source tree).</summary>
    public static string FindDefaultRoot()
    {
        string? dir = AppContext.BaseDirectory;
        for (int i = 0; i < 6 && dir != null; i++)
        {
            string candidate = Path.Combine(dir, "resources");
            if (Directory.Exists(candidate))
                return candidate;
            candidate = Path.Combine(dir, "game", "resources");
            if (Directory.Exists(candidate))
                return candidate;
            dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar));
        }
        return Path.Combine(AppContext.BaseDirectory, "resources");
    }

    /// <summary>The full file path of a resource, trying the known extensions; null when absent.</summary>
    public string? ResolvePath(string path, params string[] extensions)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            return null; // resource paths stay inside the resources folder
        string baseName = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));
        string[] exts = extensions.Length > 0 ? extensions : textExtensions;
        foreach (string ext in exts)
        {
            string f = baseName + ext;
            if (File.Exists(f))
                return f;
        }
        return null;
    }

    public bool Exists(string path) => ResolvePath(path) != null;

    /// <summary>A text asset, or null (logged) when missing or unreadable.</summary>
    public TextAsset? LoadText(string path)
    {
        return texts.GetOrAdd(path, p =>
        {
            string? file = ResolvePath(p);
            if (file == null)
            {
                Log.Error("resource not found: '" + p + "'");
                return null;
            }
            try
            {
                return new TextAsset(p, File.ReadAllText(file));
            }
            catch (IOException e)
            {
                Log.Exception(e, "reading resource '" + p + "'");
                return null;
            }
        });
    }

    /// <summary>Raw bytes of a resource with one of the given extensions (e.g. ".png"), or null when absent.</summary>
    public byte[]? LoadBytes(string path, params string[] extensions)
    {
        string? file = ResolvePath(path, extensions);
        if (file == null)
            return null;
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (IOException e)
        {
            Log.Exception(e, "reading resource '" + path + "'");
            return null;
        }
    }

    /// <summary>
    /// A typed data asset parsed from the JSON resource at <paramref name="path"/>, one shared instance per path.
    /// A missing or malformed file logs an error naming the file and returns null.
    /// </summary>
    public T? LoadData<T>(string path) where T : class
    {
        return (T?)data.GetOrAdd((typeof(T), path), key =>
        {
            TextAsset? text = LoadText(key.Item2);
            if (text == null)
                return null;
            try
            {
                return JsonSerializer.Deserialize<T>(text.Text, JsonOptions);
            }
            catch (JsonException e)
            {
                Log.Error("resource '" + key.Item2 + "' is not a valid " + typeof(T).Name + ": " + e.Message);
                return null;
            }
        });
    }

    /// <summary>Where <see cref="LoadTemplate"/> finds object templates (set by the engine that owns this store).</summary>
    internal TemplateRegistry? Templates { get; set; }

    /// <summary>
    /// The scene-object template at <paramref name="path"/> ("Unit/U12"): one cached, dormant object per path,
    /// built on first use. Null (logged) when no template is registered there or its builder failed.
    /// Copy it with <see cref="SceneObject.Instantiate(SceneObject, System.Numerics.Vector3, Transform?)"/>.
    /// </summary>
    public SceneObject? LoadTemplate(string path)
    {
        if (Templates == null)
        {
            Log.Error("template '" + path + "' asked of a resource store that belongs to no engine");
            return null;
        }
        return Templates.Load(path);
    }

    /// <summary>The component <typeparamref name="T"/> on the root of the template at <paramref name="path"/>, or null (logged).</summary>
    public T? LoadTemplate<T>(string path) where T : class
    {
        if (Templates == null)
        {
            Log.Error("template '" + path + "' asked of a resource store that belongs to no engine");
            return null;
        }
        return Templates.Load<T>(path);
    }

    /// <summary>Forgets cached instances (tests and tools that rewrite resources).</summary>
    public void ClearCache()
    {
        texts.Clear();
        data.Clear();
    }
}
