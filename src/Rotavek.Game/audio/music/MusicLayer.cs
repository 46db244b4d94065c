namespace Rotavek;

/// <summary>An arrangement: lines of music played together on their own synth and drums, with one volume.</summary>
internal sealed class MusicLayer
{
    public MusicLayer(int polyphony, params Score[] lines)
    {
        synth = new Synth(polyphony);
        this.lines = lines;
        // Only a layer with a drum line gets a kit: interface sounds start in flight and need none.
        foreach (Score line in lines)
            if (line.patch == null)
                _drums ??= new DrumKit();
    }

    public Synth synth { get; }

    readonly DrumKit? _drums;

    public Score[] lines { get; }

    /// <summary>Current volume (the music moves it for crossfades).</summary>
    public float gain { get; set; } = 1f;

    /// <summary>True while a note or drum still rings in an audible layer.</summary>
    public bool sounding => gain >= Silent && (synth.sounding || _drums is { sounding: true });

    const float Silent = 0.0005f;

    /// <summary>Starts every event of every line that falls on <paramref name="step"/>.</summary>
    public void Play(long step, float secondsPerStep, bool loop)
    {
        if (gain < Silent)
            return;
        foreach (Score line in lines)
        {
            if (line.length == 0 || (!loop && step >= line.length))
                continue;
            int at = (int)(step % line.length);
            foreach (Score.Event e in line.events)
            {
                if (e.step != at)
                    continue;
                if (line.patch == null)
                    _drums!.Hit(e.drum, line.level);
                else
                    foreach (int note in e.notes)
                        synth.NoteOn(line.patch, note, line.level, e.steps * secondsPerStep * 0.92f, line.pan);
            }
        }
    }

    public void Render(Span<float> left, Span<float> right)
    {
        if (gain < Silent)
            return;
        synth.Render(left, right, gain);
        _drums?.Render(left, right, gain);
    }

    /// <summary>Moves the ringing notes and drums on by frames that nobody hears.</summary>
    public void Skip(int frames)
    {
        if (gain < Silent)
            return;
        synth.Skip(frames);
        _drums?.Skip(frames);
    }
}
