using System.Collections.Immutable;
using BenchmarkDotNet.Attributes;
using Tallyo.Engine;

namespace Tallyo.Bench;

/// <summary>
/// Keeping the unfinished game after a move, as the game grows: the frame's part (the move added, the record
/// handed to the file writer) and the writer thread's part (the record serialised), so growth shows in each.
/// </summary>
[MemoryDiagnoser]
public class MoveSaveBenchmarks
{
    [Params(36, 1_000, 20_000)]
    public int Moves;

    private ImmutableList<ReplayMove> _moves = ImmutableList<ReplayMove>.Empty;
    private UnfinishedGame _game = null!;
    private string _path = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.MinimumLevel = LogLevel.Error;
        Log.ToStandardError = false;
        _path = Path.Combine(Directory.CreateTempSubdirectory("tallyo-bench-").FullName, UnfinishedGame.FileName(false));
        for (int i = 0; i < Moves; i++) _moves = _moves.Add(ReplayMove.Place(i % 3, i % 4, i % 9, i % 7, i * 1.5f, "0badc0de"));
        _game = Game(_moves);
    }

    private static UnfinishedGame Game(ImmutableList<ReplayMove> moves) =>
        new(new Replay(false, 42, moves, 12_345, "0badc0de"), moves.Count / 3, 2, 600f, new GameTally { Moves = moves.Count });

    [Benchmark(Description = "move save: on the frame (move added, record queued)")]
    public void OnTheFrame()
    {
        var moves = _moves.Add(ReplayMove.Hat(1, 900f, "0badc0de"));
        UnfinishedGameFile.Write(_path, Game(moves));
    }

    [Benchmark(Description = "move save: on the writer's thread (record serialised)")]
    public byte[] Serialise() => UnfinishedGameFile.ToJson(_game);

    [GlobalCleanup]
    public void Cleanup() => FileWriter.FlushAll();
}
