using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Rotavek;

/// <summary>Shared helpers: clock and number texts, angle folding, curve points, shuffling and small logs.</summary>
public static partial class Util
{
    static readonly NumberFormatInfo s_cashFormat = new() { NumberGroupSeparator = ".", NumberGroupSizes = [3], NegativeSign = "-" };

    /// <summary>Minutes and seconds, each at least two digits: 61.5 gives "01:01". Zero, negative or unknown times give "00:00".</summary>
    public static string TimeToStr(float time)
    {
        if (!(time > 0) || float.IsInfinity(time))
            return "00:00";
        // Beyond long's range the clock text is no longer meaningful; it only must not wrap negative.
        long seconds = time >= long.MaxValue ? long.MaxValue : (long)time;
        if (seconds < ClockTexts.Length)
            return ClockTexts.Get((int)seconds);
        return ClockText(seconds);
    }

    static string ClockText(long seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    // The mission clock shows a new text every second: the first hour's are made once, together,
    // so a running clock makes none.
    static class ClockTexts
    {
        public const int Length = 3600;
        static readonly string[] s_texts = Make();

        public static string Get(int seconds) => s_texts[seconds];

        static string[] Make()
        {
            var texts = new string[Length];
            for (int i = 0; i < Length; i++)
                texts[i] = ClockText(i);
            return texts;
        }
    }

    /// <summary>An angle in [0, 360) folded to (-180, 180].</summary>
    public static float AngleDiffFromZero(float angle) => angle > 180 ? angle - 360 : angle;

    /// <summary>The turn from <paramref name="y0"/> to <paramref name="y1"/> in degrees, in (-180, 180].</summary>
    public static float AngleDiff(float y0, float y1)
    {
        float d = y1 - y0;
        if (d >= 180)
            d -= 360;
        if (d <= -180)
            d += 360;
        return d;
    }

    /// <summary>Eases from start to end along a quarter sine.</summary>
    public static float Sinerp(float start, float end, float value) =>
        start + (end - start) * Math.Clamp(MathF.Sin(value * MathF.PI * 0.5f), 0f, 1f);

    /// <summary>Cubic Hermite point between V1 and V2 with tangents T1 and T2.</summary>
    public static Vector3 Hermite(Vector3 V1, Vector3 T1, Vector3 V2, Vector3 T2, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return V1 * (2 * t3 - 3 * t2 + 1) + T1 * (t3 - 2 * t2 + t) + V2 * (3 * t2 - 2 * t3) + T2 * (t3 - t2);
    }

    /// <summary>Catmull-Rom point (tension 0.5) between p1 (t = 0) and p2 (t = 1).</summary>
    public static Vector3 CatmulRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return (p0 * (-t3 + 2 * t2 - t) + p1 * (3 * t3 - 5 * t2 + 2) + p2 * (-3 * t3 + 4 * t2 + t) + p3 * (t3 - t2)) * 0.5f;
    }

    /// <summary>Point on the Catmull-Rom path of a list: segment floor(t) from points[i + 1] to points[i + 2]. Valid for 0 ≤ t &lt; count − 3.</summary>
    public static Vector3 CatmulRom(IReadOnlyList<Vector3> points, float t)
    {
        int i = (int)MathF.Floor(t);
        if (i < 0 || i + 3 >= points.Count)
            throw new ArgumentOutOfRangeException(nameof(t), t, $"a path of {points.Count} points has segments for 0 <= t < {points.Count - 3}");
        return CatmulRom(points[i], points[i + 1], points[i + 2], points[i + 3], t - i);
    }

    /// <summary>The integer with "." between groups of thousands: 1234567 gives "1.234.567".</summary>
    public static string FormatCash(int cash) => cash.ToString("#,0", s_cashFormat);

    /// <summary>The values a result counter shows while it counts up to <paramref name="param"/>: about 4 × param^0.25 steps, then param itself.</summary>
    public static List<int> CreateIntListForResults(int param)
    {
        var steps = new List<int>();
        float p = param;
        float a = MathF.Pow(p, 0.25f);
        float step = p / (4 * a);
        for (float s = 0; s <= p; s += step)
            steps.Add((int)MathF.Truncate(MathF.Min(s, p)));
        steps.Add(param);
        return steps;
    }

    /// <summary>Shuffles in place (Fisher–Yates from the back) with draws from the cryptographic random source.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = RandomNumberGenerator.GetInt32(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>Logs every byte in decimal on one line.</summary>
    public static void LogByteArray(byte[] array)
    {
        Logger.Log("Byte array log: ");
        var line = new StringBuilder();
        foreach (byte b in array)
            line.Append(b.ToString(CultureInfo.InvariantCulture)).Append(' ');
        Logger.Log(line.ToString());
    }

    /// <summary>
    /// Creation time of the documents folder beside the application's data folder (the folder
    /// above it, with "/Documents/"), or the minimum date when there is none.
    /// </summary>
    public static DateTime GetIPhoneDocumentsFolderCreationDate()
    {
        string dataPath = Engine.DataFolder.Path.Replace('\\', '/');
        if (dataPath.Length < 5)
            return DateTime.MinValue;
        string container = dataPath[..^5];
        int cut = container.LastIndexOf('/');
        if (cut < 0)
            return DateTime.MinValue;
        string documents = container[..cut] + "/Documents/";
        return Directory.Exists(documents) ? Directory.GetCreationTime(documents) : DateTime.MinValue;
    }
}
