/*
 * Checks Mathf's scalar helpers, with angles in degrees: shortest turns, sign, wrapping and
 * clamped interpolation.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Math;

public class MathfTests
{
    /// <summary>
    /// The result is the start plus part of the shortest turn and is not wrapped: 350 to 10 is +20,
    /// so halfway is 360, not 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]   // the short way across 0
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]        // t is clamped
    [InlineData(0f, 270f, 1f, -90f)]
    public void LerpAngle_TakesTheShortWay(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    /// <summary>
    /// An exact half turn reads as +180. From 720 to -30 is -750, which is -30 after two full turns
    /// are taken off.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(720f, -30f, -30f)]
    public void DeltaAngle_IsTheShortestSignedDifference(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 3);

    /// <summary>
    /// Negative zero compares equal to zero, so it gives +1 too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_OfZeroIsPlusOne(float f, float expected) => Assert.Equal(expected, Mathf.Sign(f));

    /// <summary>
    /// The length itself is left out, so 10 over 5 gives 0. A negative input wraps up to 4, where
    /// the % operator would give -1.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 5f, 0.5f)]
    [InlineData(-1f, 5f, 4f)]
    [InlineData(10f, 5f, 0f)]
    public void Repeat_WrapsIntoRange(float t, float length, float expected) => Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// Past the length the value runs back, reaching 0 again at twice the length.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    public void PingPong_GoesBackAndForth(float t, float length, float expected) => Assert.Equal(expected, Mathf.PingPong(t, length), 4);

    [Fact]
    public void LerpAndMoveTowards_Clamp()
    {
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 3f));
        Assert.Equal(0f, Mathf.Lerp(0f, 10f, -3f));
        Assert.Equal(30f, Mathf.LerpUnclamped(0f, 10f, 3f));
        Assert.Equal(2f, Mathf.MoveTowards(0f, 10f, 2f));
        // A full step would reach 11, so it stops at the target. The step size is positive in both
        // directions; the target sets the sign.
        Assert.Equal(10f, Mathf.MoveTowards(9f, 10f, 2f));
        Assert.Equal(-2f, Mathf.MoveTowards(0f, -10f, 2f));
    }
}
