using System.Text;
using Rotavek.Engine;

namespace Rotavek.PrefsWriter;

/// <summary>The values one round writes; the test checks a loaded store holds one whole round.</summary>
public static class WriterRounds
{
    public const string RoundKey = "round";
    public const string TextKey = "text";
    public const string CheckKey = "check";

    public static void Write(int round)
    {
        PlayerPrefs.SetInt(RoundKey, round);
        PlayerPrefs.SetString(TextKey, Text(round));
        PlayerPrefs.SetInt(CheckKey, Check(round));
    }

    /// <summary>A text of a few hundred to several thousand characters, with quotes, escapes and non-Latin letters.</summary>
    public static string Text(int round)
    {
        var text = new StringBuilder();
        int pieces = 20 + round * 37 % 400;
        for (int i = 0; i < pieces; i++)
            text.Append("round ").Append(round).Append(" \"piece\" ").Append(i).Append(" ä\u0416\n\\");
        return text.ToString();
    }

    public static int Check(int round) => unchecked(round * -1640531535) ^ Text(round).Length;
}
