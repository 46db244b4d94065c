namespace Rotavek.Engine;

/// <summary>A scene file was refused; the message names every problem with file, object path and field.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(string message) : base(message)
    {
        problems = new[] { message };
    }

    public SceneLoadException(string file, IReadOnlyList<string> problems)
        : base($"Scene '{file}' was refused:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems))
    {
        this.problems = problems;
    }

    public IReadOnlyList<string> problems { get; }
}
