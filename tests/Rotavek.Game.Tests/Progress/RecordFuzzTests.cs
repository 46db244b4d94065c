/*
 * Feeds a long run of generated texts to the record loader and checks what comes out. Each input
 * is a damaged good record, a random record, a damaged random record or plain noise, and CheckLoad
 * loads it and tests the values. At intervals it also writes the record and loads it again to
 * compare the fields. The generators share one seeded Random, so the order and number of their
 * draws decide every later input.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.Progress;

/// <summary>
/// Random and damaged record texts thrown at the loader: none may throw, every load must give a
/// playable record, and a record saved from it must load back to the same values.
/// </summary>
public class RecordFuzzTests(ITestOutputHelper output) : ProgressTest
{
    const int Inputs = 100_000;
    // Saving and reloading costs four times a load; every fifth record is enough to find a drift.
    const int RoundTripEvery = 5;

    static readonly string[] Keys = ["FSH", "AL", "ISE", "IVE", "Ver", "AHT", "AWT", "IJL", "QTY", "CDY", "CHS", "MT", "DTD", "USS"];
    /// <summary>
    /// Fragments chosen to upset a parser: lone brackets and quotes, incomplete or unknown escapes,
    /// a decimal comma, a null character, and 1e39, which exceeds the float range.
    /// </summary>
    static readonly string[] Pieces = ["{", "}", "[", "]", ",", ":", "\"", "\\", "\\/", "\\u", "\\u00e9", "\\x", "null", "true", "-", ".", "e", "E", "1e39", "0", "1", "-1", "83,5", " ", "\n", "\u00e9", "\0"];

    [Fact]
    public void Load_SurvivesRandomAndDamagedRecords()
    {
        // The fixed seed reproduces the same inputs, so the input number in a failure message can
        // be replayed.
        var random = new Random(20261223);
        // Taken before the loop, because each load replaces the record it is built from.
        string good = GoodRecord();
        var kinds = new int[4];
        // Damaged records may log warnings in great numbers. The switch is static, so its old
        // value is put back in the finally block.
        bool warnings = Logger.enabledWarning;
        Logger.enabledWarning = false;
        try
        {
            for (int i = 0; i < Inputs; i++)
            {
                int kind = random.Next(4);
                kinds[kind]++;
                string text = kind switch
                {
                    0 => Mutate(good, random),
                    1 => RandomRecord(random),
                    2 => Mutate(RandomRecord(random), random),
                    _ => RandomText(random),
                };
                CheckLoad(text, i);
            }
        }
        finally
        {
            Logger.enabledWarning = warnings;
        }
        output.WriteLine($"{Inputs} records loaded: {kinds[0]} mutated good records, {kinds[1]} random records, {kinds[2]} mutated random records, {kinds[3]} random texts; {Inputs / RoundTripEvery} saved and loaded back");
    }

    static void CheckLoad(string text, int input)
    {
        LoadRecord(text);
        // These are the conditions for a playable record: 27 finite, non-negative times, a level
        // from 1 to 26, a helicopter that exists, and either no weapon or one with a record.
        // Quality may go no higher than high, so max must not come out of a load.
        bool playable = User.MissionTimes.Count == 27
            && User.MissionTimes.All(t => float.IsFinite(t) && t >= 0)
            && User.ActLevel is >= 1 and <= 26
            && HelicopterInfo.GetHelicopterInfo(User.ActHelicopterType) != null
            && (User.ActWeaponType == WeaponInfo.eType.None || WeaponInfo.GetWeaponInfo(User.ActWeaponType) != null)
            && User.Quality is >= CGame.eQuality.low and <= CGame.eQuality.high
            && User.ControlDifficulty is User.eControl.amateur or User.eControl.pro;
        Assert.True(playable, $"input {input} loads an unplayable record: {text[..Math.Min(text.Length, 300)]}");
        // Inputs 0, 5, 10 and so on continue to the round trip.
        if (input % RoundTripEvery != 0)
            return;

        // Captured before writing, since the reload replaces the values it is compared with.
        string loaded = Fields();
        WriteRecord();
        User.Load();
        Assert.True(loaded == Fields(), $"input {input} does not load back as saved: {text[..Math.Min(text.Length, 300)]}");
    }

    // Every field but the version text, whose "\/" pairs the stored format reads as "/".
    static string Fields()
    {
        var table = Assert.IsType<JsonObject>(JsonNode.Parse(User.Progress.record.ToText()));
        table.Remove("Ver");
        // The social setting is appended so that a change in it also fails the comparison.
        return table.ToJsonString() + User.UsesSocial;
    }

    /// <summary>
    /// Builds the record through the normal User calls and returns the stored text, so mutations
    /// start from the real saved format.
    /// </summary>
    static string GoodRecord()
    {
        User.ActLevel = 9;
        User.CompleteMission(1, 83.45123f);
        User.CompleteMission(4, 150f);
        User.RegisterDogtag(2, 1);
        User.RegisterDogtag(2, 3);
        User.ActWeaponType = WeaponInfo.eType.M60;
        return PlayerPrefs.GetString(User.SaveKey);
    }

    /// <summary>
    /// Applies one to six edits in sequence, each on the result of the one before. Edits that need
    /// existing characters are guarded, and on an empty text they fall through to inserting a
    /// random value.
    /// </summary>
    static string Mutate(string text, Random random)
    {
        var s = new StringBuilder(text);
        int edits = 1 + random.Next(6);
        for (int e = 0; e < edits; e++)
        {
            int at = s.Length == 0 ? 0 : random.Next(s.Length);
            switch (random.Next(6))
            {
                case 0 when s.Length > 0:
                    s[at] = (char)random.Next(0, 128);
                    break;
                case 1:
                    s.Insert(at, Pieces[random.Next(Pieces.Length)]);
                    break;
                case 2 when s.Length > 0:
                    // Removes one to eight characters, clipped at the end: with three left, at
                    // most three go.
                    s.Remove(at, Math.Min(1 + random.Next(8), s.Length - at));
                    break;
                case 3:
                    // Cuts the text off at the chosen position, like a write that stopped halfway.
                    s.Length = at;
                    break;
                case 4 when s.Length > 0:
                    int length = Math.Min(random.Next(40), s.Length - at);
                    // Copies a stretch of up to 39 characters to another place, which can double
                    // keys or brackets.
                    s.Insert(random.Next(s.Length), s.ToString(at, length));
                    break;
                default:
                    s.Insert(at, RandomValue(random));
                    break;
            }
        }
        return s.ToString();
    }

    static string RandomRecord(Random random)
    {
        var s = new StringBuilder();
        AppendRecord(s, random, 0);
        return s.ToString();
    }

    /// <summary>
    /// Writes up to 15 fields. Keys are drawn with repetition, so duplicates occur, and about one
    /// in eight is a random word that may contain an unescaped quote or backslash and break the
    /// syntax.
    /// </summary>
    static void AppendRecord(StringBuilder s, Random random, int depth)
    {
        s.Append('{');
        int count = random.Next(16);
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
                s.Append(", ");
            s.Append('"').Append(random.Next(8) == 0 ? RandomWord(random) : Keys[random.Next(Keys.Length)]).Append("\":");
            AppendValue(s, random, depth + 1);
        }
        s.Append('}');
    }

    static string RandomValue(Random random)
    {
        var s = new StringBuilder();
        AppendValue(s, random, 1);
        return s.ToString();
    }

    // Scalars of every kind the loader meets; lists (sometimes longer than the time table) and tables near the top.
    static void AppendValue(StringBuilder s, Random random, int depth)
    {
        // Below depth 2 the draw is limited to the six scalar cases, which is what ends the
        // recursion.
        switch (random.Next(depth > 2 ? 6 : 8))
        {
            case 0: s.Append('"').Append(random.Next(-5, 40)).Append('"'); break;
            case 1: s.Append(random.Next(-100, 100)).Append(random.Next(3) == 0 ? ".5" : ""); break;
            case 2: s.Append('"').Append(RandomWord(random)).Append('"'); break;
            case 3: s.Append(random.Next(3) switch { 0 => "null", 1 => "true", _ => "false" }); break;
            // One to five whole numbers joined by commas inside a single string, some of them
            // negative.
            case 4:
                s.Append('"').Append(random.Next(-2, 30));
                for (int n = random.Next(5); n > 0; n--)
                    s.Append(',').Append(random.Next(-2, 30));
                s.Append('"');
                break;
            case 5:
                // A number with two decimals, written with either a point or a comma, such as
                // 83.45 or 83,45.
                s.Append('"').Append((random.NextDouble() * 1000).ToString("F2", CultureInfo.InvariantCulture).Replace('.', random.Next(2) == 0 ? '.' : ',')).Append('"');
                break;
            case 6:
                s.Append('[');
                // Usually up to 7 items, but one list in ten may reach 39, more than the 27
                // mission times. The length is drawn once, before the loop.
                for (int n = random.Next(random.Next(10) == 0 ? 40 : 8), k = 0; k < n; k++)
                {
                    if (k > 0)
                        s.Append(", ");
                    AppendValue(s, random, depth + 1);
                }
                s.Append(']');
                break;
            default:
                AppendRecord(s, random, depth + 1);
                break;
        }
    }

    /// <summary>
    /// Up to seven printable ASCII characters, unescaped and possibly none at all.
    /// </summary>
    static string RandomWord(Random random)
    {
        var s = new StringBuilder();
        for (int n = random.Next(8); n > 0; n--)
            s.Append((char)random.Next(32, 127));
        return s.ToString();
    }

    /// <summary>
    /// Joins up to 59 fragments without any structure; zero fragments give an empty text, which the
    /// loader must also survive.
    /// </summary>
    static string RandomText(Random random)
    {
        var s = new StringBuilder();
        for (int n = random.Next(60); n > 0; n--)
            s.Append(Pieces[random.Next(Pieces.Length)]);
        return s.ToString();
    }
}
