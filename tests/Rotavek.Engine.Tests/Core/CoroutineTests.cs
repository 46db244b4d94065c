/*
 * Checks when coroutines and delayed calls resume, and what stops them. Most tests run the Steps
 * iterator, which writes a line to a shared log at its start, after each wait and at its end, so
 * the log shows how far a sequence has come after a given number of frames. Frames come from host
 * and last 1/60 s, so waits in seconds are checked by counting frames on either side of the due
 * time. Time.timeScale separates waits on scaled time from waits on real time.
 */
using System.Collections;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Core;

public class CoroutineTests : EngineTest
{
    sealed class Host : Behaviour
    {
    }

    static Host NewHost(string name = "host") => new GameObject(name).AddComponent<Host>();

    /// <summary>
    /// Each entry of waits is yielded in turn and its index is logged once the wait is over: two
    /// nulls give begin, 0, 1, end. A single null must be passed as (object?)null, because a bare
    /// null would become the params array itself and waits.Length would throw.
    /// </summary>
    static IEnumerator Steps(List<string> log, string tag, params object?[] waits)
    {
        log.Add($"{tag}:begin");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"{tag}:{i}");
        }
        log.Add($"{tag}:end");
    }

    [Fact]
    public void StartCoroutine_RunsToTheFirstYieldAtOnce_ThenOnceAFrame()
    {
        var log = new List<string>();
        NewHost().StartCoroutine(Steps(log, "s", null, null));
        Assert.Equal(new[] { "s:begin" }, log);
        host.RunFrame();
        Assert.Equal(new[] { "s:begin", "s:0" }, log);
        host.RunFrame();
        Assert.Equal(new[] { "s:begin", "s:0", "s:1", "s:end" }, log);
    }

    [Fact]
    public void WaitForSeconds_UsesScaledTime_AndStandsStillWhilePaused()
    {
        var log = new List<string>();
        NewHost().StartCoroutine(Steps(log, "s", new WaitForSeconds(0.5f)));
        Time.timeScale = 0f;
        host.RunFrames(120);
        Assert.DoesNotContain("s:0", log);
        Time.timeScale = 2f;
        host.RunFrames(14); // 14 frames at double speed: 0.467 s
        Assert.DoesNotContain("s:0", log);
        // Now 16 frames at double speed, 0.533 s. The checks stand on either side of 0.5 s, not on
        // it, so rounding in the summed clock cannot decide the result.
        host.RunFrames(2);
        Assert.Contains("s:0", log);
    }

    /// <summary>
    /// Starts its sequence from inside Update, ahead of the point in the same frame where waiting
    /// sequences resume. That is where a wait of zero seconds could wrongly end in the frame it
    /// began.
    /// </summary>
    sealed class WaitsZeroInUpdate : Behaviour
    {
        public readonly List<string> log = new();
        bool _started;
        protected override void Update()
        {
            // Without this guard each frame would start another sequence writing to the same log.
            if (_started)
                return;
            _started = true;
            StartCoroutine(Steps(log, "s", new WaitForSeconds(0f), new WaitUntil(() => true)));
        }
    }

    [Fact]
    public void EveryWait_ResumesNoEarlierThanTheNextFrame()
    {
        var w = new GameObject("w").AddComponent<WaitsZeroInUpdate>();
        host.RunFrame();
        Assert.Equal(new[] { "s:begin" }, w.log);
        // The zero wait was over at once but costs a frame, and so does the WaitUntil that is
        // already true: two waits, two further frames.
        host.RunFrame();
        Assert.Equal(new[] { "s:begin", "s:0" }, w.log);
        host.RunFrame();
        Assert.Equal(new[] { "s:begin", "s:0", "s:1", "s:end" }, w.log);
    }

    [Fact]
    public void WaitForSecondsRealtime_IgnoresTheTimeScale()
    {
        var log = new List<string>();
        NewHost().StartCoroutine(Steps(log, "s", new WaitForSecondsRealtime(0.5f)));
        Time.timeScale = 0f;
        // 29 frames are 0.483 s of real time and 31 are 0.517 s, though scaled time stands at zero
        // throughout.
        host.RunFrames(29);
        Assert.DoesNotContain("s:0", log);
        host.RunFrames(2);
        Assert.Contains("s:0", log);
    }

    [Fact]
    public void WaitUntil_And_NestedIterators_And_YieldedCoroutines()
    {
        var log = new List<string>();
        bool open = false;
        Host h = NewHost();
        Coroutine inner = h.StartCoroutine(Steps(log, "inner", null, null, null));
        // The three waits are a condition, a bare iterator that runs nested inside this sequence,
        // and a coroutine already running on its own. By the time the third is reached, inner has
        // ended in frame 3, so yielding a finished coroutine must let outer carry on.
        h.StartCoroutine(Steps(log, "outer", new WaitUntil(() => open), Steps(log, "nested", (object?)null), inner));
        host.RunFrames(2);
        Assert.DoesNotContain("outer:0", log);
        open = true;
        host.RunFrame();
        // The nested iterator starts in the same frame the wait ended.
        Assert.Contains("outer:0", log);
        Assert.Contains("nested:begin", log);
        host.RunFrames(3);
        Assert.True(log.IndexOf("inner:end") < log.IndexOf("outer:2"));
        Assert.Equal("outer:end", log.Last());
    }

    [Fact]
    public void StopCoroutineByName_StopsOnlyThoseStartedUnderThatName()
    {
        var log = new List<string>();
        Host h = NewHost();
        h.StartCoroutine("blink", Steps(log, "a", null, null));
        h.StartCoroutine("blink", Steps(log, "b", null, null));
        h.StartCoroutine("other", Steps(log, "c", null, null));
        h.StartCoroutine(Steps(log, "d", null, null));
        // One name can cover several sequences, and both go. The differently named one and the one
        // started without a name run on.
        h.StopCoroutine("blink");
        host.RunFrames(3);
        Assert.DoesNotContain("a:0", log);
        Assert.DoesNotContain("b:0", log);
        Assert.Contains("c:end", log);
        Assert.Contains("d:end", log);
    }

    [Fact]
    public void StopAllCoroutines_StopsOnlyThisBehavioursSequences()
    {
        var log = new List<string>();
        Host a = NewHost("a"), b = NewHost("b");
        a.StartCoroutine(Steps(log, "a", (object?)null));
        b.StartCoroutine(Steps(log, "b", (object?)null));
        a.StopAllCoroutines();
        host.RunFrames(2);
        Assert.DoesNotContain("a:end", log);
        Assert.Contains("b:end", log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sequence_EndsWithItsHost_DestroyedOrDeactivated(bool destroy)
    {
        var log = new List<string>();
        Host h = NewHost();
        h.StartCoroutine(Steps(log, "s", null, null, null));
        host.RunFrame();
        // Destroy leaves the host alive until the end of the next frame, while SetActive(false)
        // ends the sequence at once.
        if (destroy)
            EngineObject.Destroy(h.gameObject);
        else
            h.gameObject.SetActive(false);
        host.RunFrames(3);
        // Switching the host back on must not revive the sequence: the log still ends at s:0 three
        // frames later.
        if (!destroy)
            h.gameObject.SetActive(true);
        host.RunFrames(3);
        // A destroy lands at the end of the frame, so the sequence still takes that frame's step.
        Assert.Equal(destroy ? new[] { "s:begin", "s:0", "s:1" } : new[] { "s:begin", "s:0" }, log);
    }

    [Fact]
    public void Invoke_CallsAfterScaledDelay_AndCancelInvokeStopsIt()
    {
        Host h = NewHost();
        int calls = 0, repeats = 0;
        h.Invoke(() => calls++, 0.1f);
        h.InvokeRepeating(() => repeats++, 0f, 0.25f);
        // Five frames are 0.083 s, short of the 0.1 s delay; the two after them reach 0.117 s.
        host.RunFrames(5);
        Assert.Equal(0, calls);
        Assert.True(h.IsInvoking());
        host.RunFrames(2);
        Assert.Equal(1, calls);
        host.RunFrames(54); // just past 1 s: repeats at 0, .25, .5, .75, 1.0
        Assert.Equal(5, repeats);
        // Without an argument this cancels whatever is pending on the behaviour, here the
        // repeating call, since the single one has already run.
        h.CancelInvoke();
        host.RunFrames(60);
        Assert.Equal(5, repeats);
        Assert.False(h.IsInvoking());
    }
}
