using Rotavek.Engine;

namespace Rotavek.Desktop;

/// <summary>When a run stops by itself: after --frames, after --seconds of real time, or on Quit.</summary>
internal sealed class RunLimits
{
    readonly int? _frames;
    readonly double? _seconds;

    public RunLimits(HostOptions options)
    {
        _frames = options.frames;
        _seconds = options.seconds;
    }

    public bool Reached(int frames, double seconds) =>
        Application.quitRequested || frames >= _frames || seconds >= _seconds - 1e-9;

    /// <summary>True when the next frame will be the last one (the screenshot is taken in it).</summary>
    public bool IsLast(int framesAfterThis, double secondsAfterThis) =>
        framesAfterThis >= _frames || secondsAfterThis >= _seconds - 1e-9;
}
