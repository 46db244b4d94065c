namespace Rotavek.Engine;

/// <summary>Where an instance is in its life.</summary>
public enum SoundPlaybackState
{
    /// <summary>Not sounding (never started, stopped, or ended).</summary>
    Stopped,

    /// <summary>Sounding.</summary>
    Playing,

    /// <summary>Fading out after a stop that allowed a fade.</summary>
    Stopping,
}

/// <summary>How <see cref="SoundEventInstance.Stop"/> ends the sound.</summary>
public enum SoundStopMode
{
    /// <summary>Silent from the next mixed block.</summary>
    Immediate,

    /// <summary>A short fade (the event's fadeOutSeconds).</summary>
    AllowFadeOut,
}
