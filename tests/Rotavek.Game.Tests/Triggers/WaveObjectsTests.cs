/*
 * Checks how the tool manages its waypoints and lays copies of a template along the Catmull-Rom
 * curve through them. Tool builds a wave object with the given local points, and Copies picks the
 * laid objects out of its children. The placement test computes the same curve itself and compares
 * each copy with its segment; the others cover input that gives no curve, no spacing or a repeated
 * point.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Triggers;

public class WaveObjectsTests
{
    static WaveObjects Tool(params Vector3[] points)
    {
        var go = new GameObject("wave");
        // Away from the origin, so mixing up local and world positions would show in the results.
        go.transform.position = new Vector3(100f, 5f, 0f);
        var tool = go.AddComponent<WaveObjects>();
        tool.template = GameObject.CreateTemplate("tree");
        foreach (Vector3 p in points)
        {
            tool.AddWayPoint();
            tool.wayPoints[^1].localPosition = p;
        }
        return tool;
    }

    /// <summary>
    /// Waypoints are children of the tool as well, so the name is what separates them from copies.
    /// </summary>
    static List<Transform> Copies(WaveObjects tool) => tool.transform.Cast<Transform>().Where(t => t.name != "waypoint").ToList();

    [Fact]
    public void WayPoints_AreAddedAtTheToolAndDeletedAtOnce()
    {
        using var host = new HeadlessHost();
        WaveObjects tool = Tool(new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f));
        tool.AddWayPoint();
        Assert.Equal(tool.transform.position, tool.wayPoints[^1].position);
        Assert.Equal(4, tool.transform.childCount);

        tool.DeleteWayPoint();
        Assert.Equal(3, tool.wayPoints.Count);
        Assert.Equal(3, tool.transform.childCount);
        tool.DeleteAllWayPoints();
        Assert.Empty(tool.wayPoints);
        Assert.Equal(0, tool.transform.childCount);
        // Deleting from an empty list must be harmless; the test fails if this throws.
        tool.DeleteWayPoint();
    }

    [Fact]
    public void Copies_OnePerCurveSegmentAfterTheFirst_EachOnItsSegment_WithinOneSpacingOfItsStart()
    {
        using var host = new HeadlessHost();
        WaveObjects tool = Tool(Vector3.Zero, new Vector3(40f, 10f, 0f), new Vector3(80f, -5f, 0f), new Vector3(120f, 0f, 0f));
        tool.dist = 7f;
        Vector3 origin = tool.transform.position;
        // The curve is in world space, so the tool's position is subtracted to match the copies'
        // localPosition.
        List<Vector3> curve = Interpolate.NewCatmullRom(tool.wayPoints.ToArray(), 5, false).Select(p => p - origin).ToList();
        tool.CreateObjects();

        List<Transform> copies = Copies(tool);
        // A curve of n points has n - 1 segments and the first gets no copy, which leaves n - 2.
        // Copy 0 therefore lies between points 1 and 2.
        Assert.Equal(curve.Count - 2, copies.Count);
        for (int i = 0; i < copies.Count; i++)
        {
            Vector3 start = curve[i + 1], end = curve[i + 2], p = copies[i].localPosition;
            // Projects the copy onto its segment. The next check measures how far it is off the
            // line, and the one after keeps it from 0 to 7 units past the start, within a small
            // tolerance.
            float along = Vector3.Dot(p - start, Vector3.Normalize(end - start));
            Assert.InRange(Vector3.Distance(start + Vector3.Normalize(end - start) * along, p), 0f, 1e-3f);
            Assert.InRange(along, -1e-3f, tool.dist + 1e-3f);
            Assert.False(copies[i].gameObject.isTemplate);
        }
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(0, 10f)]
    [InlineData(3, 0f)]
    public void NoCurveOrNoSpacing_LaysNothing(int points, float dist)
    {
        using var host = new HeadlessHost();
        WaveObjects tool = Tool(Enumerable.Range(0, points).Select(i => new Vector3(20f * i, 0f, 0f)).ToArray());
        tool.dist = dist;
        tool.CreateObjects();
        Assert.Empty(Copies(tool));
    }

    [Fact]
    public void RepeatedWayPoint_DoesNotHang()
    {
        using var host = new HeadlessHost();
        // The first two points coincide, so the path has a stretch of no length. The call must
        // return and still lay copies.
        WaveObjects tool = Tool(Vector3.Zero, Vector3.Zero, new Vector3(30f, 0f, 0f));
        tool.CreateObjects();
        Assert.NotEmpty(Copies(tool));
    }
}
