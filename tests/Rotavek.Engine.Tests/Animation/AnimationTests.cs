/*
 * Checks the Animation component by posing a small rig and reading its transforms back. MakeRig
 * builds three nested objects named rig, arm and hand. Slide makes a one-second clip for the hand,
 * and HandX reads where that clip has put it. The clips find their targets by path from the root,
 * so the object names and the paths in the clips must agree. The tests run host frames to get the
 * rig going, then pass exact amounts of time to Advance, which lets them compare a pose with a
 * number worked out from the clip.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Animation;

public class AnimationTests : EngineTest
{
    /// <summary>
    /// Automatic play is turned off before the first frame runs, so no clip moves until a test
    /// plays it.
    /// </summary>
    static Engine.Animation MakeRig(params AnimationClip[] clips)
    {
        var root = new GameObject("rig");
        var arm = new GameObject("arm");
        arm.transform.SetParent(root.transform, false);
        var hand = new GameObject("hand");
        hand.transform.SetParent(arm.transform, false);
        Engine.Animation anim = root.AddComponent<Engine.Animation>();
        anim.playAutomatically = false;
        anim.clips.AddRange(clips);
        return anim;
    }

    /// <summary>
    /// With the default end of 10, the hand's x is ten times the clip time, so 0.25 s shows as 2.5.
    /// </summary>
    static AnimationClip Slide(string name, WrapMode wrap, float to = 10f) =>
        new AnimationClip(name, wrap).Position("arm/hand", (0f, Vector3.Zero), (1f, new Vector3(to, 0f, 0f)));

    static float HandX(Engine.Animation a) => a.transform.Find("arm/hand")!.localPosition.X;

    /// <summary>
    /// Each row runs past or into a one-second clip. At 1.25 s Loop wraps to 0.25 s and gives 2.5,
    /// while PingPong is on its way back at 0.75 s and gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 5f, true)]
    [InlineData(WrapMode.Once, 1.5f, 10f, false)]       // holds the last pose and stops
    [InlineData(WrapMode.Loop, 1.25f, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f, true)]
    [InlineData(WrapMode.ClampForever, 3f, 10f, true)]  // holds the last pose and keeps playing
    public void Play_SamplesTheChildPath_AndWrapsAsTheClipSays(WrapMode wrap, float seconds, float x, bool playing)
    {
        Engine.Animation a = MakeRig(Slide("slide", wrap));
        host.RunFrame();
        Assert.True(a.Play("slide"));
        a.Advance(seconds);
        Assert.Equal(x, HandX(a), 3);
        Assert.Equal(playing, a.IsPlaying("slide"));
    }

    [Fact]
    public void Speed_ScalesPlayback_ZeroFreezesWhereItIs()
    {
        Engine.Animation a = MakeRig(Slide("slide", WrapMode.Loop));
        host.RunFrame();
        a.Play("slide");
        // 0.2 s puts the hand at 2. The 5 s that follow at speed 0 must add nothing, though they
        // would be five whole loops at speed 1.
        a.Advance(0.2f);
        foreach (AnimationState s in a)
            s.speed = 0f;
        a.Advance(5f);
        Assert.Equal(2f, HandX(a), 3);
        // At double speed 0.1 s counts as 0.2 s, so the clip goes on from 0.2 to 0.4 s and x
        // becomes 4. A clip that had lost its place while frozen would miss that value.
        a["slide"]!.speed = 2f;
        a.Advance(0.1f);
        Assert.Equal(4f, HandX(a), 3);
    }

    /// <summary>A frozen clip keeps its pose (it is not sampled again while nothing about it changes), yet a time set by hand still shows.</summary>
    [Fact]
    public void AFrozenClip_ShowsATimeSetByHand()
    {
        Engine.Animation a = MakeRig(Slide("slide", WrapMode.Loop));
        host.RunFrame();
        a.Play("slide");
        a["slide"]!.speed = 0f;
        a.Advance(0.1f);
        // The second step repeats the first with nothing changed, so the clip is already at rest
        // when its time is set below.
        a.Advance(0.1f);
        Assert.Equal(0f, HandX(a), 3);
        // Speed is still 0, so only the new time can bring the hand to 5.
        a["slide"]!.time = 0.5f;
        a.Advance(0.1f);
        Assert.Equal(5f, HandX(a), 3);
    }

    [Fact]
    public void CrossFade_BlendsFromTheOldClipToTheNew_ThenStopsTheOld()
    {
        // Both clips hold one constant pose, so the arm's x depends only on the blend weights and
        // not on the clip times.
        Engine.Animation a = MakeRig(
            new AnimationClip("left", WrapMode.ClampForever).Position("arm", (0f, new Vector3(-4f, 0f, 0f)), (1f, new Vector3(-4f, 0f, 0f))),
            new AnimationClip("right", WrapMode.ClampForever).Position("arm", (0f, new Vector3(4f, 0f, 0f)), (1f, new Vector3(4f, 0f, 0f))));
        host.RunFrame();
        a.Play("left");
        a.CrossFade("right", 1f);
        // Halfway through the one-second fade both weights are equal: half of -4 plus half of 4 is
        // 0.
        a.Advance(0.5f);
        Assert.Equal(0f, a.transform.Find("arm")!.localPosition.X, 3);
        Assert.True(a.IsPlaying("left") && a.IsPlaying("right"));
        // The total is now 1.1 s, just past the end of the fade, so only the new clip may still
        // count.
        a.Advance(0.6f);
        Assert.Equal(4f, a.transform.Find("arm")!.localPosition.X, 3);
        Assert.False(a.IsPlaying("left"));
        Assert.True(a.IsPlaying("right"));
    }

    /// <summary>A clip fading in from nothing is the only one with weight: it shows its own pose, not a share of it.</summary>
    [Fact]
    public void AClipFadingInAlone_ShowsItsOwnPose_AndTwoCurvesOnOnePropertyMeetHalfway()
    {
        // The clip "torn" has two curves on the arm's position with one key each, at 2 and 6.
        // Neither may simply overwrite the other.
        Engine.Animation a = MakeRig(
            new AnimationClip("reach", WrapMode.ClampForever)
                .Position("arm", (0f, Vector3.Zero), (1f, new Vector3(2f, 0f, 0f)))
                .Rotation("arm/hand", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f))),
            new AnimationClip("torn", WrapMode.ClampForever)
                .Position("arm", (0f, new Vector3(2f, 0f, 0f)))
                .Position("arm", (0f, new Vector3(6f, 0f, 0f))));
        host.RunFrame();
        a.CrossFade("reach", 1f);
        a.Advance(0.25f);
        // A quarter of the way into both fade and clip, the weight is about 0.25 and the clip's
        // own pose is x 0.5 and yaw 22.5. Scaling by the weight would give an x near 0.125
        // instead.
        Assert.InRange(a["reach"]!.weight, 0.2f, 0.3f);
        Assert.Equal(0.5f, a.transform.Find("arm")!.localPosition.X, 4);
        Assert.Equal(22.5f, a.transform.Find("arm/hand")!.localEulerAngles.Y, 2);

        // Stopping everything first keeps "reach", which moves the same arm, out of the average of
        // 2 and 6 that is checked next.
        a.Stop();
        a.Play("torn");
        a.Advance(0.1f);
        Assert.Equal(4f, a.transform.Find("arm")!.localPosition.X, 4);
    }

    [Fact]
    public void Rotation_TurnsTheShortWay_AndColourKeysTintTheRenderersOwnMaterial()
    {
        // From 350 to 10 degrees the short way is 20 degrees through 0. Plain interpolation of the
        // numbers would pass through 180 at the halfway point.
        var clip = new AnimationClip("turn", WrapMode.Once)
            .Rotation("arm", (0f, new Vector3(0f, 350f, 0f)), (1f, new Vector3(0f, 10f, 0f)))
            .Colour("arm/hand", (0f, Color.red), (1f, Color.blue));
        Engine.Animation a = MakeRig(clip);
        MeshRenderer r = a.transform.Find("arm/hand")!.gameObject.AddComponent<MeshRenderer>();
        var shared = new Material(Shader.lit);
        // The test keeps its own reference to this material. After the tint, the renderer's
        // sharedMaterial has the blended colour while this one must still be white, so the two can
        // no longer be the same object.
        r.sharedMaterial = shared;
        host.RunFrame();
        a.Play("turn");
        a.Advance(0.5f);
        float yaw = a.transform.Find("arm")!.localEulerAngles.Y;
        // A yaw of about 0 may also read as slightly under 360, so both ends of the circle are
        // accepted.
        Assert.True(yaw < 0.5f || yaw > 359.5f, $"halfway from 350 to 10 should be 0, was {yaw}");
        Color c = r.sharedMaterial!.color;
        Assert.Equal(0.5f, c.r, 3);
        Assert.Equal(0.5f, c.b, 3);
        Assert.Equal(Color.white, shared.color); // the shared material is untouched
    }

    [Fact]
    public void PlayAutomatically_StartsTheNamedClipOnStart_UnknownNamesLogAndDoNothing()
    {
        var root = new GameObject("auto");
        Engine.Animation a = root.AddComponent<Engine.Animation>();
        a.clips.Add(new AnimationClip("idle", WrapMode.Loop).Position("", (0f, Vector3.Zero), (1f, Vector3.One)));
        a.clip = "idle";
        var warnings = new List<string>();
        // The listener hangs on a static event, so the finally block must take it off again or it
        // would go on collecting lines from later tests.
        Log.LineWritten += Listen;
        try
        {
            // At 60 frames a second, 30 steps after the starting frame make 0.5 s, and the clip
            // moves one unit a second. The range leaves room for a few frames either way.
            host.RunFrames(31);
            Assert.True(a.IsPlaying("idle"));
            Assert.InRange(root.transform.localPosition.X, 0.45f, 0.55f);
            Assert.False(a.Play("missing"));
            a.CrossFade("missing");
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
        // Play and CrossFade each log one line for the unknown name. The listener takes lines of
        // every level, so the count filters by that name.
        Assert.Equal(2, warnings.Count(w => w.Contains("missing")));
        Assert.True(a.IsPlaying("idle"));

        void Listen(LogLevel level, string line) => warnings.Add(line);
    }

    /// <summary>A rig whose hand is a box, looked at by a camera from -z when seen is true and from +z facing away when not.</summary>
    static (Engine.Animation rig, Transform camera) SeenRig(AnimationCullingType culling)
    {
        // The box gives the hand's renderer something to draw; without a mesh there would be
        // nothing for the camera to see or miss.
        Engine.Animation a = MakeRig(Slide("slide", WrapMode.Loop));
        a.cullingType = culling;
        GameObject hand = a.transform.Find("arm/hand")!.gameObject;
        hand.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(Vector3.One, Color.white);
        hand.AddComponent<MeshRenderer>();
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        return (a, cam.transform);
    }

    [Theory]
    [InlineData(AnimationCullingType.AlwaysAnimate, true)]
    [InlineData(AnimationCullingType.BasedOnRenderers, false)]
    public void Culling_UnseenFiguresKeepTheirPose_TimeRunsOn_AndTheRightPoseShowsOnceSeen(AnimationCullingType culling, bool movesUnseen)
    {
        (Engine.Animation a, Transform camera) = SeenRig(culling);
        camera.position = new Vector3(0f, 0f, 20f); // looking along +z, away from the rig
        // These frames run before the clip starts, so the view has already judged the box unseen
        // when the first step comes.
        host.RunFrames(2);
        a.Play("slide");
        float start = HandX(a);
        a.Advance(0.25f);
        host.RunFrame(); // the view judges it unseen again after the move
        a.Advance(0.25f);
        Assert.Equal(movesUnseen, HandX(a) != start);
        Assert.True(a["slide"]!.time > 0.5f, "the clip's time runs on unseen"); // and each frame's own step

        camera.position = new Vector3(0f, 0f, -20f);
        host.RunFrame(); // seen from here
        // The time is read after the frame and just before Advance, so the expected pose need not
        // know how much the frames themselves added.
        float time = a["slide"]!.time;
        a.Advance(0.1f);
        // The remainder repeats the loop's wrap: a time of 0.55 gives 0.65 and x 6.5, while 0.95
        // would wrap to 0.05 and x 0.5.
        Assert.Equal((time + 0.1f) % 1f * 10f, HandX(a), 2);
    }

    [Fact]
    public void ACurvesTargetDestroyed_IsFoundAgain_WhenAnotherTakesItsPath()
    {
        Engine.Animation a = MakeRig(Slide("slide", WrapMode.Loop));
        host.RunFrame();
        a.Play("slide");
        a.Advance(0.2f);
        Transform arm = a.transform.Find("arm")!;
        EngineObject.Destroy(arm.Find("hand")!.gameObject);
        host.RunFrame(); // the destroy is carried out at the end of the frame
        // The new object has the same name and parent, so the path "arm/hand" now leads to it.
        var hand = new GameObject("hand");
        hand.transform.SetParent(arm, false);

        a["slide"]!.time = 0.5f;
        // A step of zero samples the pose without moving the time, so x is exactly 5. It is read
        // from the new object itself, which proves that the curve has let go of the destroyed one.
        a.Advance(0f);

        Assert.Equal(5f, hand.transform.localPosition.X, 3);
    }
}
