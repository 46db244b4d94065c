/*
 * Exercises helpers that work on a scene or on engine statics: delayed calls carried by a CGame
 * root, layers, screen units, spline paths and logging. Game time moves only when a test runs
 * frames on host, so delays can be checked to the exact frame. The screen size, the Logger
 * switches and the Log.LineWritten event are static, and tests that change them restore them in a
 * finally block so that later tests are not affected.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.Progress;

namespace Rotavek.Game.Tests.Util;

public class SceneUtilTests : ProgressTest
{
    /// <summary>
    /// Issues the delayed call from inside an Update, at a frame the test picks, and notes the
    /// frame in which the callback arrives. In calledAt, -1 means not called yet.
    /// </summary>
    sealed class CallInUpdate : Behaviour
    {
        public int callFrame = -1;
        public int calledAt = -1;
        public float delay;

        protected override void Update()
        {
            // The frame count passes callFrame once, so a single delayed call is issued.
            if (Time.frameCount != callFrame)
                return;
            Rotavek.Util.CallWithDelay(() => calledAt = Time.frameCount, delay);
        }
    }

    /// <summary>
    /// At sixty frames a second, 0.05 s is 3 frames and 1 s is 60. A delay of 0 still waits for the
    /// next frame and does not run inside the calling Update.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.05f, 3)]
    [InlineData(1f, 60)]
    public void CallWithDelay_CallsOnceInALaterFrame(float delay, int framesLater)
    {
        new GameObject("CGame").AddComponent<CGame>();
        var caller = new GameObject("caller").AddComponent<CallInUpdate>();
        caller.delay = delay;
        host.RunFrames(2);
        caller.callFrame = Time.frameCount + 1;

        host.RunUntil(() => caller.calledAt >= 0, 200, "the delayed call");

        Assert.Equal(caller.callFrame + framesLater, caller.calledAt);
    }

    [Fact]
    public void CallWithDelay_StandsStillWhileTimeIsStopped()
    {
        new GameObject("CGame").AddComponent<CGame>();
        bool called = false;
        host.RunFrame();
        Time.timeScale = 0;
        Rotavek.Util.CallWithDelay(() => called = true, 0.1f);
        // Thirty frames are half a second, five times the delay, so a wait measured in unscaled
        // time would have ended by now.
        host.RunFrames(30);
        Assert.False(called);

        Time.timeScale = 1;
        host.RunUntil(() => called, 30, "the delayed call after time runs again");
    }

    [Fact]
    public void CallWithDelay_IsCancelledWithTheRoot()
    {
        var root = new GameObject("CGame").AddComponent<CGame>();
        bool called = false;
        Rotavek.Util.CallWithDelay(() => called = true, 0.1f);
        host.RunFrame();
        // Only one of the roughly six frames that 0.1 s takes has run, so the call is still
        // pending when its carrier is destroyed.
        EngineObject.Destroy(root.gameObject);
        host.RunFrames(30);
        Assert.False(called);
    }

    [Fact]
    public void CallWithDelay_WithoutARoot_DoesNothing()
    {
        bool called = false;
        // With no root to carry the wait, the call is dropped without an exception, even at zero
        // delay.
        Rotavek.Util.CallWithDelay(() => called = true, 0f);
        host.RunFrames(3);
        Assert.False(called);
    }

    [Fact]
    public void SetLayerRecursively_SetsTheWholeTree()
    {
        var root = new GameObject("preview");
        var child = new GameObject("rotor");
        child.transform.SetParent(root.transform);
        var grandchild = new GameObject("blade");
        grandchild.transform.SetParent(child.transform);
        var other = new GameObject("other");

        Rotavek.Util.SetLayerRecursively(root, 5);

        // The grandchild shows that the walk goes deeper than direct children, and the unrelated
        // object keeps layer 0.
        Assert.Equal([5, 5, 5, 0], new[] { root, child, grandchild, other }.Select(go => go.layer));
    }

    [Fact]
    public void ScreenAndInterfaceUnits_ConvertByTheScreenHeight()
    {
        Screen.SetSize(2560, 1536);
        try
        {
            // The height 1536 is twice 768, so one interface unit is two pixels: 100 becomes 200
            // and -50 becomes -100, while Z passes through unchanged.
            Assert.Equal(new Vector3(200, -100, 7), Rotavek.Util.GetScreenPos(new Vector3(100, -50, 7)));
            Assert.Equal(new Vector3(100, -50, 7), Rotavek.Util.GetWorldPos(new Vector3(200, -100, 7)));
            Assert.Equal(1536f, Rotavek.Util.GetScreenPos(768f));
            Assert.Equal(384f, Rotavek.Util.GetWorldPos(768f));
        }
        finally
        {
            Screen.SetSize(1280, 720);
        }
    }

    /// <summary>
    /// Makes real transforms, not bare vectors, because the path reads node positions while it is
    /// being enumerated.
    /// </summary>
    static Transform[] Nodes(params Vector3[] positions) =>
        positions.Select((p, i) => { var go = new GameObject("node" + i); go.transform.position = p; return go.transform; }).ToArray();

    [Fact]
    public void NewCatmullRom_GivesTheStartAndEvenStepsEndingOnEachNode()
    {
        Assert.Empty(Interpolate.NewCatmullRom(Nodes(Vector3.Zero), 5, loop: false));

        var points = Interpolate.NewCatmullRom(Nodes(Vector3.Zero, new Vector3(10, 0, 0)), 5, loop: false).ToList();
        Assert.Equal(4, points.Count);
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(new Vector3(10, 0, 0), points[^1]);

        var three = Interpolate.NewCatmullRom(Nodes(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 20, 0)), 5, loop: false).ToList();
        // The start counts once, then each segment adds its length divided by the slice, rounded
        // down, plus one: 10 / 5 + 1 = 3 and 20 / 5 + 1 = 5. The first segment therefore ends at
        // index 3.
        Assert.Equal(1 + 3 + 5, three.Count);
        Assert.Equal(new Vector3(10, 0, 0), three[3]);
        Assert.Equal(new Vector3(10, 20, 0), three[^1]);
    }

    [Fact]
    public void NewCatmullRom_LoopingComesBackToTheFirstNodeAndGoesOn()
    {
        var nodes = Nodes(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 10, 0));
        // A looping path carries on past its first lap, so Take has to bound it before ToList.
        var points = Interpolate.NewCatmullRom(nodes, 10, loop: true).Take(50).ToList();
        Assert.Equal(50, points.Count);
        // Segments of 2, 2 and 2 steps (lengths 10, 10 and 14.1): the third ends on node 0.
        Assert.Equal(Vector3.Zero, points[6]);
        Assert.Equal(new Vector3(10, 0, 0), points[8]);
    }

    [Fact]
    public void NewCatmullRom_ReadsPositionsAsThePointsAreTaken()
    {
        var nodes = Nodes(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(20, 0, 0));
        using var path = Interpolate.NewCatmullRom(nodes, 10, loop: false).GetEnumerator();
        path.MoveNext();
        // Moved while the iterator is paused after its first point. Ending on the new place proves
        // that the positions were not copied when the path was created.
        nodes[2].position = new Vector3(20, 30, 0);
        var rest = new List<Vector3>();
        while (path.MoveNext())
            rest.Add(path.Current);
        Assert.Equal(new Vector3(20, 30, 0), rest[^1]);
    }

    [Fact]
    public void NewCatmullRom_WithoutASliceLength_IsEmpty()
    {
        // A slice length of zero allows no step count, so the result is empty even for two nodes
        // and a loop.
        Assert.Empty(Interpolate.NewCatmullRom(Nodes(Vector3.Zero, Vector3.One), 0, loop: true));
    }

    [Theory]
    [InlineData(true, true, true, "log:a|warning:b|error:c")]
    [InlineData(false, true, true, "warning:b|error:c")]
    [InlineData(true, false, false, "log:a")]
    public void Logger_PassesEachLevelWhileItsSwitchIsOn(bool log, bool warning, bool error, string expected)
    {
        var lines = new List<string>();
        // Info lines are labelled "log" and the other levels use their lower-case names, so the
        // joined text shows both which switches let a line through and the order.
        void OnLine(LogLevel level, string message) => lines.Add($"{(level == LogLevel.Info ? "log" : level.ToString().ToLowerInvariant())}:{message}");
        Log.LineWritten += OnLine;
        (Logger.enabledLog, Logger.enabledWarning, Logger.enabledError) = (log, warning, error);
        try
        {
            Logger.Log("a");
            Logger.Warning("b");
            Logger.Error("c");
        }
        finally
        {
            (Logger.enabledLog, Logger.enabledWarning, Logger.enabledError) = (true, true, true);
            Log.LineWritten -= OnLine;
        }
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Fact]
    public void LogTime_LogsAStartThenTheLaps()
    {
        var lines = new List<string>();
        void OnLine(LogLevel level, string message) => lines.Add(message);
        Log.LineWritten += OnLine;
        try
        {
            // Zero marks the clock as not started. A value left in this static by earlier code
            // would turn the first line into a lap.
            Rotavek.Util.lastTime = 0;
            host.RunFrames(3);
            Rotavek.Util.LogTime();
            host.RunFrames(30);
            Rotavek.Util.LogTime();
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }
        Assert.Equal("-------start-------------", lines[0]);
        // Thirty frames make half a second; matching only the prefix tolerates float error in
        // later digits.
        Assert.StartsWith("time = 0.5", lines[1]);
    }

    [Fact]
    public void LogByteArray_WritesEveryByteInDecimal()
    {
        var lines = new List<string>();
        void OnLine(LogLevel level, string message) => lines.Add(message);
        Log.LineWritten += OnLine;
        try
        {
            Rotavek.Util.LogByteArray([0, 7, 255]);
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }
        // The heading and the bytes arrive as two lines, and each byte is followed by a space, the
        // last one included.
        Assert.Equal(["Byte array log: ", "0 7 255 "], lines);
    }
}
