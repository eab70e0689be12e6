namespace Manoir.Platform.Content;

/// <summary>A problem in a content file: the message names the file, the line and the object's path.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int line, string? objectPath, string problem, Exception? inner = null)
        : base(Format(file, line, objectPath, problem), inner)
    {
        File = file;
        Line = line;
        ObjectPath = objectPath;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string? ObjectPath { get; }
    public string Problem { get; }

    private static string Format(string file, int line, string? path, string problem) =>
        line > 0
            ? $"{file}:{line}: {(path != null ? $"object '{path}': " : "")}{problem}"
            : $"{file}: {(path != null ? $"object '{path}': " : "")}{problem}";
}
