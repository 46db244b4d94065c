namespace Rotavek.Engine;

/// <summary>The mix groups with their own volume (set from the options screen).</summary>
public enum AudioBus
{
    /// <summary>Sound effects, ambience, radio and interface sounds.</summary>
    Effects = 0,

    /// <summary>Music.</summary>
    Music = 1,
}
