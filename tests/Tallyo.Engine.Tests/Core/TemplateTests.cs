/*
 * Checks how templates are turned into objects and how resources are looked up by path. Start
 * registers the Cell template under "Prefabs/cell" and loads a scene holding one "Holder" object
 * that can serve as parent. Cell puts an AwakeProbe on its root and on its inner child, and each
 * probe stores what it saw when Awake ran. The tests compare these stored values with the
 * requested name, placement and parent.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class TemplateTests
{
    /// <summary>Notes what its object looked like when Awake ran.</summary>
    private sealed class AwakeProbe : Component
    {
        /// <summary>
        /// Shared by all tests in Awake order, so Start must empty it before a test counts its
        /// entries.
        /// </summary>
        public static readonly List<AwakeProbe> Seen = new();
        public string NameAtAwake = "";
        public Vector3 PositionAtAwake;
        public float RotationAtAwake;
        public Transform? ParentAtAwake;
        public int ChildrenAtAwake;

        protected internal override void Awake()
        {
            NameAtAwake = GameObject.Name;
            PositionAtAwake = Transform.Position;
            RotationAtAwake = Transform.Rotation;
            ParentAtAwake = Transform.Parent;
            ChildrenAtAwake = Transform.ChildCount;
            Seen.Add(this);
        }
    }

    /// <summary>
    /// The callback builds the contents afresh for each copy, so copies share no objects. Inner
    /// sits one unit above the root, which makes a wrong rotation visible in its world position.
    /// </summary>
    private static readonly Template Cell = new("Cell", root =>
    {
        root.AddComponent<AwakeProbe>();
        var inner = new GameObject("Inner", root.Transform);
        inner.Transform.LocalPosition = new Vector3(0, 1, 0);
        inner.AddComponent<AwakeProbe>();
    });

    private static TestHost Start()
    {
        AwakeProbe.Seen.Clear();
        var t = new TestHost(new TestGame().Scene("S", () => new GameObject("Holder")).Resource("Prefabs/cell", Cell));
        t.Host.LoadScene("S");
        return t;
    }

    [Fact]
    public void CopyIsNamedCloneAndAwakesOnlyOnceBuiltAndPlaced()
    {
        using var t = Start();
        var holder = GameObject.Find("Holder")!;
        holder.Transform.Position = new Vector3(10, 0, 0);

        // The position is in world space even though a parent is given: the root ends at (3, 4, 0)
        // and not at (13, 4, 0) under the holder at (10, 0, 0).
        var copy = GameObject.Instantiate(Resources.Load("Prefabs/cell")!, new Vector3(3, 4, 0), 90f, holder.Transform);

        Assert.Equal("Cell(Clone)", copy.Name);
        Assert.Equal("Inner", copy.Transform.GetChild(0).Name);
        var root = copy.GetComponent<AwakeProbe>()!;
        // One entry each for root and Inner, so registering and loading the template awoke no
        // probe of its own.
        Assert.Equal(2, AwakeProbe.Seen.Count);
        Assert.Equal("Cell(Clone)", root.NameAtAwake);
        Assert.Equal(new Vector3(3, 4, 0), root.PositionAtAwake);
        Assert.Equal(90f, root.RotationAtAwake);
        Assert.Same(holder.Transform, root.ParentAtAwake);
        // The root's probe is added before Inner exists, yet it already sees one child, so Awake
        // waits until the whole callback has run.
        Assert.Equal(1, root.ChildrenAtAwake);
        var inner = copy.Transform.GetChild(0).GameObject.GetComponent<AwakeProbe>()!;
        // Inner's offset (0, 1) turned by 90 degrees becomes (-1, 0), and (3, 4) plus that gives
        // (2, 4).
        Assert.Equal(2f, inner.PositionAtAwake.X, 4);
        Assert.Equal(4f, inner.PositionAtAwake.Y, 4);
    }

    [Fact]
    public void CopyUnderAParentKeepsTheTemplatesLocalPlacement()
    {
        using var t = Start();
        var holder = GameObject.Find("Holder")!;
        holder.Transform.Position = new Vector3(-2, 5, 0);
        var template = new Template("Offset", root => root.Transform.LocalPosition = new Vector3(1, 1, 0));

        var copy = GameObject.Instantiate(template, holder.Transform);

        Assert.Equal(new Vector3(1, 1, 0), copy.Transform.LocalPosition);
        // Without a given position the template's own offset counts from the parent: (-2, 5) + (1,
        // 1) = (-1, 6).
        Assert.Equal(new Vector3(-1, 6, 0), copy.Transform.Position);
    }

    [Fact]
    public void EveryCopyIsItsOwnObject()
    {
        using var t = Start();
        var a = GameObject.Instantiate(Cell, Vector3.Zero);
        var b = GameObject.Instantiate(Cell, Vector3.One);
        GameObject.Destroy(a);
        t.Host.StepFrames(1);
        Assert.False(a.Exists());
        Assert.True(b.Exists());
        Assert.Equal(Vector3.One, b.Transform.Position);
    }

    /// <summary>
    /// The second path starts with a registered one, so a lookup that accepts a matching prefix
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/missing")]
    [InlineData("Prefabs/cell/extra")]
    public void MissingResourcePathIsLoggedAndGivesNone(string path)
    {
        using var t = Start();
        Assert.Null(Resources.Load(path));
        Assert.Single(TestHost.WarningsContaining($"resource not found: \"{path}\""));
    }

    [Fact]
    public void ResourceOfAnotherKindIsLoggedAndGivesNone()
    {
        using var t = Start();
        t.Runtime.Resources.Register("Texts/readme", "just a string");
        Assert.Null(Resources.Load("Texts/readme"));
        Assert.Single(TestHost.WarningsContaining("\"Texts/readme\" is a String"));
    }
}
