/*
 * Pins down the order of phases within a frame and the way the clock drives them. Behaviours,
 * sequences and an engine system write to the static Recorder.journal, and the tests compare the
 * entries, read back through Journal, with the expected order. FixedCounter instead counts fixed
 * steps and notes the delta time seen in each. Frames from host last 1/60 s while fixed steps fall
 * every 0.02 s of scaled time, so the first frame has no fixed step and the second has one.
 * Expected lists and counts depend on that ratio.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Core;

public class FrameTests : EngineTest
{
    /// <summary>
    /// Stands in the frame as an engine system, so the journal shows where each system callback
    /// falls between the behaviour messages.
    /// </summary>
    sealed class Probe : IEngineSystem
    {
        public void BeginFrame() => Recorder.journal.Add("system.BeginFrame");
        public void FixedStep(float dt) => Recorder.journal.Add($"system.FixedStep({dt})");
        public void AfterLateUpdate() => Recorder.journal.Add("system.AfterLateUpdate");
        public void Render() => Recorder.journal.Add("system.Render");
        public void EndFrame() => Recorder.journal.Add("system.EndFrame");
    }

    /// <summary>
    /// Runs one endless sequence for each kind of wait. Each yields before it writes, so nothing is
    /// logged when it starts, and the loops do not block because every pass suspends at its yield.
    /// </summary>
    sealed class Sequencer : Behaviour
    {
        protected override void Start()
        {
            StartCoroutine(Frames());
            StartCoroutine(Fixed());
            StartCoroutine(EndOfFrame());
        }

        static IEnumerator<object?> Frames()
        {
            while (true)
            {
                yield return null;
                Recorder.journal.Add("sequence.frame");
            }
        }

        static IEnumerator<object?> Fixed()
        {
            while (true)
            {
                yield return new WaitForFixedUpdate();
                Recorder.journal.Add("sequence.fixed");
            }
        }

        static IEnumerator<object?> EndOfFrame()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                Recorder.journal.Add("sequence.endOfFrame");
            }
        }
    }

    [Fact]
    public void Frame_RunsItsPhasesInTheDocumentedOrder()
    {
        Runtime.Current.AddSystem(new Probe());
        Make<Recorder>("a").gameObject.AddComponent<Sequencer>();
        // After two frames Start has run and the three sequences are waiting, so the frame under
        // test holds no first-time messages.
        host.RunFrames(2);
        Journal.Clear();
        // Frame 3 at 1/60 s a frame: scaled time 0.05 reaches the second fixed step at 0.04.
        host.RunFrame();
        Assert.Equal(new[]
        {
            "system.BeginFrame",
            "a.FixedUpdate", "system.FixedStep(0.02)", "sequence.fixed",
            "a.Update", "sequence.frame", "a.LateUpdate",
            "system.AfterLateUpdate", "system.Render",
            "sequence.endOfFrame", "system.EndFrame",
        }, Journal);
    }

    [Theory]
    // The clock stands at 1/60 s before the frame under test.
    [InlineData(1.0, 0.1, 5)]       // 0.1 s at scale 1 reaches 0.117: steps at 0.02 .. 0.10
    [InlineData(0.5, 0.1, 3)]       // half speed reaches 0.067: steps at 0.02, 0.04, 0.06
    [InlineData(0.0, 0.1, 0)]       // paused: none
    [InlineData(1.0, 2.0, 17)]      // a 2 s hitch is cut to 0.333 s, reaching 0.35: seventeen steps
    public void FixedSteps_ComeFromScaledTime_WithCappedCatchUp(double scale, double frame, int steps)
    {
        var counter = Make<FixedCounter>("c");
        host.RunFrame(); // start it
        counter.count = 0;
        Time.timeScale = (float)scale;
        // Called directly, not through host, to choose the frame's length. The first frame only
        // reached 0.017 s, before the first step, so every step counted here belongs to this
        // frame.
        EngineLoop.RunFrame(frame);
        Assert.Equal(steps, counter.count);
    }

    [Fact]
    public void Time_FieldsFollowScaleAndSceneLoads()
    {
        Time.timeScale = 0.5f;
        host.RunFrames(60);
        // 60 frames of 1/60 s at half scale: 1 s of real time, 0.5 s of scaled time and 1/120 s of
        // scaled delta a frame.
        Assert.Equal(0.5f, Time.time, 3);
        Assert.Equal(1f, Time.realtimeSinceStartup, 3);
        Assert.Equal(1f / 120f, Time.deltaTime, 5);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 5);
        Assert.Equal(60, Time.frameCount);

        string file = Path.Combine(Directory.CreateTempSubdirectory().FullName, "s.json");
        File.WriteAllText(file, """{ "objects": [] }""");
        SceneManager.LoadScene(file);
        host.RunFrame();
        // The scene is swapped at the end of the frame, so the level clock still reads zero here.
        // The ten frames after it add 10/120 s, scaled like Time.time.
        Assert.Equal(0f, Time.timeSinceLevelLoad, 4);
        host.RunFrames(10);
        Assert.Equal(10f / 120f, Time.timeSinceLevelLoad, 4);
    }

    [Fact]
    public void DeltaTime_InsideFixedUpdate_IsTheStepLength()
    {
        var c = Make<FixedCounter>("c");
        // Five frames reach 0.083 s, which gives four steps to look at: 0.02, 0.04, 0.06 and 0.08.
        host.RunFrames(5);
        Assert.All(c.deltas, d => Assert.Equal(0.02f, d, 6));
    }

    /// <summary>
    /// Lower values update earlier. A behaviour without the attribute falls between this -100 and
    /// the 50 on Late.
    /// </summary>
    [ExecutionOrder(-100)]
    sealed class Root : Behaviour
    {
        protected override void Update() => Recorder.journal.Add("root");
    }

    sealed class Ordinary : Behaviour
    {
        protected override void Update() => Recorder.journal.Add("ordinary");
    }

    [ExecutionOrder(50)]
    sealed class Late : Behaviour
    {
        protected override void Update() => Recorder.journal.Add("late");
    }

    [Fact]
    public void ExecutionOrder_PutsTheRootFirstWhateverTheWakingOrder()
    {
        // Created in an order that disagrees with the expected one, so creation order alone cannot
        // pass the test.
        Make<Late>("l");
        Make<Ordinary>("o1");
        Make<Root>("r");
        Make<Ordinary>("o2");
        host.RunFrame();
        Assert.Equal(new[] { "root", "ordinary", "ordinary", "late" }, Journal);
    }

    [Fact]
    public void BehaviourAddedDuringUpdate_StartsNextFrame()
    {
        var spawner = Make<Spawner>("s");
        host.RunFrame();
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, Journal);
        host.RunFrame();
        // The second frame reaches 0.033 s and so contains a fixed step. Its entry is filtered out
        // because only the start-up order matters here.
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate" }, Journal.Where(e => !e.EndsWith("FixedUpdate")));
        Assert.True(spawner.spawned);
    }

    sealed class Spawner : Behaviour
    {
        public bool spawned;
        protected override void Update()
        {
            // Spawns once only; a second child would add its own entries to the journal in the
            // next frame.
            if (spawned)
                return;
            spawned = true;
            new GameObject("child").AddComponent<Recorder>();
        }
    }

    sealed class FixedCounter : Behaviour
    {
        public int count;
        public readonly List<float> deltas = new();
        protected override void FixedUpdate()
        {
            count++;
            deltas.Add(Time.deltaTime);
        }
    }
}
