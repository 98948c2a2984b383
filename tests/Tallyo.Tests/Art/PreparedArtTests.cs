namespace Tallyo.Tests.Art;

public sealed class PreparedArtTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tallyo-prepared-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ThePreparedFileHoldsEveryPictureTheFirstFramesAskForAndIsTheSameEachTime()
    {
        string file = Path.Combine(_folder, "prepared-art.bin"), again = Path.Combine(_folder, "again.bin");

        int prepared = FreshGameCode.Run<int>(typeof(PreparedArt), nameof(PreparedArt.Prepare), file);
        FreshGameCode.Run<int>(typeof(PreparedArt), nameof(PreparedArt.Prepare), again);
        var withFile = FreshGameCode.Run<IReadOnlyList<string>>(typeof(PreparedArtTests), nameof(PaintedByFirstFrames), file, Path.Combine(_folder, "cache"));
        var withoutFile = FreshGameCode.Run<IReadOnlyList<string>>(typeof(PreparedArtTests), nameof(PaintedByFirstFrames), Path.Combine(_folder, "none.bin"), Path.Combine(_folder, "cache 2"));

        Assert.Empty(withFile);
        Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(again));
        // Without the file the same frames paint it all: the window's icons, Home's, the boards' and both themes' panels.
        Assert.Equal(prepared, withoutFile.Count);
        Assert.Subset(withoutFile.ToHashSet(), new HashSet<string> { "app_icon16@16x16", "home_card@200x200", "banner@512x96", "skin1_cell0@128x128",
            "classic_board_frame@512x512", "panel_day@520x640", "panel_night@520x640" });
    }

    /// <summary>The pictures the first frames had to paint with an empty cache and the prepared file at <paramref name="prepared"/>.</summary>
    internal static IReadOnlyList<string> PaintedByFirstFrames(string prepared, string cacheFolder)
    {
        var store = new ArtStore(Path.Combine(cacheFolder, "art.bin"), SourceIdentity.Value, prepared);
        ArtStore.Use(store);
        PreparedArt.ShowFirstFrames();
        return store.PaintedKeys;
    }
}
