using System.Runtime;
using Rotavek.Engine;

namespace Rotavek.Desktop;

/// <summary>
/// The methods a window start compiles, kept in the data folder: each start records them, and the
/// next one compiles them on spare cores while the first frame is still being built, so a player's
/// later starts do not wait for the compiler on the main thread.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Begins playing the last start's profile and recording this one; the runtime writes it at exit.</summary>
    public static void Start()
    {
        ProfileOptimization.SetProfileRoot(DataFolder.Path);
        ProfileOptimization.StartProfile(FileName);
    }
}
