using Manoir.Platform.Scenes;

namespace Manoir.Platform.Content;

/// <summary>Templates by name, read once each from content/templates/NAME.yaml.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly ContentContext _context;
    private readonly object _lock = new();
    private readonly List<string> _reading = new();

    internal TemplateLibrary(ContentContext context) => _context = context;

    /// <summary>True when the name is a plain template name (letters, digits, '_', '-', ' ').</summary>
    public static bool IsValidName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ');

    /// <summary>Registers a template made in code (tests, tools).</summary>
    public void Add(Template template)
    {
        lock (_lock) _templates[template.Name] = template;
    }

    /// <summary>The template with this name; reads its file the first time.</summary>
    public Template Get(string name)
    {
        if (!IsValidName(name)) throw new ContentException("templates", 0, null, $"'{name}' is not a template name");
        lock (_lock)
        {
            if (_templates.TryGetValue(name, out var t)) return t;
            if (_reading.Count >= ContentLimits.TemplateDepth)
                throw new ContentException($"templates/{name}.yaml", 0, null,
                    $"templates nest deeper than {ContentLimits.TemplateDepth} levels ({string.Join(" -> ", _reading.Append(name))})");
            var template = new Template(name);
            _templates[name] = template;
            _reading.Add(name);
            try
            {
                var reader = new SceneReader(_context);
                template.Root = reader.ReadTemplate($"templates/{name}.yaml");
                template.ObjectCount = reader.ObjectsMade;
            }
            catch
            {
                _templates.Remove(name);
                throw;
            }
            finally
            {
                _reading.RemoveAt(_reading.Count - 1);
            }
            return template;
        }
    }

    /// <summary>
    /// Reads a template's file again into the template already handed out (a level designer saved
    /// it while the game runs); a template not read yet is left to be read when first asked for.
    /// A bad file throws its <see cref="ContentException"/> and the template stays as it was.
    /// </summary>
    public void Reread(string name)
    {
        lock (_lock)
        {
            if (!_templates.TryGetValue(name, out var template) || template.Root == null) return;
            template.Root = new SceneReader(_context).ReadTemplate($"templates/{name}.yaml");
        }
    }

    /// <summary>True when a template file of that name exists or one was added.</summary>
    public bool Exists(string name)
    {
        lock (_lock)
        {
            if (_templates.ContainsKey(name)) return true;
        }
        return IsValidName(name) && File.Exists(Path.Combine(_context.Assets.ContentRoot, "templates", name + ".yaml"));
    }

    /// <summary>The templates being read now, outermost first, ending with <paramref name="name"/>'s return to itself when it is one of them; null when it is not.</summary>
    internal string? CycleThrough(string name)
    {
        lock (_lock)
        {
            var at = _reading.IndexOf(name);
            return at < 0 ? null : string.Join(" -> ", _reading.Skip(at).Append(name));
        }
    }

    internal SceneObject? RootOf(string name)
    {
        lock (_lock) return _templates.TryGetValue(name, out var t) ? t.Root : null;
    }
}
