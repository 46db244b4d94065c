using System.Collections;
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Physics;

namespace Rotavek.Engine.Tests.Core;

/// <summary>
/// A frame in which nothing comes or goes makes no garbage: the passes over the behaviours,
/// the timed sequences, the physics step with its lasting contacts and overlaps, ray casts,
/// playing clips and emitting particles. A collection in the middle of flight is a stutter.
/// </summary>
public class SteadyFrameTests : PhysicsTest
{
    /// <summary>Sways its kinematic body to and fro inside the zone and casts a ray down every frame.</summary>
    sealed class Swayer : Behaviour
    {
        public int hits, ticks, frames;
        static readonly WaitForSeconds Tick = new(0.25f);

        protected override void Start()
        {
            StartCoroutine(Ticking());
            StartCoroutine(EveryFrame());
        }

        protected override void FixedUpdate()
        {
            float x = 0.5f * MathF.Sin(Time.fixedTime * 3f);
            GetComponent<Rigidbody>()!.MovePosition(new Vector3(x, 3f, 0f));
        }

        protected override void Update()
        {
            if (Rotavek.Engine.Physics.Raycast(transform.position, -Vector3.UnitY, out RaycastHit _, 10f))
                hits++;
        }

        IEnumerator Ticking()
        {
            while (true)
            {
                yield return Tick;
                ticks++;
            }
        }

        IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                frames++;
            }
        }
    }

    /// <summary>Counts what it hears without keeping it.</summary>
    sealed class StayCounter : Behaviour
    {
        public int stays, touching;
        protected override void OnTriggerStay(Collider other) => stays++;
        protected override void OnCollisionEnter(Collision collision) => touching++;
        protected override void OnCollisionExit(Collision collision) => touching--;
    }

    [Fact]
    public void AFrameWhereNothingComesOrGoes_MakesNoGarbage()
    {
        StaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), "floor");
        var zone = StaticBox(new Vector3(0f, 3f, 0f), new Vector3(4f, 4f, 4f), "zone", trigger: true).gameObject.AddComponent<StayCounter>();
        Rigidbody crate = Box(new Vector3(3f, 0.6f, 0f), name: "crate");
        var resting = crate.gameObject.AddComponent<StayCounter>();

        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.3f;
        ball.AddComponent<Rigidbody>().isKinematic = true;
        Swayer swayer = ball.AddComponent<Swayer>();

        var blade = new GameObject("blade");
        blade.transform.SetParent(ball.transform, false);
        var spin = ball.AddComponent<Rotavek.Engine.Animation>();
        spin.AddClip(new AnimationClip("spin", WrapMode.Loop).Rotation("blade", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 180f, 0f)), (1f, new Vector3(0f, 360f, 0f))), "spin");
        spin.Play("spin");

        var smoke = new GameObject("smoke").AddComponent<ParticleSystem>();
        smoke.emissionRate = 40f;
        smoke.startLifetime = 1f;

        // Long enough for the crate to settle, every pair to have met and every array to have its room.
        Steps(200);
        int stays = zone.stays, hits = swayer.hits, ticks = swayer.ticks, frames = swayer.frames;
        Quaternion turned = blade.transform.localRotation;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 12.2 s, a fixed step a frame: the looping clip ends up elsewhere than where it was.
        host.RunFrames(610);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, made);
        // The frames did their work: the ball stayed in the zone, the crate on the floor, the ray hit it.
        Assert.True(zone.stays - stays >= 600, $"{zone.stays - stays} stays");
        Assert.Equal(1, resting.touching);
        Assert.True(swayer.hits - hits >= 600, $"{swayer.hits - hits} hits");
        Assert.True(swayer.ticks - ticks >= 40, $"{swayer.ticks - ticks} ticks");
        Assert.True(swayer.frames - frames >= 600, $"{swayer.frames - frames} frames");
        Assert.NotEqual(turned, blade.transform.localRotation);
        Assert.InRange(smoke.particleCount, 30, 50);
    }
}
