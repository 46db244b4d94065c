/*
 * Runs particle systems through whole frames and checks how many particles live, where they are
 * and what quads they become. Make creates a system that emits nothing by itself, each test sets
 * what it needs, and host.RunFrames moves time on by a sixtieth of a second per frame. Counts
 * follow from rate, lifetime and frames, and positions are read from the system's bounds. The quad
 * test swaps in a recording backend to see the vertices sent for drawing.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

public class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The rate is cleared before setup runs, so a test that wants steady emission sets it there,
    /// and the others see only their bursts and Emit calls.
    /// </summary>
    static ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("fx");
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.emissionRate = 0f;
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void Rate_EmitsThatManyPerSecond_AndOldParticlesDie()
    {
        // Births per second times lifetime gives the steady count: 30 * 0.5 = 15. One either way
        // is allowed for the frame on which a birth or death falls.
        ParticleSystem ps = Make(p => { p.emissionRate = 30f; p.startLifetime = 0.5f; });
        host.RunFrames(30); // half a second at 60 frames
        Assert.InRange(ps.particleCount, 14, 16);
        host.RunFrames(60);
        Assert.InRange(ps.particleCount, 14, 16); // steady: born and dying at the same rate
    }

    /// <summary>
    /// Hit effects ride on pooled projectiles: many systems, each waking for one burst and going
    /// back to sleep. The room for their particles goes from one to the next, so that a fight
    /// makes no garbage once the first burst has been made, however many effects take their turn.
    /// </summary>
    [Fact]
    public void BurstEffectsTakingTurns_ShareTheirRoom_WithoutGarbage()
    {
        // Every effect has woken once before the fight (as a pool is filled), none has emitted yet.
        var effects = new List<ParticleSystem>();
        // One effect warms up the shared room and the other 50 are measured.
        for (int i = 0; i < 51; i++)
            effects.Add(Make(p => { p.maxParticles = 24; p.startLifetime = 0.2f; }));
        host.RunFrame();
        foreach (ParticleSystem ps in effects)
            ps.gameObject.SetActive(false);
        // What each burst showed, kept aside: the assertions make garbage of their own.
        var emitted = new int[effects.Count];
        var leftAfter = new int[effects.Count];
        void Turn(int i)
        {
            ParticleSystem ps = effects[i];
            ps.gameObject.SetActive(true);
            ps.Emit(ps.maxParticles);
            emitted[i] = ps.particleCount;
            // Twenty frames are a third of a second, longer than the 0.2 second lifetime, so the
            // effect is empty before it is switched off.
            host.RunFrames(20);
            leftAfter[i] = ps.particleCount;
            ps.gameObject.SetActive(false);
        }
        // The first burst may allocate the room, so it runs before the byte count is taken.
        Turn(0);

        // This counter covers the current thread only, so work done on another thread would not
        // show up in it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < effects.Count; i++)
            Turn(i);
        // Taken before the assertions, which allocate as well.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        Assert.All(emitted, n => Assert.Equal(24, n));
        Assert.All(leftAfter, n => Assert.Equal(0, n));
    }

    [Fact]
    public void Bursts_ComeAtTheirTimes_EveryLoop()
    {
        ParticleSystem ps = Make(p =>
        {
            p.duration = 1f;
            // Far longer than the test, so nothing dies and the counts simply add up: 5 after 10
            // frames, 5 + 7 after 40, and 5 + 7 + 5 after 70, when the second loop has begun.
            p.startLifetime = 10f;
            p.bursts.Add(new ParticleBurst(0f, 5));
            p.bursts.Add(new ParticleBurst(0.5f, 7));
        });
        host.RunFrames(10);
        Assert.Equal(5, ps.particleCount);
        host.RunFrames(30);
        Assert.Equal(12, ps.particleCount);
        host.RunFrames(30); // past one second: the cycle starts over
        Assert.Equal(17, ps.particleCount);
    }

    [Fact]
    public void MaxParticles_AndTheQualityBudget_CapTheCount()
    {
        QualitySettings.SetQualityLevel(0);
        // Read from the settings, so the test follows the quality level's own number. It needs a
        // budget above 50 for the sums below to hold.
        int budget = QualitySettings.particleBudget;
        ParticleSystem small = Make(p => { p.maxParticles = 50; p.startLifetime = 100f; });
        ParticleSystem big = Make(p => { p.maxParticles = 100000; p.startLifetime = 100f; });
        host.RunFrame();
        small.Emit(500);
        big.Emit(100000);
        Assert.Equal(50, small.particleCount);
        // The budget is shared by all systems: the small one already holds 50, so the big one gets
        // only the rest.
        Assert.Equal(budget - 50, big.particleCount);
        small.Clear();
        // Clearing the small system frees 50 places. The request for 100 is cut to those 50, which
        // brings the big one to the full budget.
        big.Emit(100);
        Assert.Equal(budget, big.particleCount);
    }

    [Fact]
    public void Stop_EndsEmission_ThePlayingStateEndsWhenTheLastOneDies_AndPlayStartsAgain()
    {
        ParticleSystem ps = Make(p => { p.emissionRate = 60f; p.startLifetime = 0.25f; });
        host.RunFrames(20);
        Assert.True(ps.isPlaying);
        ps.Stop();
        int left = ps.particleCount;
        Assert.True(left > 0);
        host.RunFrame();
        Assert.True(ps.particleCount <= left);
        // A third of a second outlasts the 0.25 second lifetime, so even the youngest particle is
        // gone.
        host.RunFrames(20);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.Play();
        host.RunFrames(10);
        Assert.True(ps.particleCount > 0);

        ps.enableEmission = false;
        host.RunFrames(30);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying); // still playing: emission is merely switched off
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World, true)]
    [InlineData(ParticleSystemSimulationSpace.Local, false)]
    public void WorldSpaceParticles_StayBehindAMovingEmitter_LocalOnesTravelWithIt(ParticleSystemSimulationSpace space, bool staysBehind)
    {
        // Without speed or spread the particles are born exactly at the emitter and stay put, so
        // the centre of the bounds tells whether they followed it.
        ParticleSystem ps = Make(p => { p.simulationSpace = space; p.startSpeed = 0f; p.startLifetime = 10f; p.shapeRadius = 0f; });
        Camera cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -30f);
        host.RunFrame();
        ps.Emit(3);
        ps.transform.position = new Vector3(100f, 0f, 0f);
        host.RunFrame();
        Assert.Equal(staysBehind ? 0f : 100f, ps.bounds.center.X, 2);
    }

    /// <summary>Keeps the vertices of the last particle quads it was asked to draw.</summary>
    sealed class QuadRecorder : IRenderBackend
    {
        public RenderVertex[] last = Array.Empty<RenderVertex>();
        public int screenWidth => 640;
        public int screenHeight => 360;
        public void BeginFrame() { }
        public void BeginCamera(in CameraPass pass) { }
        public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material) { }
        public void DrawMeshInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> localToWorld, Material material) { }
        /// <summary>
        /// A span cannot be kept in a field, so the vertices are copied. Each call replaces the
        /// ones before.
        /// </summary>
        public void DrawTriangles(ReadOnlySpan<RenderVertex> triangles, Material material, Texture? texture) => last = triangles.ToArray();
        public void EndCamera() { }
        public void Blit(Texture source, RenderTexture? destination, Material material, int pass, Rect screenRect) { }
        public void PrepareFont(Font font) => font.FillFixedWidth();
        public void ReleaseTexture(Texture texture) { }
        public void EndFrame() { }
        public bool SaveScreenshot(string path) => false;
    }

    /// <summary>
    /// A billboard is as wide and high as its start size. A stretched quad adds lengthScale times
    /// speed along the motion: 0.5 + 0.1 * 20 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(ParticleSystemRenderMode.Billboard, 0.5f, 0.5f)]
    [InlineData(ParticleSystemRenderMode.Stretch, 0.5f, 0.5f + 0.1f * 20f)]
    public void Quads_FaceTheCamera_StretchedOnesDrawnOutAlongTheMotion(ParticleSystemRenderMode mode, float width, float height)
    {
        var recorder = new QuadRecorder();
        RenderSystem.current.backend = recorder;
        // Falling straight down at 20 units a second, seen from the front.
        ParticleSystem ps = Make(p =>
        {
            p.renderMode = mode;
            p.lengthScale = 0.1f;
            p.startSize = 0.5f;
            p.startSpeed = 20f;
            p.startLifetime = 10f;
            p.shapeRadius = 0f;
            p.shapeAngle = 0f;
        });
        // A quarter turn about X points the emitter's forward axis down. With no shape angle or
        // radius, the particle moves exactly along it.
        ps.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        Camera cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -30f);
        host.RunFrame();
        ps.Emit(1);
        host.RunFrame();
        // One particle is one quad, sent as two triangles of three vertices.
        Assert.Equal(6, recorder.last.Length);
        float xs = recorder.last.Max(v => v.position.X) - recorder.last.Min(v => v.position.X);
        float ys = recorder.last.Max(v => v.position.Y) - recorder.last.Min(v => v.position.Y);
        Assert.Equal(width, xs, 3);
        Assert.Equal(height, ys, 3);
    }

    [Fact]
    public void Gravity_PullsParticlesDown()
    {
        ParticleSystem ps = Make(p => { p.startSpeed = 0f; p.startLifetime = 10f; p.gravityModifier = 1f; p.shapeRadius = 0f; p.simulationSpace = ParticleSystemSimulationSpace.World; });
        host.RunFrame();
        ps.Emit(1);
        // Sixty frames make one second. Stepping 9.81 frame by frame gives about 4.82 or 4.99,
        // depending on whether position or speed is updated first, and the range admits both.
        host.RunFrames(60);
        // One second of fall: about 4.9 units.
        Assert.InRange(ps.bounds.center.Y, -5.2f, -4.6f);
    }
}
