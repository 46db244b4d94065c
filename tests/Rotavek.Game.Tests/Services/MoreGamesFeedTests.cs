/*
 * Feeds the more-games screen from a FeedServer on the local machine and compares the games it
 * shows with the shipped ones. A test registers its answers, starts a ScreenRun, puts a
 * MoreGamesFeed in PluginManager.moreGames and only then opens the popup, which takes its games
 * from there. The fetch runs beside the frames, so the tests await feed.downloaded and then run a
 * few frames before they look at the screen. A bad feed is dropped as a whole, while a bad picture
 * costs its game only the picture.
 */
using System.Net;
using System.Text;
using Rotavek.Engine;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Services;

/// <summary>
/// The more-games screen against feeds served on the loopback address: a good one takes the
/// shipped one's place, pictures and all; a slow, huge, malformed or hostile one leaves the
/// shipped games on screen, and the frames go on while it is fetched.
/// </summary>
public sealed class MoreGamesFeedTests : IDisposable
{
    readonly FeedServer _server = new();

    /// <summary>
    /// Closing the server also cancels its token, which releases an answer still held back in
    /// UntilStopped.
    /// </summary>
    public void Dispose() => _server.Dispose();

    /// <summary>
    /// A feed without an address has nothing to fetch, so its games are the shipped ones.
    /// </summary>
    static string[] ShippedNames() => new MoreGamesFeed(null).Games().Select(g => g.name).ToArray();

    static byte[] Png(int width, int height)
    {
        var picture = new Texture2D(width, height);
        // PngFile.Save writes to a path, so the bytes take a detour through a temporary file; the
        // Guid keeps tests that run at the same time apart.
        string path = Path.Combine(Path.GetTempPath(), $"rotavek-feed-{Guid.NewGuid():N}.png");
        PngFile.Save(path, picture);
        byte[] bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    static string Feed(params string[] games) => "{\"header\":{\"header-title\":\"More\"},\"games\":[" + string.Join(",", games) + "]}";

    static string Game(string name, string link = "https://games.example/x", string extra = "") =>
        $"{{\"name\":\"{name}\",\"description\":\"A game.\",\"download-link\":\"{link}\"{extra}}}";

    // Opens the screen on a feed at the address and runs frames until the fetch is over.
    static async Task<MoreGamesGUI> ShowFeed(ScreenRun run, string address)
    {
        var feed = new MoreGamesFeed(address);
        // Set before the popup opens, since the screen reads the feed from here.
        PluginManager.moreGames = feed;
        CGame.popupLayer!.ShowMoreGamesGUI();
        // The fetch runs on the network's clock, not the frames'; its own limit ends it within seconds.
        await feed.downloaded.WaitAsync(TimeSpan.FromSeconds(30));
        // Gives the screen frames in which to take over the finished feed; the popup is looked up
        // afterwards, so the result is the one open by then.
        run.host.RunFrames(2);
        return Assert.IsType<MoreGamesGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.MoreGames));
    }

    [Fact]
    public async Task AGoodFeed_TakesTheShippedOnesPlace_WithItsPictures_FromTheFeedAndFromTheirAddresses()
    {
        string inline = Convert.ToBase64String(Png(40, 20));
        // Registered before the feed is built, because the feed's text has to contain the address
        // that On returns.
        string linked = _server.On("pic.png", Png(16, 32));
        string feed = _server.On("feed", Encoding.UTF8.GetBytes(Feed(
            Game("Harbour Tug", extra: $",\"image-data\":\"{inline}\",\"trailer-link\":\"https://games.example/t\""),
            Game("Ridge Runner", extra: $",\"image-link\":\"{linked}\""),
            Game("Lantern Post", link: ""))));
        using var run = new ScreenRun(0);

        MoreGamesGUI screen = await ShowFeed(run, feed);
        run.host.RunFrames(2);
        screen = Assert.IsType<MoreGamesGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.MoreGames));

        // The third game has an empty link and is still listed; it merely gets no page button, as
        // checked below.
        Assert.Equal(["Harbour Tug", "Ridge Runner", "Lantern Post"], screen.shown.Select(g => g.name));
        // The two pictures differ in size, so one put on the wrong game would show.
        Assert.Equal((40, 20), (screen.shown[0].picture!.width, screen.shown[0].picture!.height));
        Assert.Equal((16, 32), (screen.shown[1].picture!.width, screen.shown[1].picture!.height));
        Assert.Null(screen.shown[2].picture);
        Assert.NotNull(screen.cardButtons[0].trailer);
        Assert.Null(screen.cardButtons[1].trailer);
        Assert.Null(screen.cardButtons[2].page);
    }

    // Feeds that must leave the shipped games in place.
    public static TheoryData<string, Func<FeedServer, string>> BadFeeds => new()
    {
        { "slow to answer", s => s.On("feed", async r => { await s.UntilStopped(); await r.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(Feed(Game("Late")))); }) },
        { "dripping its bytes", s => s.On("feed", async r =>
            {
                // Chunked sending states no length, so the client cannot tell beforehand how much
                // will come.
                r.SendChunked = true;
                // The feed is valid and 126 bytes long, so at 200 ms a byte it takes about 25
                // seconds. Bytes keep arriving, so a limit on silence alone would not end it; if
                // the client waited for the whole, the game "Drip" would replace the shipped ones
                // and the test would fail.
                foreach (byte b in Encoding.UTF8.GetBytes(Feed(Game("Drip"))))
                {
                    await r.OutputStream.WriteAsync(new[] { b });
                    // Flushed so that each byte leaves by itself instead of waiting in a buffer
                    // for the next ones.
                    await r.OutputStream.FlushAsync();
                    await Task.Delay(200);
                }
            })
        },
        { "huge, and saying so", s => s.On("feed", Encoding.UTF8.GetBytes(Feed(Game("Big", extra: $",\"padding\":\"{new string('x', 300 << 10)}\"")))) },
        { "huge, without saying so", s => s.On("feed", async r =>
            {
                r.SendChunked = true;
                byte[] block = Encoding.UTF8.GetBytes(new string(' ', 16 << 10));
                await r.OutputStream.WriteAsync(Encoding.UTF8.GetBytes("{\"games\":["));
                // 64 blocks of 16 KiB make 1 MiB of blanks with no stated length, so the client
                // has to count what it reads in order to stop.
                for (int i = 0; i < 64; i++)
                    await r.OutputStream.WriteAsync(block);
            })
        },
        { "cut off", s => s.On("feed", Encoding.UTF8.GetBytes("{\"games\":[{\"name\":\"Half")) },
        { "not JSON", s => s.On("feed", Encoding.UTF8.GetBytes("<html><body>Moved</body></html>")) },
        { "no games", s => s.On("feed", Encoding.UTF8.GetBytes(Feed())) },
        { "a missing page", s => s.address + "nothing-here" },
        { "a script link", s => s.On("feed", Encoding.UTF8.GetBytes(Feed(Game("Fine"), Game("Trap", link: "javascript:alert(1)")))) },
        { "a file link", s => s.On("feed", Encoding.UTF8.GetBytes(Feed(Game("Trap", link: "file:///etc/passwd")))) },
        { "a relative link", s => s.On("feed", Encoding.UTF8.GetBytes(Feed(Game("Trap", link: "../../admin")))) },
        { "a name of absurd length", s => s.On("feed", Encoding.UTF8.GetBytes(Feed(Game(new string('W', 5000))))) },
        { "control characters in a name", s => s.On("feed", Encoding.UTF8.GetBytes(Feed(Game("Bell\\u0007Ringer")))) },
        { "a number for a name", s => s.On("feed", Encoding.UTF8.GetBytes("{\"games\":[{\"name\":12}]}")) },
        { "a thousand games", s => s.On("feed", Encoding.UTF8.GetBytes(Feed(Enumerable.Range(0, 1000).Select(i => Game("G" + i)).ToArray()))) },
        { "nesting without end", s => s.On("feed", Encoding.UTF8.GetBytes("{\"games\":" + new string('[', 5000) + new string(']', 5000) + "}")) },
    };

    /// <summary>
    /// The script link case puts a good game before the bad one, so it also shows that one bad
    /// entry rejects the whole feed.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFeeds))]
    public async Task ABadFeed_LeavesTheShippedGames_AndTheFramesGoOnWhileItIsFetched(string what, Func<FeedServer, string> serve)
    {
        string address = serve(_server);
        using var run = new ScreenRun(0);
        var feed = new MoreGamesFeed(address);
        PluginManager.moreGames = feed;
        CGame.popupLayer!.ShowMoreGamesGUI();
        int before = run.host.frames;
        // Runs without awaiting the fetch. With the answer that is held back, a screen that waited
        // for the network would stall here.
        run.host.RunFrames(30);
        Assert.Equal(before + 30, run.host.frames);
        Assert.Equal(ShippedNames(), Assert.IsType<MoreGamesGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.MoreGames)).shown.Select(g => g.name));

        // Awaiting would rethrow a failure, so the task has to end normally for a bad feed too,
        // and within the 30 seconds.
        await feed.downloaded.WaitAsync(TimeSpan.FromSeconds(30));
        run.host.RunFrames(2);
        var screen = Assert.IsType<MoreGamesGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.MoreGames));
        // Compared by hand instead of with Assert.Equal, so that the message can name the case.
        Assert.True(ShippedNames().SequenceEqual(screen.shown.Select(g => g.name)), $"a feed {what} leaves the shipped games");
        // Two empty lists would also be equal, so this makes sure that there are shipped games to
        // see.
        Assert.NotEmpty(screen.shown);
    }

    // Pictures that must leave their game without one, and the feed in place.
    public static TheoryData<string, Func<FeedServer, string>> BadPictures => new()
    {
        { "claiming an absurd size", s => Convert.ToBase64String(WithSize(Png(4, 4), 100_000, 100_000)) },
        { "not a picture", s => Convert.ToBase64String(Encoding.UTF8.GetBytes("<svg onload=alert(1)>")) },
        { "not Base64", s => "%%%not base64%%%" },
        { "cut short", s => Convert.ToBase64String(Png(8, 8)[..40]) },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public async Task APictureThatDoesNotDecode_LeavesItsGameWithoutOne(string what, Func<FeedServer, string> picture)
    {
        // The second game has no picture at all; seeing both names shows that the feed was
        // accepted in spite of the bad picture.
        string feed = _server.On("feed", Encoding.UTF8.GetBytes(Feed(Game("Harbour Tug", extra: $",\"image-data\":\"{picture(_server)}\""), Game("Ridge Runner"))));
        using var run = new ScreenRun(0);

        MoreGamesGUI screen = await ShowFeed(run, feed);
        Assert.Equal(["Harbour Tug", "Ridge Runner"], screen.shown.Select(g => g.name));
        Assert.True(screen.shown[0].picture == null, $"a picture {what} is not shown");
    }

    [Fact]
    public async Task ALinkedPictureTooLarge_IsNotFetchedWhole_AndItsGameStays()
    {
        // One byte over the limit, the smallest size that must be refused.
        string big = _server.On("big.png", new byte[FeedPicture.MaxBytes + 1]);
        string feed = _server.On("feed", Encoding.UTF8.GetBytes(Feed(Game("Harbour Tug", extra: $",\"image-link\":\"{big}\""))));
        using var run = new ScreenRun(0);

        MoreGamesGUI screen = await ShowFeed(run, feed);
        // Two seconds' worth of frames at 60 a second, so that a picture wrongly accepted would
        // have time to turn up.
        run.host.RunFrames(120);
        Assert.Equal("Harbour Tug", Assert.Single(screen.shown).name);
        // Asks the feed and not the screen, so a picture that was fetched but not yet drawn would
        // be noticed too.
        Assert.Null(PluginManager.moreGames.Games()[0].picture);
    }

    static byte[] WithSize(byte[] png, int width, int height)
    {
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width is at byte 16 and the height at byte 20, both big-endian. The array
        // is changed in place. A 4 by 4 picture can so claim 100,000 by 100,000, which is ten
        // thousand million pixels.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }
}
