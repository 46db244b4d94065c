using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Content;

/// <summary>
/// The missions' weathers and places drawn in a real window, from the recorded flights at fixed
/// moments, and laid side by side in out/screens/ambiences.png: day, sunset and rain must each
/// look like themselves at a glance, a cave dark, a waterfall white, a lightning flash bright.
/// </summary>
public sealed class AmbienceShots : IDisposable
{
    const int Width = 1280, Height = 720;

    /// <summary>
    /// A moment of a recorded flight: the mission, the seconds since the run began and, when the
    /// moment is an event, what must hold (flown on from those seconds until it does).
    /// </summary>
    sealed record Moment(string name, int mission, double seconds, Func<bool>? until = null);

    static readonly Moment Day = new("day", 1, 20), Sunset = new("sunset", 4, 41), Rain = new("rain", 8, 30),
        Cave = new("cave", 4, 60, () => EngineObject.FindObjectsOfType<RenderFade>().Any(f => f.IsCave && f.t >= 1f)),
        Falls = new("waterfall", 4, 6.5),
        Flash = new("rain_lightning", 8, 30, () => CGame.Instance!.LightIntensity > 1.5f);

    readonly string _root = ReviewShots.RepoRoot;
    readonly string _previousDirectory = Environment.CurrentDirectory;
    RenderWindow? _window;

    [Fact]
    public void Weathers_LookLikeThemselves_SideBySide()
    {
        GameProcess.RequireDisplay();
        Environment.CurrentDirectory = _root;
        // Opened before the first run, so each run starts without drawing and the window joins it only at its moment.
        _window = new RenderWindow(Width, Height, "Rotavek weathers");
        var shots = new List<Image>();
        try
        {
            Image day = Take(Day), sunset = Take(Sunset), rain = Take(Rain), cave = Take(Cave), falls = Take(Falls), flash = Take(Flash);
            shots.AddRange(new[] { day, sunset, rain, cave, falls, flash });
            (float r, float g, float b) d = Mean(day), s = Mean(sunset), w = Mean(rain), c = Mean(cave), f = Mean(flash);
            string figures = $"day {d}, sunset {s}, rain {w}, cave {c}, lightning {f}";

            // Day: a blue sky over a green valley.
            Assert.True(Pictures.Share(day, 0f, 0.08f, p => p.B > p.R + 20) > 0.5f, "the day's sky is not blue; " + figures);
            Assert.True(d.g > d.r && d.g > d.b, "the day is not green; " + figures);
            // Sunset: warm light, red over blue, and darker than the day.
            Assert.True(s.r > s.b + 12f, "the sunset is not warm; " + figures);
            Assert.True(Brightness(s) < Brightness(d), "the sunset is as bright as the day; " + figures);
            // Rain: grey (the channels close together), dim and with a grey sky.
            Assert.True(Spread(w) < Spread(d) * 0.6f, "the rain is as colourful as the day; " + figures);
            Assert.True(Pictures.Share(rain, 0f, 0.08f, p => Math.Abs(p.R - p.B) < 30 && p.B < 190) > 0.6f, "the rain's sky is not grey; " + figures);
            // A cave is dark, a flash lights the storm.
            Assert.True(Brightness(c) < Brightness(s) * 0.6f, "the cave is not dark; " + figures);
            Assert.True(Brightness(f) > Brightness(w) * 1.3f, "the lightning does not light the scene; " + figures);
            // The waterfall shows as a pale curtain.
            float white = Pictures.Share(falls, 0f, 1f, p => p.R > 150 && p.G > 150 && p.B > 150);
            Assert.True(white > 0.01f, $"no pale water in the waterfall picture ({white:P1})");

            Image sheet = Raylib.GenImageColor(3 * Width / 2, Height, Raylib_cs.Color.Black);
            for (int i = 0; i < shots.Count; i++)
            {
                Image tile = Raylib.ImageCopy(shots[i]);
                Raylib.ImageResize(ref tile, Width / 2, Height / 2);
                Raylib.ImageDraw(ref sheet, tile, new Rectangle(0, 0, Width / 2, Height / 2), new Rectangle(i % 3 * Width / 2, i / 3 * Height / 2, Width / 2, Height / 2), Raylib_cs.Color.White);
                Raylib.UnloadImage(tile);
            }
            ReviewShots.Save(sheet, "ambiences.png");
            Raylib.UnloadImage(sheet);
        }
        finally
        {
            foreach (Image image in shots)
                Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Replays a mission's recorded flight without drawing up to the moment (exactly as headless,
    /// so the flight stays on its path), then draws a few frames in the window and keeps the last.
    /// </summary>
    Image Take(Moment moment)
    {
        Mission mission = Mission.GetMission(moment.mission)!;
        string data = Directory.CreateTempSubdirectory("rotavek-ambience-").FullName;
        using var host = new HeadlessHost(new HostOptions
        {
            headless = true, scene = (int)mission.AppLevel, width = Width, height = Height, dataDir = data,
            gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = moment.mission },
        });
        InputScript.Load(Path.Combine(_root, "tests", "flights", $"mission{moment.mission}.input"), host.input);
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames((int)(moment.seconds * 60) - 3);
        if (moment.until != null)
            host.RunUntil(moment.until, 60 * 60, moment.name);
        _window!.Reinstall();
        for (int i = 0; i < 3; i++)
            _window.Frame(host.options.frameSeconds);
        string path = Path.Combine(ReviewShots.Folder, $"ambience_{moment.name}.png");
        File.Delete(path);
        ScreenCapture.CaptureScreenshot(path);
        _window.Frame(host.options.frameSeconds);
        Assert.True(File.Exists(path), $"no picture of {moment.name}");
        return Raylib.LoadImage(path);
    }

    static (float r, float g, float b) Mean(Image image)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = 4; y < image.Height; y += 8)
        {
            for (int x = 4; x < image.Width; x += 8)
            {
                Raylib_cs.Color c = Raylib.GetImageColor(image, x, y);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }
        return ((float)Math.Round(r / n, 1), (float)Math.Round(g / n, 1), (float)Math.Round(b / n, 1));
    }

    static float Brightness((float r, float g, float b) c) => (c.r + c.g + c.b) / 3f;

    static float Spread((float r, float g, float b) c) => MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b));

    public void Dispose()
    {
        _window?.Dispose();
        Environment.CurrentDirectory = _previousDirectory;
    }
}
