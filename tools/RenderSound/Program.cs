/*
 * Fills an audio system with the game's sounds, has SoundRender produce the samples of the chosen
 * event and writes them as a stereo WAV. All the work sits in the handler given to SetAction,
 * which runs only when the last line invokes the parsed arguments. The handler returns 2 for a bad
 * parameter or length, 1 when rendering or writing fails, and 0 otherwise.
 */
using System.CommandLine;
using System.Globalization;
using Rotavek;
using Rotavek.Engine;

// Renders one started instance of a game sound event to a 16-bit WAV file for listening.
var eventOption = new Option<string>("--event") { Description = "event path, e.g. event:/MidPerformance/Chopper_02", Required = true };
var paramOption = new Option<string[]>("--param") { Description = "parameter NAME=VALUE (repeatable)" };
var secondsOption = new Option<float>("--seconds") { Description = "length of the render", DefaultValueFactory = _ => 6f };
var outOption = new Option<string>("--out") { Description = "WAV file to write", Required = true };
var listOption = new Option<bool>("--list") { Description = "print every event path and its parameters first" };

var root = new RootCommand("Render a Rotavek sound event to a WAV file");
root.Options.Add(eventOption);
root.Options.Add(paramOption);
root.Options.Add(secondsOption);
root.Options.Add(outOption);
root.Options.Add(listOption);
root.SetAction(result =>
{
    Log.FileEnabled = false;
    var audio = new AudioSystem();
    // Must precede the listing and the render, which both work from this audio system.
    GameSounds.EnsureRegistered(audio);
    // Listing doesn't end the run: the render follows, and --event and --out stay required.
    if (result.GetValue(listOption))
    {
        foreach (string path in audio.eventPaths.Order(StringComparer.Ordinal))
        {
            var names = audio.GetEventDescription(path)!.parameters.Select(p => $"{p.name} {p.min}..{p.max}");
            Console.WriteLine($"{path}  {string.Join(", ", names)}");
        }
    }
    var parameters = new Dictionary<string, float>(StringComparer.Ordinal);
    foreach (string pair in result.GetValue(paramOption) ?? [])
    {
        int eq = pair.IndexOf('=');
        // eq is -1 without an equals sign and 0 without a name; both are refused. The invariant
        // culture keeps "0.5" readable on systems with a decimal comma.
        if (eq <= 0 || !float.TryParse(pair.AsSpan(eq + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            Console.Error.WriteLine($"--param wants NAME=VALUE, got \"{pair}\"");
            return 2;
        }
        // A name given twice keeps its last value.
        parameters[pair[..eq]] = value;
    }
    float seconds = result.GetValue(secondsOption);
    // Written as a negation so that NaN, which fails every comparison, is refused too.
    if (!(seconds > 0f) || seconds > 600f)
    {
        Console.Error.WriteLine("--seconds must be between 0 and 600");
        return 2;
    }
    string eventPath = result.GetValue(eventOption)!;
    float[]? samples = SoundRender.Render(audio, eventPath, parameters, seconds, out string? error);
    if (samples == null)
    {
        Console.Error.WriteLine(error);
        return 1;
    }
    string outPath = result.GetValue(outOption)!;
    try
    {
        WavFile.WriteStereo16(outPath, samples);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"cannot write {outPath}: {e.Message}");
        return 1;
    }
    float peak = 0f;
    foreach (float s in samples)
        peak = MathF.Max(peak, MathF.Abs(s));
    Console.WriteLine($"{eventPath}: {seconds:0.##} s, peak {peak:0.000} -> {outPath}");
    return 0;
});
return root.Parse(args).Invoke();
