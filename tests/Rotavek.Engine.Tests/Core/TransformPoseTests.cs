/*
 * Builds a three-link chain of transforms, top > middle > leaf, then moves links and reads the
 * leaf's world pose and version in varying order. A pose must come out right however many moves
 * went unread before it, and the version must change when the pose does and stay put otherwise.
 * Expected poses are worked out separately from local values, as plain sums where nothing is
 * turned and as matrix products where it is.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Core;

/// <summary>World poses and versions through a chain of parents, however moves and reads interleave.</summary>
public class TransformPoseTests : EngineTest
{
    /// <summary>
    /// Top stays at the origin, so the leaf starts at world (0, 1, 2). SetParent with false keeps
    /// local values as they are.
    /// </summary>
    static Transform Chain(out Transform middle, out Transform leaf)
    {
        var top = new GameObject("top").transform;
        middle = new GameObject("middle").transform;
        middle.SetParent(top, false);
        middle.localPosition = new Vector3(0f, 1f, 0f);
        leaf = new GameObject("leaf").transform;
        leaf.SetParent(middle, false);
        leaf.localPosition = new Vector3(0f, 0f, 2f);
        return top;
    }

    /// <summary>Which of the chain moves, in order, with or without the leaf read between moves.</summary>
    public static TheoryData<string, bool> Moves => new()
    {
        { "top", false }, { "top", true },
        { "middle,top", false }, { "middle,top", true },
        { "top,middle,top", false }, { "leaf,middle,top,leaf", true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void EveryMove_ReachesTheLeaf_AndChangesItsVersion_WhateverWasReadBetween(string moves, bool readBetween)
    {
        Transform top = Chain(out Transform middle, out Transform leaf);
        // Read before any move, so the leaf's version and pose are settled and a later move has
        // something to outdate.
        int version = leaf.version;
        Vector3 seen = leaf.position;
        float step = 0f;
        foreach (string name in moves.Split(','))
        {
            Transform moved = name switch { "top" => top, "middle" => middle, _ => leaf };
            // Each move is one longer than the last, so a lost one shows in the sum. For
            // "top,middle,top" the steps are 1, 2 and 3, which puts the leaf at (6, 1, 2).
            moved.localPosition += new Vector3(++step, 0f, 0f);
            if (!readBetween)
                continue;
            // The version is read before the position, so it has to show the move without a pose
            // read to prompt it.
            Assert.NotEqual(version, leaf.version);
            version = leaf.version;
            Assert.NotEqual(seen, leaf.position);
            seen = leaf.position;
        }
        // Adding local positions gives the world position only because the chain has no rotation
        // or scale; small whole numbers keep the sum exact.
        Vector3 expected = top.localPosition + middle.localPosition + leaf.localPosition;
        Assert.Equal(expected, leaf.position);
        if (!readBetween)
            Assert.NotEqual(version, leaf.version);
        // Reading again without a move changes nothing.
        int settled = leaf.version;
        Assert.Equal(expected, leaf.position);
        Assert.Equal(settled, leaf.version);
    }

    [Fact]
    public void AChildMovedUnderAParentThatMovedUnread_TakesBothMoves()
    {
        Transform top = Chain(out Transform middle, out Transform leaf);
        // Settles the leaf's pose before top moves. Nothing reads the leaf again until the end, so
        // it must then take in both top's move and middle's turn.
        _ = leaf.position;
        top.localPosition = new Vector3(5f, 0f, 0f);
        var other = new GameObject("other").transform;
        other.localPosition = new Vector3(0f, 0f, -3f);
        _ = other.position;
        // Keeps the local (0, 0, -3), so other jumps to a new world place under a middle whose own
        // move has not been read yet.
        other.SetParent(middle, worldPositionStays: false);
        middle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quarter turn about Y takes +Z to +X: other's offset becomes (-3, 0, 0), giving (2, 1,
        // 0), and the leaf's becomes (2, 0, 0), giving (7, 1, 0). The tolerance covers the
        // rounding in the turn.
        Assert.Equal(new Vector3(5f, 1f, 0f) + Vector3.Transform(new Vector3(0f, 0f, -3f), middle.localRotation), other.position, new Physics.Vec3Tolerance(1e-5f));
        Assert.Equal(new Vector3(5f, 1f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 2f), middle.localRotation), leaf.position, new Physics.Vec3Tolerance(1e-5f));
    }

    /// <summary>Which part of the pose a setter writes, given the leaf as it stands and whether to write it unchanged.</summary>
    public static TheoryData<string> Setters => new() { "localPosition", "localRotation", "localScale", "SetPositionAndRotation" };

    [Theory]
    [MemberData(nameof(Setters))]
    public void WritingThePoseAsItStands_ChangesNoVersion_AndAnyOtherValueDoes(string setter)
    {
        Transform top = Chain(out Transform middle, out Transform leaf);
        middle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        leaf.localScale = new Vector3(2f, 1f, 1f);
        void Write(bool same)
        {
            float d = same ? 0f : 0.25f;
            switch (setter)
            {
                case "localPosition": leaf.localPosition += new Vector3(d, 0f, 0f); break;
                case "localRotation": leaf.localRotation = same ? leaf.localRotation : leaf.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, d); break;
                case "localScale": leaf.localScale += new Vector3(d, 0f, 0f); break;
                // Writes top, not the leaf, so the leaf's version must also follow a change two
                // levels up. Top has no parent, so its world pose is its local one.
                default: top.SetPositionAndRotation(top.position + new Vector3(d, 0f, 0f), top.rotation); break;
            }
        }
        top.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // Taken after the last set-up change, so only Write can alter it.
        int version = leaf.version;
        Write(same: true);
        Assert.Equal(version, leaf.version);
        version = leaf.version;
        Write(same: false);
        Assert.NotEqual(version, leaf.version);
    }

    /// <summary>The pose worked out equals scale, turn and place multiplied out, to the last bit, mirrored scales and sums of parents too.</summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(2f, 0.5f, 3f, 30f, 45f, 60f)]
    [InlineData(-1f, 1f, 0.25f, 170f, -80f, 5f)]
    [InlineData(0f, 4f, 1f, 90f, 0f, 270f)]
    public void ThePoseWorkedOut_IsScaleTimesTurnTimesPlace(float sx, float sy, float sz, float ex, float ey, float ez)
    {
        Transform top = Chain(out Transform middle, out Transform leaf);
        top.localPosition = new Vector3(3f, -2f, 7f);
        top.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 0.9f);
        leaf.localScale = new Vector3(sx, sy, sz);
        leaf.localEulerAngles = new Vector3(ex, ey, ez);
        static Matrix4x4 Local(Transform t) => Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        // Row vectors are multiplied from the left, so the leaf's matrix comes first and its
        // parents follow. The brackets matter: float products grouped differently may differ in
        // the last bits, and the comparison below allows no tolerance.
        Matrix4x4 expected = Local(leaf) * (Local(middle) * Local(top));
        Matrix4x4 actual = leaf.localToWorldMatrix;
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                Assert.Equal(expected[row, column], actual[row, column]);
    }
}
