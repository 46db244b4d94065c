using System.Numerics;

namespace Rotavek.Game.Tests.CargoHook;

/// <summary>Closing the gaps a physics step leaves in a rope: from both ends, never moving them, never pushing a slack rope.</summary>
public class RopeShapeTests
{
    static readonly float[] Ones = [1f, 1f, 1f];

    public static TheoryData<string, Vector3[], Vector3[]> Ropes() => new()
    {
        // A gap in the middle closes; the ends stay.
        { "gap", [new(0, 0, 0), new(0, -1, 0), new(0, -2.4f, 0), new(0, -3, 0)], [new(0, 0, 0), new(0, -1, 0), new(0, -2, 0), new(0, -3, 0)] },
        // A slack rope, every point within its length of the next, is left as it lies.
        { "slack", [new(0, 0, 0), new(0.5f, -0.5f, 0), new(0.2f, -0.9f, 0), new(0.6f, -1.2f, 0)], [new(0, 0, 0), new(0.5f, -0.5f, 0), new(0.2f, -0.9f, 0), new(0.6f, -1.2f, 0)] },
        // Pulled longer than it is: straight, the last length taking what is left over.
        { "overlong", [new(0, 0, 0), new(0, -1.5f, 0), new(0, -3, 0), new(0, -4, 0)], [new(0, 0, 0), new(0, -1, 0), new(0, -2, 0), new(0, -4, 0)] },
    };

    [Theory]
    [MemberData(nameof(Ropes))]
    public void CloseGaps_DrawsFarPointsBack_AndLeavesTheRest(string what, Vector3[] points, Vector3[] expected)
    {
        RopeShape.CloseGaps(points, Ones);

        for (int i = 0; i < points.Length; i++)
            Assert.True(Vector3.Distance(expected[i], points[i]) < 1e-4f, $"{what}: point {i} at {points[i]}, not {expected[i]}");
    }
}
