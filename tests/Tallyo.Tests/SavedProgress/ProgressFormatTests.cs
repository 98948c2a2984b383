/*
 * Holds the project's own ProgressWriter and ProgressReader to the format of the framework's
 * binary formatter, reached through FormatterPeer. The theories run over the named graphs of
 * ProgressFixtures in three ways: equal bytes, our file read by the formatter, and the formatter's
 * file read by us. The remaining tests cover null lists and tie the saved classes to the names and
 * member order in ProgressLayout.
 */
using System.Reflection;

namespace Tallyo.Tests.SavedProgress;

public class ProgressFormatTests
{
    [Theory]
    [MemberData(nameof(Graphs))]
    public void OurFileIsByteForByteWhatTheFrameworkFormatterWrites(string graph)
    {
        byte[] ours = ProgressWriter.Write(ProgressFixtures.Graph(graph));
        // The graph is built a second time, so neither writer can depend on something the other
        // did to the objects.
        byte[] theirs = FormatterPeer.Serialize(ProgressFixtures.Graph(graph));

        // Hex text makes a failed comparison show where the bytes part.
        Assert.Equal(Convert.ToHexString(theirs), Convert.ToHexString(ours));
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void FrameworkFormatterReadsOurFile(string graph)
    {
        byte[] ours = ProgressWriter.Write(ProgressFixtures.Graph(graph));

        var read = Assert.IsType<ProgressData>(FormatterPeer.Deserialize(ours));

        Assert.Equal(ProgressFixtures.Describe(ProgressFixtures.Graph(graph)), ProgressFixtures.Describe(read));
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void WeReadTheFrameworkFormattersFile(string graph)
    {
        using var theirs = new MemoryStream(FormatterPeer.Serialize(ProgressFixtures.Graph(graph)));

        ProgressData read = ProgressReader.Read(theirs);

        Assert.Equal(ProgressFixtures.Describe(ProgressFixtures.Graph(graph)), ProgressFixtures.Describe(read));
    }

    [Fact]
    public void ListsWrittenAsNullReadAsEmptyLists()
    {
        // The null-forgiving marks put real nulls in the lists, at the state level here and inside
        // a block below. The reader must replace both with empty lists.
        var data = new ProgressData { progressNormal = new GameState { singleBlockStates = null!, blockStates = null! } };
        data.progressRotate = new GameState { blockStates = [new GameState.BlockState { listValue = null! }] };

        ProgressData read = ProgressReader.Read(new MemoryStream(ProgressWriter.Write(data)));

        Assert.Empty(read.progressNormal!.singleBlockStates);
        Assert.Empty(read.progressNormal.blockStates);
        Assert.Empty(read.progressRotate!.blockStates[0].listValue);
    }

    public static TheoryData<string, string> SavedClasses() => new()
    {
        { nameof(ProgressData), "ProgressData" },
        { nameof(GameState), "GameState" },
        { nameof(GameState.SingleBlockState), "GameState+SingleBlockState" },
        { nameof(GameState.BlockState), "GameState+BlockState" },
    };

    /// <summary>The file's names and member lists are fixed; the classes must keep matching them field for field.</summary>
    [Theory]
    [MemberData(nameof(SavedClasses))]
    public void SavedClassesMatchTheFileLayout(string _, string recordName)
    {
        ClassLayout layout = new[] { ProgressLayout.ProgressData, ProgressLayout.GameState, ProgressLayout.SingleBlockState, ProgressLayout.BlockState }
            .Single(l => l.Name == recordName);
        // Reflection joins a nested class to its outer one with a plus sign, the same spelling the
        // record names use.
        Type type = typeof(ProgressData).Assembly.GetType(recordName)!;

        // The assembly's full name is part of the layout, so renaming the assembly or changing its
        // version breaks this check.
        Assert.Equal(ProgressLayout.Library, type.Assembly.FullName);
#pragma warning disable SYSLIB0050 // the file's classes are formatter-serializable by design
        Assert.True(type.IsSerializable);
#pragma warning restore SYSLIB0050
        string[] fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Select(f => f.Name).ToArray();
        // Compares names in sequence, so reordering fields fails just as renaming, adding or
        // removing one does.
        Assert.Equal(layout.Members.Select(m => m.Name), fields);
    }

    public static TheoryData<string> Graphs() => ProgressFixtures.GraphNames();
}
