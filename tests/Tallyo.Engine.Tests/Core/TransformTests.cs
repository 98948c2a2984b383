/*
 * Checks the transform hierarchy: sibling order, changing parents, rotation read-back and world
 * placement through several levels. The constructor loads an empty scene for each test case, and
 * the objects are created directly in it. Expected world values are worked out separately from
 * local position, rotation and scale, by hand or through the FromScratch helpers, and compared
 * within a small tolerance. Rotations are single angles in degrees.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class TransformTests : IDisposable
{
    /// <summary>
    /// Lives for one test case: xUnit creates the class anew for each case and calls Dispose
    /// afterwards.
    /// </summary>
    private readonly TestHost _t;

    public TransformTests()
    {
        _t = new TestHost(new TestGame().Scene("S", () => { }));
        _t.Host.LoadScene("S");
    }

    public void Dispose() => _t.Dispose();

    private static string Order(Transform parent) => string.Join(",", parent.Children.Select(c => c.Name));

    /// <summary>
    /// Moves are written as "name&gt;target" and separated by semicolons; a target is first, last
    /// or an index. The last row goes a,b,c,d to b,c,d,a to c,d,a,b to a,c,d,b. Indexes outside the
    /// list are clamped, so 99 means last and -5 means first.
    /// </summary>
    [Theory]
    [InlineData("", "a,b,c,d")]
    [InlineData("c>0", "c,a,b,d")]
    [InlineData("a>last", "b,c,d,a")]
    [InlineData("d>first", "d,a,b,c")]
    [InlineData("a>2", "b,c,a,d")]
    [InlineData("b>99", "a,c,d,b")]
    [InlineData("c>-5", "c,a,b,d")]
    [InlineData("a>last;b>last;a>first", "a,c,d,b")]
    public void SiblingOrderFollowsCreationThenMoves(string moves, string expected)
    {
        var parent = new GameObject("P").Transform;
        foreach (var n in new[] { "a", "b", "c", "d" }) new GameObject(n, parent);
        // The empty string stands for no moves. Without RemoveEmptyEntries it would yield one
        // empty move, and reading the part after '>' would throw.
        foreach (var move in moves.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, to) = (move.Split('>')[0], move.Split('>')[1]);
            var child = parent.Find(name)!;
            if (to == "last") child.SetAsLastSibling();
            else if (to == "first") child.SetAsFirstSibling();
            else child.SetSiblingIndex(int.Parse(to));
        }
        Assert.Equal(expected, Order(parent));
        // The index each child reports must agree with its place in the parent's list after the
        // moves.
        for (int i = 0; i < parent.ChildCount; i++) Assert.Equal(i, parent.GetChild(i).GetSiblingIndex());
    }

    [Fact]
    public void ReparentedChildGoesLastAmongItsNewSiblings()
    {
        var one = new GameObject("One").Transform;
        var two = new GameObject("Two").Transform;
        new GameObject("x", two);
        var moved = new GameObject("m", one).Transform;
        moved.SetParent(two);
        Assert.Equal("x,m", Order(two));
        Assert.Equal("", Order(one));
    }

    /// <summary>
    /// Parent scales keep X and Y equal, and new rows should too. A turned child under an unevenly
    /// scaled parent would be sheared, which position, angle and scale cannot express, and the
    /// expected value in the local-placement test would no longer hold.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, float, Vector3> Parents => new()
    {
        // parent position, parent rotation, parent scale, child world position, child world rotation, child world scale
        { new Vector3(10, 0, 0), 0f, Vector3.One, new Vector3(1, 2, 0), 0f, Vector3.One },
        { new Vector3(10, 0, 0), 90f, new Vector3(2, 2, 1), new Vector3(1, 2, 3), 30f, Vector3.One },
        { new Vector3(-3, 4, 1), 270f, new Vector3(0.5f, 0.5f, 1), new Vector3(0, 0, 0), 45f, new Vector3(2, 2, 1) },
        { new Vector3(0, 0, 0), 135f, new Vector3(1.5f, 1.5f, 1), new Vector3(-2, -7, 0), 350f, new Vector3(0.3f, 0.3f, 1) },
    };

    /// <summary>Two root objects placed as given, the second not yet under the first.</summary>
    private static (Transform Parent, Transform Child) Unparented(Vector3 pPos, float pRot, Vector3 pScale, Vector3 pos, float rot, Vector3 scale)
    {
        var parent = new GameObject("P").Transform;
        parent.Position = pPos;
        parent.Rotation = pRot;
        parent.LocalScale = pScale;
        var child = new GameObject("C").Transform;
        child.Position = pos;
        child.Rotation = rot;
        child.LocalScale = scale;
        return (parent, child);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParentKeepingTheWorldPlacement(Vector3 pPos, float pRot, Vector3 pScale, Vector3 pos, float rot, Vector3 scale)
    {
        var (parent, child) = Unparented(pPos, pRot, pScale, pos, rot, scale);

        // The local values must change to hold the world ones. In the second row, (1, 2) lies (-9,
        // 2) from the parent; turned back by 90 degrees and halved, that is local (1, 4.5), with a
        // local scale of 0.5.
        child.SetParent(parent, worldPositionStays: true);
        Assert.Same(parent, child.Parent);
        AssertNear(pos, child.Position);
        Assert.Equal(rot, child.Rotation, 3);
        AssertNear(scale, child.LossyScale);

        // Going back to no parent must restore the start values, and with no parent the local
        // scale is the world scale.
        child.SetParent(null, worldPositionStays: true);
        AssertNear(pos, child.Position);
        Assert.Equal(rot, child.Rotation, 3);
        AssertNear(scale, child.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParentKeepingTheLocalPlacement(Vector3 pPos, float pRot, Vector3 pScale, Vector3 pos, float rot, Vector3 scale)
    {
        var (parent, child) = Unparented(pPos, pRot, pScale, pos, rot, scale);

        child.SetParent(parent, worldPositionStays: false);

        AssertNear(pos, child.LocalPosition);
        Assert.Equal(rot, child.LocalRotation, 3);
        float rad = pRot * MathF.PI / 180f;
        // Turns the local position by the parent's angle, then scales and shifts it. In the second
        // row, (1, 2, 3) becomes (-2, 1, 3), then (-4, 2, 3), then (6, 2, 3) in the world.
        var turned = new Vector3(pos.X * MathF.Cos(rad) - pos.Y * MathF.Sin(rad), pos.X * MathF.Sin(rad) + pos.Y * MathF.Cos(rad), pos.Z);
        AssertNear(pPos + turned * pScale, child.Position);
        Assert.Equal(Transform.Normalize(pRot + rot), child.Rotation, 3);
    }

    [Fact]
    public void ParentingUnderOwnChildIsRefused()
    {
        var a = new GameObject("A").Transform;
        var b = new GameObject("B", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The refused call must leave the existing link from B to A as it was.
        Assert.Same(a, b.Parent);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(360f, 0f)]
    [InlineData(450f, 90f)]
    [InlineData(1080f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(-720f, 0f)]
    [InlineData(-0.5f, 359.5f)]
    [InlineData(-1e-6f, 0f)]
    [InlineData(359.75f, 359.75f)]
    public void RotationReadsBackInZeroTo360(float written, float expected)
    {
        var tr = new GameObject("R").Transform;
        tr.Rotation = written;
        Assert.Equal(expected, tr.Rotation, 3);
        Assert.Equal(expected, tr.LocalRotation, 3);
        // Guards the open upper end. For -1e-6, adding 360 in float rounds to exactly 360, which
        // has to read back as 0.
        Assert.InRange(tr.Rotation, 0f, 359.9999f);
        // Only reading normalises; the raw value stays as written, so 450 remains 450 here while
        // Rotation gives 90.
        Assert.Equal(written, tr.RawLocalRotation);
    }

    /// <summary>
    /// The sums are 420, -90 and 810, which read back as 60, 270 and 90.
    /// </summary>
    [Theory]
    [InlineData(300f, 120f, 60f)]
    [InlineData(-45f, -45f, 270f)]
    [InlineData(720f, 90f, 90f)]
    public void WorldRotationOfAChildIsTheSumReadBackNormalised(float parentRotation, float localRotation, float expected)
    {
        var parent = new GameObject("P").Transform;
        parent.Rotation = parentRotation;
        var child = new GameObject("C", parent).Transform;
        child.LocalRotation = localRotation;
        Assert.Equal(expected, child.Rotation, 3);

        child.Rotation = 10f;
        Assert.Equal(10f, child.Rotation, 3);
    }

    /// <summary>
    /// Each text must match a case in the switch below. A text without one would change nothing,
    /// and the assertions would pass without testing anything.
    /// </summary>
    [Theory]
    [InlineData("move the grandparent")]
    [InlineData("turn the grandparent")]
    [InlineData("scale the parent")]
    [InlineData("move the parent in the world")]
    [InlineData("put the parent under another")]
    [InlineData("take the parent out")]
    public void AGrandchildsWorldPlacementFollowsAChangeAboveItAfterItWasRead(string change)
    {
        var grandparent = new GameObject("G").Transform;
        grandparent.Position = new Vector3(1, 2, 0);
        var parent = new GameObject("P", grandparent).Transform;
        parent.LocalPosition = new Vector3(3, 0, 0);
        var child = new GameObject("C", parent).Transform;
        child.LocalPosition = new Vector3(0, 1, 0);
        var other = new GameObject("O").Transform;
        other.Position = new Vector3(-5, 0, 0);
        other.Rotation = 90f;
        // Reads the world values once before the change, so that any result remembered from this
        // read shows up as stale afterwards.
        _ = (child.Position, child.LossyScale, child.Rotation);

        switch (change)
        {
            case "move the grandparent": grandparent.Position = new Vector3(10, 0, 0); break;
            case "turn the grandparent": grandparent.Rotation = 90f; break;
            case "scale the parent": parent.LocalScale = new Vector3(2, 3, 1); break;
            case "move the parent in the world": parent.Position = new Vector3(0, 0, 0); break;
            // The local values stay, so the world placement jumps: the parent goes to (-5, 3, 0),
            // and the child's offset, turned by 90 degrees, puts it at (-6, 3, 0).
            case "put the parent under another": parent.SetParent(other, worldPositionStays: false); break;
            case "take the parent out": parent.SetParent(null, worldPositionStays: false); break;
        }

        var expected = Vector3.Transform(child.LocalPosition, WorldMatrixFromScratch(parent));
        AssertNear(expected, child.Position);
        AssertNear(ScaleFromScratch(child), child.LossyScale);
        float rotation = 0f;
        // Adds the raw angles up to the root and normalises only the sum, as turns about one axis
        // simply add up.
        for (var t = child; t is not null; t = t.Parent) rotation += t.RawLocalRotation;
        Assert.Equal(Transform.Normalize(rotation), child.Rotation, 3);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the local matrix comes first and
    /// each ancestor's follows on the right. Swapping them would apply the parent's placement
    /// before the child's.
    /// </summary>
    private static Matrix4x4 WorldMatrixFromScratch(Transform t) =>
        t.Parent is null ? t.LocalMatrix : t.LocalMatrix * WorldMatrixFromScratch(t.Parent);

    private static Vector3 ScaleFromScratch(Transform t) => t.Parent is null ? t.LocalScale : t.LocalScale * ScaleFromScratch(t.Parent);

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
