/*
 * Finds the repository by climbing from the test binaries' folder until a folder holds
 * Rotavek.slnx.
 */
namespace Rotavek.Game.Tests.Text;

/// <summary>Folders of the repository the tests run from.</summary>
static class RepoPaths
{
    /// <summary>
    /// Searched once, when the type is first used; a failed search reaches the caller wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();
    public static string Lang => Path.Combine(Root, "content", "lang");
    public static string Source => Path.Combine(Root, "src");

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rotavek.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the tests do not run inside the repository");
    }
}
