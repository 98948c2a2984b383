namespace Tallyo.Window.Tests;

/// <summary>Tests that load every core themselves: they run alone, after the tests that run side by side.</summary>
[CollectionDefinition("busy machine", DisableParallelization = true)]
public sealed class BusyMachineCollection;
