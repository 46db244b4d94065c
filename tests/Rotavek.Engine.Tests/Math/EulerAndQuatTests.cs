/*
 * Checks Quat's conversions between Euler angles in degrees and quaternions, its look and from-to
 * rotations, and its interpolation. Rotations are compared through the vectors they turn or the
 * angle between them, not by components, because q and -q are the same rotation.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Math;

public class EulerAndQuatTests
{
    /// <summary>
    /// The tolerance is an absolute distance between the two points, so it suits vectors of about
    /// unit length; angle checks pass a wider one.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The single-axis rows fix the direction of a positive quarter turn: x goes to y about z, z to
    /// x about y, and y to z about x.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // euler, input, expected image
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitY, Vector3.UnitZ },
        { new(0, 0, -90), Vector3.UnitY, Vector3.UnitX },
        // z first, then x, then y: +x goes to +y (z), stays under x=90 as +z... then y=90 takes +z to +x
        { new(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_TurnsVectorsByTheWorldConvention(Vector3 euler, Vector3 input, Vector3 expected) =>
        Near(expected, Vector3.Transform(input, Quat.Euler(euler)));

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        // A quaternion product applies its right-hand factor first, so z stands last. Quat.Euler
        // takes its angles as x, y, z, hence 20, 30, 10 below. Three different angles make a
        // swapped pair show.
        Quaternion composed = Quat.AngleAxis(30, Vector3.UnitY) * Quat.AngleAxis(20, Vector3.UnitX) * Quat.AngleAxis(10, Vector3.UnitZ);
        Vector3 p = new(0.3f, -1.2f, 2f);
        Near(Vector3.Transform(p, composed), Vector3.Transform(p, Quat.Euler(20, 30, 10)));
    }

    /// <summary>
    /// Each x lies within 90 degrees of level (300 is -60). Beyond that, another triple gives the
    /// same rotation and the numbers would not come back as they went in.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 270)]
    [InlineData(0, 0, 359)]
    [InlineData(80, 200, 10)]
    [InlineData(300, 181, 179)]
    public void EulerAngles_RoundTripAndReadInZeroTo360(float x, float y, float z)
    {
        Vector3 read = Quat.EulerAngles(Quat.Euler(x, y, z));
        foreach (float a in new[] { read.X, read.Y, read.Z })
            Assert.InRange(a, 0f, 359.9999f);
        // This passes for any triple that gives the same rotation; the next line asks for the same
        // three numbers.
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), Quat.Euler(read)) < 0.01f, $"read back {read}");
        Near(new Vector3(x, y, z), read, 0.01f);
    }

    /// <summary>
    /// Without the snap to level, the tiny negative angle in the last row would wrap to almost 360
    /// and miss the expected 0.
    /// </summary>
    [Theory]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(0, -10, 0, 0, 350, 0)]
    [InlineData(0, 0, 720, 0, 0, 0)]
    [InlineData(0.00005f, -0.00005f, 0, 0, 0, 0)] // round-off next to level reads exactly level
    public void EulerAngles_WrapNegativeAndFullTurns(float x, float y, float z, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Quat.EulerAngles(Quat.Euler(x, y, z)), 0.01f);

    [Fact]
    public void EulerAngles_StraightDownKeepsTheDirection()
    {
        // With x at 90, the y and z turns share one axis, so the original 40 and 25 cannot be told
        // apart. The test compares two turned directions instead, which together fix the whole
        // rotation.
        Quaternion q = Quat.Euler(90, 40, 25);
        Quaternion back = Quat.Euler(Quat.EulerAngles(q));
        Near(Vector3.Transform(Vector3.UnitZ, q), Vector3.Transform(Vector3.UnitZ, back), 1e-3f);
        Near(Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitX, back), 1e-3f);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 1, 0)]
    public void LookRotation_PointsForwardAndKeepsUpAbove(float fx, float fy, float fz)
    {
        Vector3 forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        Quaternion q = Quat.LookRotation(forward, Vector3.UnitY);
        Near(forward, Vector3.Transform(Vector3.UnitZ, q));
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(MathF.Abs(Vector3.Dot(up, forward)) < 1e-4f);
        // Looking straight up leaves no roll that keeps up above, so that row checks only that up
        // is at right angles to forward.
        if (MathF.Abs(forward.Y) < 0.99f)
            Assert.True(up.Y > 0f, $"up {up} should lean toward +y");
    }

    [Fact]
    public void SlerpAndLerp_ClampT()
    {
        Quaternion a = Quat.Euler(0, 0, 0), b = Quat.Euler(0, 90, 0);
        Assert.True(Quat.Angle(b, Quat.Slerp(a, b, 2f)) < 0.01f);
        Assert.True(Quat.Angle(a, Quat.Slerp(a, b, -1f)) < 0.01f);
        Assert.True(Quat.Angle(b, Quat.Lerp(a, b, 5f)) < 0.01f);
        Assert.InRange(Quat.Angle(a, Quat.Slerp(a, b, 0.5f)), 44.9f, 45.1f);
        // Blending these two component by component at 0.3 gives a length of about 0.94, so the
        // result has to be normalised to pass.
        Assert.Equal(1f, Quat.Lerp(a, b, 0.3f).Length(), 4);
    }

    [Fact]
    public void FromToRotation_TurnsOneDirectionOntoAnother()
    {
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Quat.FromToRotation(Vector3.UnitX, Vector3.UnitY)));
        // Opposite directions have a zero cross product and so no single turning axis. Any half
        // turn about an axis at right angles to x will do, and only the image of x is checked.
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Quat.FromToRotation(Vector3.UnitX, -Vector3.UnitX)));
    }
}
