/*
 * Checks that a static "instance" property backed by RunSlot belongs to the current run and
 * empties when its component goes away. Start builds a run whose scene S creates a Manager, which
 * publishes itself in Awake. The tests then destroy objects, change scenes or switch between runs
 * and read the property again.
 */
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class RunSlotTests
{
    private sealed class Manager : Component
    {
        public static Manager? instance { get => RunSlot<Manager>.Value; set => RunSlot<Manager>.Value = value; }

        /// <summary>
        /// The first Manager to awake keeps the slot; a later one leaves it as it is.
        /// </summary>
        protected internal override void Awake() => instance ??= this;
    }

    private static TestHost Start()
    {
        var t = new TestHost(new TestGame().Scene("S", () => new GameObject("M").AddComponent<Manager>()).Scene("Other", () => { }));
        t.Host.LoadScene("S");
        return t;
    }

    [Fact]
    public void DestroyingThePublishedComponentClearsTheField()
    {
        using var t = Start();
        var first = Manager.instance;
        Assert.NotNull(first);

        GameObject.Destroy(first!.GameObject);
        // Destroy takes effect at the end of a frame, so one has to run before the slot is read.
        t.Host.StepFrames(1);

        Assert.Null(Manager.instance);
    }

    [Fact]
    public void DestroyingAnotherComponentOfTheSameTypeKeepsTheField()
    {
        using var t = Start();
        var first = Manager.instance!;
        var second = new GameObject("M2").AddComponent<Manager>();

        GameObject.Destroy(second);
        t.Host.StepFrames(1);

        Assert.Same(first, Manager.instance);
    }

    [Fact]
    public void SceneChangeClearsTheFieldOfADroppedObject()
    {
        using var t = Start();
        t.Host.LoadScene("Other");
        Assert.Null(Manager.instance);
    }

    [Fact]
    public void NewRuntimeStartsWithNoInstanceFromAPreviousRun()
    {
        var old = Start();
        Assert.NotNull(Manager.instance);

        // Creating a host makes its run the current one, so the old run's Manager is no longer
        // seen although that run still exists.
        using var fresh = new TestHost(new TestGame().Scene("Other", () => { }));
        Assert.Null(Manager.instance);
        fresh.Host.LoadScene("Other");
        Assert.Null(Manager.instance);
        // The old run is disposed while it is current; the fresh one follows when the method ends.
        Runtime.MakeCurrent(old.Runtime);
        old.Dispose();
    }

    [Fact]
    public void RunsSteppedInTurnEachSeeTheirOwnInstance()
    {
        using var a = Start();
        var first = Manager.instance!;
        using var b = Start();
        var second = Manager.instance!;
        Assert.NotSame(first, second);

        // Stepping a host makes its run current, which is what switches the property between the
        // two Managers.
        a.Host.StepFrames(1);
        Assert.Same(first, Manager.instance);
        GameObject.Destroy(first.GameObject);
        a.Host.StepFrames(1);
        Assert.Null(Manager.instance);

        b.Host.StepFrames(1);
        Assert.Same(second, Manager.instance);
    }

    [Fact]
    public void WithoutARunThereIsNoInstanceAndNoneCanBeSet()
    {
        Start().Dispose();

        Assert.Null(Manager.instance);
        // Writing null without a run is accepted, while writing a value throws.
        Manager.instance = null;
        Assert.Throws<InvalidOperationException>(() => RunSlot<string>.Value = "kept nowhere");
    }
}
