namespace Rotavek;

/// <summary>
/// One line of music written as text. A melodic line is tokens "NOTE:steps" separated by
/// spaces, where NOTE is a name with octave ("A4", "C#5", "Bb3"), a chord joined by "+"
/// ("A3+C4+E4") or "-" for a rest, and steps count sixteenth notes (the last count carries
/// on when omitted). A drum line has one letter per sixteenth: K kick, S snare, s ghost
/// snare, h closed hat, o open hat, t/T low/high tom, c/C low/high conga, k shaker,
/// p timpani, x crash, "." nothing. Bar lines "|" are ignored.
/// </summary>
internal sealed class Score
{
    public readonly struct Event(int step, int[] notes, int steps, char drum)
    {
        public readonly int step = step;
        public readonly int[] notes = notes;
        public readonly int steps = steps;
        public readonly char drum = drum;
    }

    Score(Patch? patch, Event[] events, int length, float level, float pan)
    {
        this.patch = patch;
        this.events = events;
        this.length = length;
        this.level = level;
        this.pan = pan;
    }

    /// <summary>The instrument; null for a drum line.</summary>
    public Patch? patch { get; }

    public Event[] events { get; }

    /// <summary>Length of the line in sixteenths (it repeats after that when looping).</summary>
    public int length { get; }

    public float level { get; }

    public float pan { get; }

    public static Score Melody(Patch patch, string text, float level = 1f, float pan = 0f)
    {
        var events = new List<Event>();
        int step = 0, steps = 4;
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
                continue;
            string[] parts = token.Split(':');
            if (parts.Length > 1)
                steps = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] != "-")
            {
                string[] names = parts[0].Split('+');
                var notes = new int[names.Length];
                for (int i = 0; i < names.Length; i++)
                    notes[i] = Midi(names[i]);
                events.Add(new Event(step, notes, steps, ' '));
            }
            step += steps;
        }
        return new Score(patch, [.. events], step, level, pan);
    }

    public static Score Drums(string text, float level = 1f)
    {
        var events = new List<Event>();
        int step = 0;
        foreach (char c in text)
        {
            if (c is '|' or ' ')
                continue;
            if (c != '.')
                events.Add(new Event(step, [], 1, c));
            step++;
        }
        return new Score(null, [.. events], step, level, 0f);
    }

    /// <summary>MIDI number of a note name such as "C#5" or "Bb3" (C4 = 60).</summary>
    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"not a note: {name}"),
        };
        int i = 1;
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }
}
