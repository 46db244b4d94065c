using Rotavek.Engine;

namespace Rotavek.Fault.Tests.Harness;

/// <summary>
/// Plays a scene file in this process, as the game would, on a thread of its own so that a hang
/// is reported instead of stopping the suite. Many trials a second, where a program start costs
/// most of a second.
/// </summary>
static class InProcess
{
    public abstract record Ending
    {
        public sealed record Played : Ending;
        public sealed record Refused(string message) : Ending;
        public sealed record Failed(string fault) : Ending;
    }

    /// <summary>Loads the file as the scene of the build index and runs frames with the player climbing away.</summary>
    public static Ending PlayScene(int buildIndex, string file, int frames, TimeSpan limit)
    {
        Ending? ending = null;
        var thread = new Thread(() => ending = Play(buildIndex, file, frames), maxStackSize: 16 << 20) { IsBackground = true };
        thread.Start();
        if (!thread.Join(limit))
            throw new TimeoutException($"scene {buildIndex} from {file} did not load and run {frames} frames within {limit.TotalSeconds:F0} s");
        return ending!;
    }

    static Ending Play(int buildIndex, string file, int frames)
    {
        try
        {
            using var host = new HeadlessHost();
            GameBootstrap.Configure();
            SceneRegistry.Register(buildIndex, file);
            // Out of the hangar, then up with both keys and away to the right.
            host.input.Press(0.5, KeyCode.Return).Release(0.6, KeyCode.Return)
                .Press(1.0, KeyCode.LeftArrow).Press(1.0, KeyCode.RightArrow).Release(2.5, KeyCode.RightArrow);
            SceneManager.LoadSceneNow(buildIndex);
            host.RunFrames(frames);
            return new Ending.Played();
        }
        catch (SceneLoadException e)
        {
            return new Ending.Refused(e.Message);
        }
        catch (Exception e)
        {
            // Whatever else escapes the game is the finding this trial is for.
            return new Ending.Failed(e.ToString());
        }
    }
}
