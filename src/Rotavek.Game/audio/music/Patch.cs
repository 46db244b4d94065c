namespace Rotavek;

/// <summary>The kinds of tone the little synthesiser plays.</summary>
internal enum PatchKind
{
    /// <summary>Two-operator FM: mallets, bells, brass, flute, bass.</summary>
    Fm,

    /// <summary>Two detuned saws through a soft low-pass: string and choir pads.</summary>
    Pad,
}

/// <summary>One instrument's settings.</summary>
internal sealed record Patch(
    PatchKind kind, float ratio, float index, float indexDecay,
    float attack, float decay, float sustain, float release, float gain,
    float vibrato = 0f, float cutoff = 1500f)
{
    public static readonly Patch Marimba = new(PatchKind.Fm, 4f, 2.2f, 0.05f, 0.002f, 0.4f, 0f, 0.25f, 0.5f);
    public static readonly Patch Brass = new(PatchKind.Fm, 1f, 2.6f, 0.7f, 0.035f, 0.5f, 0.7f, 0.22f, 0.32f, 0.004f);
    public static readonly Patch Flute = new(PatchKind.Fm, 1f, 0.5f, 2f, 0.07f, 0.5f, 0.8f, 0.25f, 0.3f, 0.006f);
    public static readonly Patch Bell = new(PatchKind.Fm, 3.5f, 1.8f, 0.8f, 0.001f, 2.2f, 0f, 1.2f, 0.28f);
    public static readonly Patch Bass = new(PatchKind.Fm, 1f, 1.3f, 0.25f, 0.005f, 0.3f, 0.6f, 0.12f, 0.5f);
    public static readonly Patch PluckBass = new(PatchKind.Fm, 1f, 2.4f, 0.12f, 0.003f, 0.18f, 0.25f, 0.08f, 0.55f);
    public static readonly Patch Strings = new(PatchKind.Pad, 1f, 0f, 0f, 0.45f, 1f, 0.85f, 0.9f, 0.14f, 0f, 1300f);
    public static readonly Patch SoftPad = new(PatchKind.Pad, 1f, 0f, 0f, 0.8f, 1f, 0.9f, 1.4f, 0.12f, 0f, 800f);
}
