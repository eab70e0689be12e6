using Manoir.Platform.Logging;

namespace Manoir.Platform.Content;

/// <summary>
/// Loads assets by path under the content folder, once each, through a loader registered per
/// asset type. A missing or broken file gives a placeholder, one warning naming the path, and a
/// problem that the content check reports.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<Type, Func<AssetRequest, Asset>> _loaders = new();
    private readonly Dictionary<(Type, string), Asset> _cache = new();
    private readonly List<(string Path, string Text)> _problems = new();
    private readonly Dictionary<string, string> _reasons = new(StringComparer.Ordinal);
    private readonly List<string> _located = new();
    private readonly HashSet<string> _referenced = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _derived = new(StringComparer.Ordinal);
    private readonly DevLog _log;
    private readonly object _lock = new();

    public AssetStore(string contentRoot, DevLog log)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        _log = log;
    }

    /// <summary>The content folder.</summary>
    public string ContentRoot { get; }

    /// <summary>
    /// Problems met so far (missing or broken files), for the content check: one for each place in
    /// a content file that names a broken asset, and one for each broken asset no file named (the code asked for it).
    /// </summary>
    public IReadOnlyList<string> Problems
    {
        get
        {
            lock (_lock) return _located.Concat(_problems.Where(p => !_referenced.Contains(p.Path)).Select(p => p.Text)).ToArray();
        }
    }

    /// <summary>
    /// Notes that a content file names <paramref name="asset"/> at <paramref name="place"/>
    /// ("FILE:LINE: object 'PATH': FIELD"): when the asset is a placeholder, the problem is told there.
    /// </summary>
    public void NoteReference(Asset asset, string place)
    {
        if (!asset.IsPlaceholder) return;
        lock (_lock)
        {
            if (!_reasons.TryGetValue(asset.Path, out var reason)) return;
            var text = $"{place}: Asset {Shown(asset.Path)} {reason}; a placeholder stands in for it.";
            if (_located.Contains(text)) return;
            _located.Add(text);
            _referenced.Add(asset.Path);
        }
    }

    /// <summary>The path of every asset asked for so far (with any "#frame" or "@clip" part), for the content check.</summary>
    public IReadOnlyList<string> RequestedPaths
    {
        get { lock (_lock) return _cache.Keys.Select(k => k.Item2).Distinct().Order(StringComparer.Ordinal).ToArray(); }
    }

    /// <summary>The assets of type <typeparamref name="T"/> made so far, placeholders left out.</summary>
    public IReadOnlyList<T> Loaded<T>() where T : Asset
    {
        lock (_lock) return _cache.Values.OfType<T>().Where(a => !a.IsPlaceholder).Distinct().ToArray();
    }

    /// <summary>Registers how assets of type <typeparamref name="T"/> are made.</summary>
    public void Register<T>(Func<AssetRequest, T> loader) where T : Asset => _loaders[typeof(T)] = loader;

    /// <summary>True when a loader for the type is registered.</summary>
    public bool CanLoad(Type type) => FindLoader(type) != null;

    /// <summary>The asset at <paramref name="path"/> (under content/, with an optional "#frame" or "@clip" part).</summary>
    public T Get<T>(string path) where T : Asset => (T)Get(typeof(T), path);

    /// <summary>The asset at <paramref name="path"/> that a content file names at <paramref name="place"/> ("FILE:LINE: object 'PATH': FIELD"): a problem with it is told there.</summary>
    public Asset Get(Type type, string path, string? place)
    {
        var asset = Get(type, path, place, out _);
        if (place != null) NoteReference(asset, place);
        return asset;
    }

    public Asset Get(Type type, string path) => Get(type, path, null, out _);

    private Asset Get(Type type, string path, string? place, out bool made)
    {
        made = false;
        lock (_lock)
        {
            if (_cache.TryGetValue((type, path), out var cached)) return cached;
        }
        made = true;
        var loader = FindLoader(type) ?? throw new InvalidOperationException($"No loader for {type.Name} assets.");
        var request = new AssetRequest(this, path, Resolve(path, out var fragment, out var problem), fragment, problem);
        Asset asset;
        try
        {
            asset = loader(request);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
        {
            request.Fail($"cannot be read: {e.Message}");
            asset = loader(request with { FullPath = null });
        }
        asset.Path = path;
        if (request.FullPath == null || request.Failure != null) asset.IsPlaceholder = true;
        if (asset.IsPlaceholder) Report(path, request.Failure ?? request.PathProblem ?? "is missing", place);
        lock (_lock) _cache[(type, path)] = asset;
        return asset;
    }

    /// <summary>
    /// What loaders work out from a file and share between the assets they make of it (the clips
    /// of a sidecar, say): made once a key for the store's life, like the assets themselves. A
    /// <paramref name="make"/> that throws leaves nothing behind, so the next request tries again.
    /// Two threads asking at once may both make it; both get the first one kept.
    /// </summary>
    public T Derived<T>(string key, Func<T> make) where T : class
    {
        lock (_lock)
        {
            if (_derived.TryGetValue(key, out var known)) return (T)known;
        }
        var made = make();
        lock (_lock)
        {
            if (_derived.TryGetValue(key, out var first)) return (T)first;
            _derived[key] = made;
            return made;
        }
    }

    /// <summary>Notes a problem with an asset, logging it once (with the place in a content file that named it, when there is one).</summary>
    public void Report(string path, string problem, string? place = null)
    {
        var text = $"Asset {Shown(path)} {problem}; a placeholder stands in for it.";
        lock (_lock)
        {
            _reasons.TryAdd(path, problem);
            if (_problems.Contains((path, text))) return;
            _problems.Add((path, text));
        }
        _log.WarningOnce("asset:" + path, place == null ? text : $"{place}: {text}");
    }

    /// <summary>A path as a message shows it: control characters (a NUL, a line break) written as \xNN.</summary>
    private static string Shown(string path) =>
        path.Any(char.IsControl) ? string.Concat(path.Select(c => char.IsControl(c) ? $"\\x{(int)c:X2}" : c.ToString())) : path;

    /// <summary>The full path of a content file, or null when the path is bad or the file is missing.</summary>
    public string? Resolve(string path, out string? fragment, out string? problem)
    {
        fragment = null;
        problem = null;
        var file = path;
        var cut = path.IndexOfAny(new[] { '#', '@' });
        if (cut >= 0)
        {
            fragment = path[cut..];
            file = path[..cut];
        }
        if (file.Length == 0 || path.Any(char.IsControl) || Path.IsPathRooted(file) || file.Contains('\\') || file.Split('/').Any(p => p is ".." or "." or ""))
        {
            problem = "is not a plain path under content/";
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(ContentRoot, file));
        if (!full.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = "lies outside content/";
            return null;
        }
        if (!File.Exists(full))
        {
            problem = "is missing";
            return null;
        }
        if (Storage.FileKinds.Of(full) != Storage.FileKind.Regular)
        {
            // A device or FIFO would block or never end when read.
            problem = "is not a regular file";
            return null;
        }
        return full;
    }

    private Func<AssetRequest, Asset>? FindLoader(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (_loaders.TryGetValue(t, out var loader)) return loader;
        }
        return null;
    }
}

/// <summary>What a loader is asked for: the path as written, the full file path (null when missing), the fragment after '#' or '@'.</summary>
public sealed record AssetRequest(AssetStore Store, string Path, string? FullPath, string? Fragment, string? PathProblem)
{
    /// <summary>Why the loader could not use the file, if it could not.</summary>
    public string? Failure { get; private set; }

    /// <summary>The loader tells the store the file is broken; it returns a placeholder.</summary>
    public void Fail(string why) => Failure ??= why;
}
