using System.Collections;
using System.Globalization;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// The helpers that work on the running scene: layers, delayed calls, screen units, colours and the lap log.
public static partial class Util
{
    /// <summary>Seconds since start-up at the previous <see cref="LogTime"/>; 0 before the first.</summary>
    public static float lastTime;

    /// <summary>Sets the layer on the object first, then on each child in order, depth first.</summary>
    public static void SetLayerRecursively(GameObject root, int layer)
    {
        root.layer = layer;
        foreach (Transform child in root.transform)
            SetLayerRecursively(child.gameObject, layer);
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time (standing
    /// still while the time scale is 0), never in the current frame. The wait lives on the scene's
    /// root, so a scene change cancels it; with no root nothing is called.
    /// </summary>
    public static void CallWithDelay(Action action, float delay)
    {
        var root = CGame.Instance;
        if (root == null)
        {
            Logger.Warning("Util.CallWithDelay: there is no scene root to wait on; the call is dropped");
            return;
        }
        root.StartCoroutine(IE_CallWithDelay(action, delay));
    }

    /// <summary>The wait-then-call sequence of <see cref="CallWithDelay"/>, not yet started.</summary>
    public static IEnumerator IE_CallWithDelay(Action action, float delay)
    {
        int startFrame = Time.frameCount;
        yield return new WaitForSeconds(delay);
        // A wait that is already over resumes in the frame it began; the call still goes to a later one.
        if (Time.frameCount == startFrame)
            yield return null;
        action();
    }

    /// <summary>Six upper-case hexadecimal digits of the 8-bit red, green and blue channels; alpha is dropped.</summary>
    public static string ColorToHexString(Color color) =>
        ToByte(color.r).ToString("X2", CultureInfo.InvariantCulture)
        + ToByte(color.g).ToString("X2", CultureInfo.InvariantCulture)
        + ToByte(color.b).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>Reads "RRGGBB" (characters after the sixth are ignored); alpha is 1. Malformed text is a <see cref="FormatException"/>.</summary>
    public static Color HexToColor(string hex)
    {
        if (hex.Length < 6)
            throw new FormatException($"\"{hex}\" is not a colour: six hexadecimal digits are needed");
        byte Channel(int at) => byte.Parse(hex.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return Color.FromBytes(Channel(0), Channel(2), Channel(4), 255);
    }

    /// <summary>Lap log: the first call logs a start line, later ones the seconds since the previous call.</summary>
    public static void LogTime()
    {
        float now = Time.realtimeSinceStartup;
        if (lastTime == 0)
            Logger.Log("-------start-------------");
        else
            Logger.Log("time = " + (now - lastTime).ToString(CultureInfo.InvariantCulture));
        lastTime = now;
    }

    /// <summary>Interface units (768 high) to screen pixels; z is kept.</summary>
    public static Vector3 GetScreenPos(Vector3 v) => new(GetScreenPos(v.X), GetScreenPos(v.Y), v.Z);

    /// <summary>A length in interface units (768 high) as screen pixels.</summary>
    public static float GetScreenPos(float v) => v / GuiSpace.visibleHeight * Screen.height;

    /// <summary>Screen pixels to interface units (768 high); z is kept.</summary>
    public static Vector3 GetWorldPos(Vector3 v) => new(GetWorldPos(v.X), GetWorldPos(v.Y), v.Z);

    /// <summary>A length in screen pixels as interface units (768 high).</summary>
    public static float GetWorldPos(float v) => v / Screen.height * GuiSpace.visibleHeight;

    // Clamped to 0..1, scaled to 255, halves to the even neighbour (0.5 gives 128).
    static byte ToByte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);
}
